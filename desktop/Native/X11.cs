using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Native;

/// <summary>The X client library's calls the host makes itself, before the window opens and around it.</summary>
internal static unsafe partial class X11
{
    public const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Library)]
    public static partial int XDefaultScreen(nint display);

    [LibraryImport(Library)]
    public static partial int XDefaultDepth(nint display, int screen);

    [LibraryImport(Library)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(Library)]
    public static partial int XFree(nint data);

    /// <summary>Installs the handler of protocol errors; answers the one it replaces.</summary>
    [LibraryImport(Library)]
    public static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    /// <summary>Installs the handler of a lost connection; answers the one it replaces.</summary>
    [LibraryImport(Library)]
    public static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
