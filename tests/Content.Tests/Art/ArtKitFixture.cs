using LaneRush.Desktop.Art;

namespace LaneRush.Desktop.Tests.Art;

/// <summary>Builds the whole art kit once for all the tests that inspect it.</summary>
public sealed class ArtKitFixture
{
    public IReadOnlyDictionary<string, PixelImage> Sprites { get; } = ArtKit.BuildAll();
}
