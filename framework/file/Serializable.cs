using LaneRush.Platform;

namespace Ovra;

/// <summary>The base of every record class. Its public fields are the stored text; <see cref="path"/> is not.</summary>
public abstract class Serializable : ISerializable
{
    /// <summary>The full path of the record's file; empty until the store opens the record.</summary>
    public virtual string path { get; set; } = "";
}

/// <summary>A record class with one record per run, opened from its file on the first read of <see cref="instance"/>.</summary>
public abstract class Serializable<T> : Serializable where T : Serializable, new()
{
    private static T? _instance;

    static Serializable() => StaticState.Register(static () => _instance = null);

    /// <summary>The record, opened from its file on the first read and kept for the rest of the run.</summary>
    public static T instance => _instance ??= File.Open<T>("");

    /// <summary>Writes the record to its file now.</summary>
    public static void Save() => File.Save(instance);
}
