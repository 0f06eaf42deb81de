using LaneRush.Content.Cache;
using LaneRush.Content.Synth;
using LaneRush.Content.Tests.Art;
using LaneRush.Content.Tests.Synth;

namespace LaneRush.Content.Tests.Cache;

/// <summary>What comes back from the kits' cache files is what the kits make, and nothing else passes for it.</summary>
public sealed class KitCacheTests(ArtKitFixture art, SoundKitFixture sound) : IClassFixture<ArtKitFixture>, IClassFixture<SoundKitFixture>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanerush-kit-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Pictures_come_back_from_the_art_cache_pixel_for_pixel()
    {
        var back = ArtCache.Decode(ArtCache.Encode(art.Sprites));

        Assert.Equal(art.Sprites.Keys.Order(), back.Keys.Order());
        foreach (var (key, picture) in art.Sprites)
        {
            Assert.Equal((picture.Width, picture.Height), (back[key].Width, back[key].Height));
            Assert.Equal(picture.Pixels, back[key].Pixels);
        }
    }

    [Fact]
    public void Clips_come_back_from_the_sound_cache_sample_for_sample()
    {
        var back = SoundCache.Decode(SoundCache.Encode(sound.Clips));

        foreach (var (key, clip) in sound.Clips)
        {
            Assert.Equal((clip.SampleRate, clip.Channels), (back[key].SampleRate, back[key].Channels));
            Assert.Equal(clip.Samples, back[key].Samples);
        }
    }

    [Fact]
    public void A_payload_missing_a_kit_key_is_not_taken_for_the_kit()
    {
        var partial = art.Sprites.Where(p => p.Key != "tree").ToDictionary();
        var partialClips = sound.Clips.Where(p => p.Key != SoundKit.Coin).ToDictionary();

        Assert.Throws<InvalidDataException>(() => ArtCache.Decode(ArtCache.Encode(partial)));
        Assert.Throws<InvalidDataException>(() => SoundCache.Decode(SoundCache.Encode(partialClips)));
    }

    [Fact]
    public void The_second_start_reads_the_art_the_first_one_wrote()
    {
        var notes = new List<string>();
        var first = ArtCache.LoadOrBuild(folder, notes.Add);
        var second = ArtCache.LoadOrBuild(folder, notes.Add);

        Assert.Single(notes); // the first start builds; the second says nothing
        Assert.Equal(first["car/0"].Pixels, second["car/0"].Pixels);
        Assert.True(System.IO.File.Exists(Path.Combine(folder, ArtCache.FileName)));
    }
}
