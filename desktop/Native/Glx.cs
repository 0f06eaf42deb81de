/*
 * Binds GLX and GL functions directly to the system library, each resolved at its first call, so a
 * missing library or symbol throws there.
 */
using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Native;

/// <summary>The GL library's GLX calls the display probe makes before the window library loads it.</summary>
internal static unsafe partial class Glx
{
    public const string Library = "libGL.so.1";

    [LibraryImport(Library)]
    public static partial int glXQueryExtension(nint display, int* errorBase, int* eventBase);

    /// <summary>
    /// The caller owns the returned array and releases it with X11.XFree; null means no
    /// configuration matched.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Library)]
    public static partial nint glXGetProcAddressARB(byte* name);

    [LibraryImport(Library)]
    public static partial nint glXCreateNewContext(nint display, nint config, int renderType, nint shareList, int direct);

    [LibraryImport(Library)]
    public static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(Library)]
    public static partial nint glXCreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport(Library)]
    public static partial void glXDestroyPbuffer(nint display, nint surface);

    /// <summary>
    /// Zero for both drawables and the context releases the thread's current context.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    /// <summary>
    /// Needs a context current on the calling thread; GL owns the string, so it must not be freed.
    /// </summary>
    [LibraryImport(Library)]
    public static partial byte* glGetString(uint name);
}
