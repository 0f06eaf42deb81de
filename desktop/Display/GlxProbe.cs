using System.Runtime.InteropServices;
using LaneRush.Desktop.Native;

namespace LaneRush.Desktop.Display;

/// <summary>
/// Asks an open X display, through the X and GL libraries' own calls, whether it can give the window library
/// what it will ask for: the GLX extension, a double-buffered RGBA frame-buffer configuration, and an OpenGL
/// 3.3 core context. The window library crashes the process (a segfault) on a display lacking any of them, so the
/// host asks first and names what is missing.
/// </summary>
internal static unsafe class GlxProbe
{
    // GLX tokens, from the GLX 1.3 and GLX_ARB_create_context specifications.
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxDoubleBuffer = 5;
    private const int GlxWindowBit = 1;
    private const int GlxPbufferBit = 4;
    private const int GlxRgbaBit = 1;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 1;
    private const uint GlVersion = 0x1F02;

    /// <summary>The OpenGL version the window library asks for (a core profile).</summary>
    public const int NeededMajor = 3;

    /// <summary>The minor part of <see cref="NeededMajor"/>.</summary>
    public const int NeededMinor = 3;

    private static int xErrors;

    /// <summary>Null when the display can draw the game, else what it lacks (the end of a sentence).</summary>
    public static string? Lacks(nint display)
    {
        if (!NativeLibrary.TryLoad(Glx.Library, out _))
        {
            return $"the OpenGL library ({Glx.Library}) is missing";
        }
        // A refused GLX request arrives as an X error, and the X library's default handler ends the process.
        xErrors = 0;
        var previous = X11.XSetErrorHandler(&OnXError);
        try
        {
            return Ask(display);
        }
        finally
        {
            X11.XSync(display, 0);
            X11.XSetErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
        }
    }

    private static string? Ask(nint display)
    {
        var screen = X11.XDefaultScreen(display);
        int errorBase, eventBase;
        if (Glx.glXQueryExtension(display, &errorBase, &eventBase) == 0)
        {
            var depth = X11.XDefaultDepth(display, screen);
            return depth < 24
                ? $"it has {depth}-bit colour and no OpenGL (no GLX extension); the game needs 24-bit colour with OpenGL"
                : "it has no OpenGL (no GLX extension)";
        }
        var want = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = Glx.glXChooseFBConfig(display, screen, want, &count);
        if (configs == null || count == 0)
        {
            return "it offers no double-buffered colour visual for OpenGL";
        }
        try
        {
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            {
                // An extension's entry point: the GL library hands it out by name only.
                var createAttribs = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)Glx.glXGetProcAddressARB(name);
                if (createAttribs != null)
                {
                    var core = stackalloc int[] { GlxContextMajor, NeededMajor, GlxContextMinor, NeededMinor, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
                    var context = createAttribs(display, configs[0], 0, 1, core);
                    X11.XSync(display, 0);
                    if (context != 0)
                    {
                        Glx.glXDestroyContext(display, context);
                        return null;
                    }
                }
            }
            var found = LegacyVersion(display, screen) is { } version ? $"OpenGL {version}" : "an older OpenGL";
            return $"it offers {found} and the game needs OpenGL {NeededMajor}.{NeededMinor}";
        }
        finally
        {
            X11.XFree((nint)configs);
        }
    }

    // The version an old-style context reports, for the message only; null when even that is refused.
    private static string? LegacyVersion(nint display, int screen)
    {
        var want = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
        int count;
        var configs = Glx.glXChooseFBConfig(display, screen, want, &count);
        if (configs == null || count == 0)
        {
            return null;
        }
        var config = configs[0];
        X11.XFree((nint)configs);
        // Errors from the refused context above are not this one's.
        xErrors = 0;
        var context = Glx.glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
        var size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        var surface = context == 0 ? 0 : Glx.glXCreatePbuffer(display, config, size);
        string? version = null;
        if (surface != 0 && xErrors == 0 && Glx.glXMakeContextCurrent(display, surface, surface, context) != 0)
        {
            var text = Glx.glGetString(GlVersion);
            version = text == null ? null : FirstWord(Marshal.PtrToStringUTF8((nint)text));
            Glx.glXMakeContextCurrent(display, 0, 0, 0);
        }
        if (surface != 0)
        {
            Glx.glXDestroyPbuffer(display, surface);
        }
        if (context != 0)
        {
            Glx.glXDestroyContext(display, context);
        }
        return version;
    }

    private static string? FirstWord(string? text) => text?.Split(' ', 2)[0] is { Length: > 0 } word ? word : null;

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        xErrors++;
        return 0;
    }
}
