namespace LaneRush.Platform;

/// <summary>A Java class reached through the Android bridge.</summary>
public interface IJavaClass
{
    IJavaObject New(params object?[] args);

    T GetStatic<T>(string field);

    T CallStatic<T>(string method, params object?[] args);
}

/// <summary>A Java object reached through the Android bridge.</summary>
public interface IJavaObject
{
    void Call(string method, params object?[] args);

    T Call<T>(string method, params object?[] args);
}

/// <summary>
/// The bridge to Android's system classes. The desktop has none: every request fails, as it does on a device
/// where the bridge is missing, so callers take their fallback.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The engine's Android player class, which holds the current activity.</summary>
    public const string PlayerClass = "com.lanerush.player.GameActivity";

    /// <exception cref="PlatformNotSupportedException">Always, off Android.</exception>
    public static IJavaClass GetClass(string name) =>
        throw new PlatformNotSupportedException($"There is no Android bridge on this platform (asked for {name}).");
}
