using System.Text;
using LaneRush.Content.Synth;
using LaneRush.Testing;

namespace LaneRush.Content.Tests;

public sealed class ContentPreviewTests : IDisposable
{
    private readonly TempFolder folder = new("lanerush-preview-");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The headless preview of the art and sound; set LANERUSH_CONTENT_PREVIEW to a folder to keep the
    /// contact sheet and the clips there and look at and listen to them.
    /// </summary>
    [Fact]
    public void The_preview_writes_the_contact_sheet_and_every_clip_without_a_window()
    {
        var kept = Environment.GetEnvironmentVariable("LANERUSH_CONTENT_PREVIEW");
        var target = string.IsNullOrWhiteSpace(kept) ? folder.Path : kept;

        var written = ContentPreview.Write(target);

        Assert.Equal(Path.Combine(target, ContentPreview.ContactSheetFile), written[0]);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(written[0]).Take(4));
        Assert.Equal(SoundKit.Keys.Select(key => Path.Combine(target, key + ".wav")).Order(), written.Skip(1).Order());
        Assert.All(written.Skip(1), wav => Assert.Equal("RIFF", Encoding.ASCII.GetString(File.ReadAllBytes(wav), 0, 4)));
    }
}
