using LaneRush.Content.Art;
using LaneRush.Content.Synth;

namespace LaneRush.Content;

/// <summary>
/// Writes the generated content to a folder for a look and a listen without a window: every sprite on one
/// contact sheet (contact-sheet.png) and every clip as KEY.wav.
/// </summary>
public static class ContentPreview
{
    public const string ContactSheetFile = "contact-sheet.png";

    /// <summary>Writes the files into the folder (made if missing) and returns their paths, the sheet first.</summary>
    public static IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var sprites = ArtKit.BuildAll();
        var sheet = Path.Combine(folder, ContactSheetFile);
        PngEncoder.Save(ContactSheet.Compose(ArtKit.Keys.Select(key => sprites[key])), sheet);

        List<string> written = [sheet];
        foreach (var (key, clip) in SoundKit.BuildAll())
        {
            var wav = Path.Combine(folder, key + ".wav");
            File.WriteAllBytes(wav, WavEncoder.Encode(clip));
            written.Add(wav);
        }

        return written;
    }
}
