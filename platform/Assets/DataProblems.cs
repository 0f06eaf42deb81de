using System.Diagnostics.CodeAnalysis;

namespace LaneRush.Platform;

/// <summary>
/// One broken rule of the designer data: the file (as "assets/..."), the field (a path such as "skins[2].cost",
/// or "" for the file as a whole) and one line saying what is wrong, which names the field in words.
/// </summary>
public sealed record DataProblem(string File, string Field, string Text)
{
    private readonly string? line;

    /// <summary>A problem whose line is given whole (a reader's own message, which names the file its way).</summary>
    public DataProblem(string file, string field, string text, string line) : this(file, field, text) => this.line = line;

    /// <summary>The line the start-up stops with and the check prints.</summary>
    public string Line => line ?? $"{File}: {Text}";
}

/// <summary>
/// The problems the designer-data checks find, in the order they were found. Every check reports here rather than
/// stopping, so the designer tool can list them all; the start-up stops at the first.
/// </summary>
public sealed class DataProblems
{
    private readonly List<DataProblem> found = [];

    public IReadOnlyList<DataProblem> All => found;

    public int Count => found.Count;

    public bool Any => found.Count > 0;

    public void Add(string file, string field, string text) => found.Add(new DataProblem(file, field, text));

    public void Add(DataProblem problem) => found.Add(problem);

    /// <summary>Adds the problem when <paramref name="ok"/> is false; returns <paramref name="ok"/>.</summary>
    public bool Require(bool ok, string file, string field, string text)
    {
        if (!ok)
        {
            Add(file, field, text);
        }
        return ok;
    }

    /// <summary>A file that could not be read or parsed: its one line, with the file's name taken off the front.</summary>
    public void AddUnreadable(string file, AssetLoadException fault)
    {
        var text = fault.Message.StartsWith(file, StringComparison.Ordinal) ? fault.Message[file.Length..].TrimStart(':', ' ') : fault.Message;
        found.Add(new DataProblem(file, "", text, fault.Message));
    }

    /// <summary>Appends another set's problems after these, in their order.</summary>
    public void AddAll(DataProblems other) => found.AddRange(other.found);

    /// <summary>Throws the first problem as one line; does nothing when there is none.</summary>
    /// <exception cref="AssetLoadException">The first problem found.</exception>
    public void ThrowFirst()
    {
        if (found.Count > 0)
        {
            Throw(found[0]);
        }
    }

    [DoesNotReturn]
    private static void Throw(DataProblem p) => throw new AssetLoadException(p.Line);
}
