using LaneRush.Content.Art;

namespace LaneRush.Content.Tests.Art;

public sealed class ContactSheetTests(ArtKitFixture kit) : IClassFixture<ArtKitFixture>
{
    /// <summary>
    /// Lays out every sprite; set LANERUSH_CONTACT_SHEET to a file path to save the sheet as a PNG
    /// and look at the art.
    /// </summary>
    [Fact]
    public void Every_sprite_fits_on_the_contact_sheet()
    {
        var sprites = ArtKit.Keys.Select(key => kit.Sprites[key]).ToList();
        var sheet = ContactSheet.Compose(sprites);

        Assert.True(sheet.Width <= 2048);
        Assert.True((long)sheet.Width * sheet.Height >= sprites.Sum(s => (long)s.Width * s.Height));
        Assert.All(Enumerable.Range(0, sheet.Width), x => Assert.Equal(255, sheet.GetPixel(x, 0).A));

        var path = Environment.GetEnvironmentVariable("LANERUSH_CONTACT_SHEET");
        if (!string.IsNullOrWhiteSpace(path))
        {
            PngEncoder.Save(sheet, path);
        }
    }
}
