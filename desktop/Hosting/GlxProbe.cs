/*
 * Tries out on a live X connection the steps that lead to an OpenGL context, and turns the first
 * one that fails into the end of a sentence; null means the steps succeeded. Lacks swaps in an X
 * error handler that only counts, runs Ask, then puts the previous handler back. Ask goes from GLX
 * extension to frame-buffer configuration to core context, and turns to LegacyVersion only to word
 * a refusal. The caller owns the X library handle and the connection, and both must stay open
 * throughout. The error count is static, so probes must not overlap.
 */
using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Hosting;

/// <summary>
/// Asks an open X display, through the X and GL libraries' own calls, whether it can give the window library
/// what it will ask for: the GLX extension, a double-buffered RGBA frame-buffer configuration, and an OpenGL
/// 3.3 core context. The window library segfaults on each of those missing, so the host asks first.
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
    /// <summary>
    /// The render type passed when a context is created; GlxRgbaBit is the mask for the same choice
    /// in a configuration list, and the two are not interchangeable.
    /// </summary>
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

    /// <summary>
    /// X errors counted since the last reset. It is static because the native callback has no
    /// instance to reach.
    /// </summary>
    private static int xErrors;

    /// <summary>Null when the display can draw the game, else what it lacks (the end of a sentence).</summary>
    public static string? Lacks(nint x11, nint display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return "the OpenGL library (libGL.so.1) is missing";
        }
        // Both exports are looked up before the handler changes, so a missing one throws with the
        // old handler still in place.
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)Export(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)Export(x11, "XSync");
        // A refused GLX request arrives as an X error, and the X library's default handler ends the process.
        xErrors = 0;
        var previous = setErrorHandler(&OnXError);
        try
        {
            return Ask(x11, gl, display);
        }
        finally
        {
            // X errors arrive late. Waiting for the server here delivers the outstanding ones to
            // OnXError; after the restore they would go to the previous handler, which may end the
            // process.
            sync(display, 0);
            ((delegate* unmanaged[Cdecl]<nint, nint>)setErrorHandler)(previous);
        }
    }

    private static string? Ask(nint x11, nint gl, nint display)
    {
        var defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)Export(x11, "XDefaultScreen");
        var defaultDepth = (delegate* unmanaged[Cdecl]<nint, int, int>)Export(x11, "XDefaultDepth");
        var free = (delegate* unmanaged[Cdecl]<nint, int>)Export(x11, "XFree");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)Export(x11, "XSync");
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)Export(gl, "glXQueryExtension");
        var chooseConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)Export(gl, "glXChooseFBConfig");
        var procAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)Export(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export(gl, "glXDestroyContext");

        var screen = defaultScreen(display);
        int errorBase, eventBase;
        if (queryExtension(display, &errorBase, &eventBase) == 0)
        {
            // The depth only shapes the message: 16 gives the text about 16-bit colour, 24 the
            // shorter one.
            var depth = defaultDepth(display, screen);
            return depth < 24
                ? $"it has {depth}-bit colour and no OpenGL (no GLX extension); the game needs 24-bit colour with OpenGL"
                : "it has no OpenGL (no GLX extension)";
        }
        // GLX reads name and value pairs until a 0 name, so the closing 0 must stay.
        var want = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = chooseConfig(display, screen, want, &count);
        if (configs == null || count == 0)
        {
            return "it offers no double-buffered colour visual for OpenGL";
        }
        try
        {
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            {
                // Looked up at run time because libGL need not export this extension function;
                // null skips to the refusal message.
                var createAttribs = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)procAddress(name);
                if (createAttribs != null)
                {
                    var core = stackalloc int[] { GlxContextMajor, NeededMajor, GlxContextMinor, NeededMinor, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
                    var context = createAttribs(display, configs[0], 0, 1, core);
                    // Brings in the error of a refused request now, before LegacyVersion resets
                    // the count.
                    sync(display, 0);
                    if (context != 0)
                    {
                        destroyContext(display, context);
                        return null;
                    }
                }
            }
            // A reported version of 2.1 gives "it offers OpenGL 2.1 and the game needs OpenGL
            // 3.3".
            var found = LegacyVersion(x11, gl, display, screen) is { } version ? $"OpenGL {version}" : "an older OpenGL";
            return $"it offers {found} and the game needs OpenGL {NeededMajor}.{NeededMinor}";
        }
        finally
        {
            free((nint)configs);
        }
    }

    // The version an old-style context reports, for the message only; null when even that is refused.
    private static string? LegacyVersion(nint x11, nint gl, nint display, int screen)
    {
        var free = (delegate* unmanaged[Cdecl]<nint, int>)Export(x11, "XFree");
        var chooseConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)Export(gl, "glXChooseFBConfig");
        var createContext = (delegate* unmanaged[Cdecl]<nint, nint, int, nint, int, nint>)Export(gl, "glXCreateNewContext");
        var createPbuffer = (delegate* unmanaged[Cdecl]<nint, nint, int*, nint>)Export(gl, "glXCreatePbuffer");
        var destroyPbuffer = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export(gl, "glXDestroyPbuffer");
        var makeCurrent = (delegate* unmanaged[Cdecl]<nint, nint, nint, nint, int>)Export(gl, "glXMakeContextCurrent");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)Export(gl, "glXDestroyContext");
        var getString = (delegate* unmanaged[Cdecl]<uint, byte*>)Export(gl, "glGetString");

        // A version can be read only with a context current on some surface. A 1 by 1 off-screen
        // pbuffer serves, so no window is made, but it needs a configuration of its own.
        var want = stackalloc int[] { GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
        int count;
        var configs = chooseConfig(display, screen, want, &count);
        if (configs == null || count == 0)
        {
            return null;
        }
        var config = configs[0];
        free((nint)configs);
        // Errors from the refused context above are not this one's.
        xErrors = 0;
        var context = createContext(display, config, GlxRgbaType, 0, 1);
        var size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        var surface = context == 0 ? 0 : createPbuffer(display, config, size);
        string? version = null;
        // A non-zero surface handle does not prove that the server accepted the request, so the
        // error count is checked too.
        if (surface != 0 && xErrors == 0 && makeCurrent(display, surface, surface, context) != 0)
        {
            var text = getString(GlVersion);
            // The text belongs to the GL library: it is copied while the context is current and
            // not freed.
            version = text == null ? null : FirstWord(Marshal.PtrToStringUTF8((nint)text));
            // Released first, because GLX puts off destroying a context that is still current.
            makeCurrent(display, 0, 0, 0);
        }
        if (surface != 0)
        {
            destroyPbuffer(display, surface);
        }
        if (context != 0)
        {
            destroyContext(display, context);
        }
        return version;
    }

    /// <summary>
    /// "3.1 extra text" gives "3.1"; null, empty text or a leading space gives null.
    /// </summary>
    private static string? FirstWord(string? text) => text?.Split(' ', 2)[0] is { Length: > 0 } word ? word : null;

    /// <summary>
    /// Throws rather than returning 0, since calling through a null pointer would crash the
    /// process; DisplayCheck.Unusable turns the exception into its one-line answer.
    /// </summary>
    private static nint Export(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var address)
            ? address
            : throw new EntryPointNotFoundException($"{name} is missing from the X or GL library");

    /// <summary>
    /// Returning lets the process carry on after an X error. No exception may leave this method, as
    /// native code is its caller.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        xErrors++;
        return 0;
    }
}
