using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Input;

/// <summary>
/// Counts the left button's presses between two frames. The window library keeps only whether the button is down
/// now, so a click released within the frame would be lost; on X the input extension's raw events, asked for on a
/// connection of our own beside the window library's, report every press without taking any from the window.
/// Where there are none (another system, a server without the extension) <see cref="Open"/> gives null and the
/// window library's own per-frame edge is all there is.
/// </summary>
public sealed unsafe class MouseTaps : IDisposable
{
    // From the X input extension's protocol headers (XI2.h) and the X library's (X.h).
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    // Where the fields sit in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private static int xErrors;

    private readonly nint x11;
    private readonly nint xi;
    private readonly nint display;
    private readonly int opcode;
    private readonly delegate* unmanaged[Cdecl]<nint, int> pending;
    private readonly delegate* unmanaged[Cdecl]<nint, long*, int> nextEvent;
    private readonly delegate* unmanaged[Cdecl]<nint, long*, int> getEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, long*, void> freeEventData;
    private bool disposed;

    private MouseTaps(nint x11, nint xi, nint display, int opcode)
    {
        this.x11 = x11;
        this.xi = xi;
        this.display = display;
        this.opcode = opcode;
        pending = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        nextEvent = (delegate* unmanaged[Cdecl]<nint, long*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        getEventData = (delegate* unmanaged[Cdecl]<nint, long*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        freeEventData = (delegate* unmanaged[Cdecl]<nint, long*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
    }

    /// <summary>Starts listening on the display the window is on; null where raw presses cannot be had.</summary>
    public static MouseTaps? Open()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(null);
        if (display == 0)
        {
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
            return null;
        }
        var taps = Listen(x11, xi, display, out var opcode) ? new MouseTaps(x11, xi, display, opcode) : null;
        if (taps is null)
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            NativeLibrary.Free(xi);
            NativeLibrary.Free(x11);
        }
        return taps;
    }

    private static bool Listen(nint x11, nint xi, nint display, out int opcode)
    {
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        var queryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged[Cdecl]<nint, nint, XiEventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        var root = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        int op, firstEvent, firstError;
        opcode = 0;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            if (queryExtension(display, name, &op, &firstEvent, &firstError) == 0)
            {
                return false;
            }
        }
        // Raw events reach every client that asks, whoever holds a grab, from version 2.1 on.
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
        {
            return false;
        }
        var bits = stackalloc byte[4];
        bits[XiRawButtonPress >> 3] = 1 << (XiRawButtonPress & 7);
        var mask = new XiEventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = bits };
        // A refusal arrives as an X error, and the X library's default handler ends the process.
        xErrors = 0;
        var previous = setErrorHandler(&OnXError);
        selectEvents(display, root, &mask, 1);
        sync(display, 0);
        ((delegate* unmanaged[Cdecl]<nint, nint>)setErrorHandler)(previous);
        opcode = op;
        return xErrors == 0;
    }

    /// <summary>Left-button presses since the last call (all of them read, so none waits for a later frame).</summary>
    public int TakePresses()
    {
        var presses = 0;
        var ev = stackalloc long[24];
        while (pending(display) > 0)
        {
            nextEvent(display, ev);
            var bytes = (byte*)ev;
            if ((int)ev[0] != GenericEvent || *(int*)(bytes + CookieExtension) != opcode
                || *(int*)(bytes + CookieEvType) != XiRawButtonPress || getEventData(display, ev) == 0)
            {
                continue;
            }
            var data = *(byte**)(bytes + CookieData);
            if (*(int*)(data + RawDetail) == LeftButton)
            {
                presses++;
            }
            freeEventData(display, ev);
        }
        return presses;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        xErrors++;
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XiEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
