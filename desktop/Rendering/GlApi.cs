using System.Runtime.InteropServices;

namespace LaneRush.Desktop.Rendering;

/// <summary>
/// The few GL calls the library does not pass through, taken from the platform's GL library (all GL 1.1 entry points,
/// which every platform's library exports). They act on the context current on the main thread, the window's.
/// </summary>
public sealed unsafe class GlApi
{
    public const int Texture2D = 0x0DE1;
    public const int BaseLevel = 0x813C;
    public const int MaxLevel = 0x813D;
    public const int SwizzleR = 0x8E42;
    public const int SwizzleG = 0x8E43;
    public const int SwizzleB = 0x8E44;
    public const int SwizzleA = 0x8E45;
    public const int One = 1;
    public const int Red = 0x1903;
    public const int R8 = 0x8229;
    public const int Rgba8 = 0x8058;
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;
    public const int UnpackAlignment = 0x0CF5;

    private GlApi()
    {
    }

    /// <summary>Null when the GL library or one of its entry points is not there.</summary>
    public static GlApi? Instance { get; } = Load();

    public delegate* unmanaged<int, uint*, void> GenTextures { get; private set; }

    public delegate* unmanaged<int, uint, void> BindTexture { get; private set; }

    public delegate* unmanaged<int, int, int, void> TexParameteri { get; private set; }

    public delegate* unmanaged<int, int, void> PixelStorei { get; private set; }

    public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D { get; private set; }

    private static GlApi? Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var lib)
            || !NativeLibrary.TryGetExport(lib, "glGenTextures", out var gen)
            || !NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
            || !NativeLibrary.TryGetExport(lib, "glTexParameteri", out var parameter)
            || !NativeLibrary.TryGetExport(lib, "glPixelStorei", out var store)
            || !NativeLibrary.TryGetExport(lib, "glTexImage2D", out var image))
        {
            return null;
        }
        return new GlApi
        {
            GenTextures = (delegate* unmanaged<int, uint*, void>)gen,
            BindTexture = (delegate* unmanaged<int, uint, void>)bind,
            TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter,
            PixelStorei = (delegate* unmanaged<int, int, void>)store,
            TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image,
        };
    }
}
