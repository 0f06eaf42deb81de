namespace Ovra;

/// <summary>A persistent record: something with the full path of its file.</summary>
public interface ISerializable
{
    /// <summary>The full path of the record's file; set by <see cref="File.Open{T}"/>.</summary>
    string path { get; set; }
}
