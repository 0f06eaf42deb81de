using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>
/// Presses keys and the mouse button on an X display through the X test extension, as a keyboard or a touchpad
/// would: a tap is the press and the release sent together, so both reach the server well within a millisecond.
/// </summary>
public sealed unsafe class FakeInput : IDisposable
{
    // Key symbols, from the X library's keysymdef.h.
    public const ulong Space = 0x20;
    public const ulong Return = 0xff0d;
    public const ulong Tab = 0xff09;
    public const ulong LetterM = 0x6d;
    public const ulong Escape = 0xff1b;

    private readonly nint x11;
    private readonly nint xtst;
    private readonly nint display;
    private readonly delegate* unmanaged[Cdecl]<nint, uint, int, ulong, int> fakeKey;
    private readonly delegate* unmanaged[Cdecl]<nint, uint, int, ulong, int> fakeButton;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int> sync;

    private FakeInput(nint x11, nint xtst, nint display)
    {
        this.x11 = x11;
        this.xtst = xtst;
        this.display = display;
        fakeKey = (delegate* unmanaged[Cdecl]<nint, uint, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeKeyEvent");
        fakeButton = (delegate* unmanaged[Cdecl]<nint, uint, int, ulong, int>)NativeLibrary.GetExport(xtst, "XTestFakeButtonEvent");
        sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
    }

    /// <summary>Null where the X or X test library is missing.</summary>
    public static FakeInput? Open(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }
        if (!NativeLibrary.TryLoad("libXtst.so.6", out var xtst))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var name = Marshal.StringToHGlobalAnsi(display);
        var connection = open((byte*)name);
        Marshal.FreeHGlobal(name);
        if (connection == 0)
        {
            throw new InvalidOperationException($"cannot open display {display}");
        }
        return new FakeInput(x11, xtst, connection);
    }

    /// <summary>Presses and releases a key in one burst.</summary>
    public void Tap(ulong key)
    {
        var code = Code(key);
        fakeKey(display, code, 1, 0);
        fakeKey(display, code, 0, 0);
        sync(display, 0);
    }

    /// <summary>
    /// Taps a key <paramref name="times"/> times, each tap <paramref name="apart"/> after the last. The window library
    /// takes a second press of one key in the same millisecond of the server's clock for a copy of the first.
    /// </summary>
    public void Taps(ulong key, int times, TimeSpan apart)
    {
        for (var i = 0; i < times; i++)
        {
            if (i > 0)
            {
                Thread.Sleep(apart);
            }
            Tap(key);
        }
    }

    /// <summary>Holds a key down for <paramref name="held"/>, then lets it go.</summary>
    public void Hold(ulong key, TimeSpan held)
    {
        var code = Code(key);
        fakeKey(display, code, 1, 0);
        sync(display, 0);
        Thread.Sleep(held);
        fakeKey(display, code, 0, 0);
        sync(display, 0);
    }

    /// <summary>Clicks the left button where the pointer is: press and release in one burst.</summary>
    public void Click()
    {
        fakeButton(display, 1, 1, 0);
        fakeButton(display, 1, 0, 0);
        sync(display, 0);
    }

    public void Dispose()
    {
        ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        NativeLibrary.Free(xtst);
        NativeLibrary.Free(x11);
    }

    private uint Code(ulong keysym) =>
        ((delegate* unmanaged[Cdecl]<nint, ulong, byte>)NativeLibrary.GetExport(x11, "XKeysymToKeycode"))(display, keysym);
}
