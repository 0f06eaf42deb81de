/*
 * Checks both outcomes of BadFile.TryKeepAside: the bytes given to it land in a sibling file with
 * ".bad" added to the name, or it returns false with a reason.
 */
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Storage;

/// <summary>The one policy for a file read but not understood: settings, desktop settings and records all use it.</summary>
public sealed class BadFileTests : IDisposable
{
    private readonly TempFolder dir = new("lanerush-badfile-");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_bytes_are_kept_beside_the_file_replacing_an_older_kept_copy()
    {
        var path = Path.Combine(dir, "settings.json");
        File.WriteAllText(BadFile.KeptPath(path), "an older kept copy");

        // settings.json is never made here, so the kept copy can come only from the bytes passed
        // in.
        var kept = BadFile.TryKeepAside(path, "{ 64"u8, out var failure);

        Assert.True(kept);
        Assert.Equal("", failure);
        Assert.Equal(path + ".bad", BadFile.KeptPath(path));
        Assert.Equal("{ 64", File.ReadAllText(BadFile.KeptPath(path)));
    }

    [Fact]
    public void Bytes_that_cannot_be_kept_are_reported_and_nothing_is_written()
    {
        var path = Path.Combine(dir, "settings.json");
        // A folder holding the kept copy's name stops a file from being put there.
        Directory.CreateDirectory(BadFile.KeptPath(path)); // nothing can be kept there

        var kept = BadFile.TryKeepAside(path, "{ 64"u8, out var failure);

        Assert.False(kept);
        Assert.NotEqual("", failure);
        Assert.False(File.Exists(path));
    }
}
