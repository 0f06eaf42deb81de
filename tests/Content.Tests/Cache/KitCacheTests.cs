/*
 * Checks that the art and sound kits survive their cache format and that payloads which are not
 * the whole kit are refused. Most tests pair Encode and Decode in memory; the last one goes
 * through LoadOrBuild and a real file in the temporary folder. The fixtures build both kits once
 * for the class, so tests must treat the shared dictionaries as read-only and filter copies when
 * they need a partial kit.
 */
using LaneRush.Content.Cache;
using LaneRush.Content.Synth;
using LaneRush.Content.Tests.Art;
using LaneRush.Content.Tests.Synth;
using LaneRush.Testing;

namespace LaneRush.Content.Tests.Cache;

/// <summary>What comes back from the kits' cache files is what the kits make, and nothing else passes for it.</summary>
public sealed class KitCacheTests(ArtKitFixture art, SoundKitFixture sound) : IClassFixture<ArtKitFixture>, IClassFixture<SoundKitFixture>, IDisposable
{
    private readonly TempFolder folder = new("lanerush-kit-cache-");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Pictures_come_back_from_the_art_cache_pixel_for_pixel()
    {
        var back = KitCaches.Art.Decode(KitCaches.Art.Encode(art.Sprites));

        // Comparing the keys first catches extra pictures, which the loop over the originals would
        // miss. Both sides are sorted because dictionary order carries no meaning.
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
        var back = KitCaches.Sound.Decode(KitCaches.Sound.Encode(sound.Clips));

        foreach (var (key, clip) in sound.Clips)
        {
            Assert.Equal((clip.SampleRate, clip.Channels), (back[key].SampleRate, back[key].Channels));
            Assert.Equal(clip.Samples, back[key].Samples);
        }
    }

    [Fact]
    public void A_payload_missing_a_kit_key_is_not_taken_for_the_kit()
    {
        // The partial kit is encoded like a full one and its remaining entries are intact, so the
        // refusal has to come from the absent key.
        var partial = art.Sprites.Where(p => p.Key != "tree").ToDictionary();
        var partialClips = sound.Clips.Where(p => p.Key != SoundKit.Coin).ToDictionary();

        Assert.Throws<InvalidDataException>(() => KitCaches.Art.Decode(KitCaches.Art.Encode(partial)));
        Assert.Throws<InvalidDataException>(() => KitCaches.Sound.Decode(KitCaches.Sound.Encode(partialClips)));
    }

    [Fact]
    public void A_size_the_rest_of_the_payload_cannot_hold_is_refused_before_its_array_is_made()
    {
        // A damaged size field must not make the reader allocate what it announces (here 256 MiB of each).
        var art = new PayloadWriter();
        // These locals hide the fixtures of the same name. The payload announces one picture of
        // 8192 × 8192 × 4 bytes = 256 MiB but ends right after the size.
        art.Write(1);
        art.Write("bg/0");
        art.Write(8192);
        art.Write(8192);
        var sound = new PayloadWriter();
        sound.Write(1);
        sound.Write(SoundKit.Coin);
        sound.Write(44100);
        sound.Write(1);
        // 64 << 20 is 67,108,864 samples, and none follow.
        sound.Write(64 << 20);
        // The byte arrays are made before measuring starts, so the writers' own allocations do not
        // count.
        var (artBytes, soundBytes) = (art.ToArray(), sound.ToArray());

        // The counter covers this thread only, so tests running in parallel do not disturb it. The
        // 1 MiB allowance leaves room for the exceptions but not for either announced array.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => KitCaches.Art.Decode(artBytes));
        Assert.Throws<InvalidDataException>(() => KitCaches.Sound.Decode(soundBytes));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    [Fact]
    public void The_second_start_reads_the_art_the_first_one_wrote()
    {
        var notes = new List<string>();
        // The folder starts empty, so this call has to build and write. The notes of both calls
        // share one list, so a single entry also proves the second call silent.
        var first = KitCaches.Art.LoadOrBuild(folder, notes.Add);
        var second = KitCaches.Art.LoadOrBuild(folder, notes.Add);

        Assert.Single(notes); // the first start builds; the second says nothing
        Assert.Equal(first["car/0"].Pixels, second["car/0"].Pixels);
        Assert.True(System.IO.File.Exists(Path.Combine(folder, KitCaches.Art.FileName)));
    }
}
