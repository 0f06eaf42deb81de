using LaneRush.Content.Art;

namespace LaneRush.Content.Tests.Art;

/// <summary>Builds the whole art kit once for all the tests that inspect it.</summary>
public sealed class ArtKitFixture
{
    public IReadOnlyDictionary<string, PixelImage> Sprites { get; } = ArtKit.BuildAll();
}
