using LaneRush.Desktop.Rendering;

namespace LaneRush.Desktop.Tests.Rendering;

public sealed class PackedResidencyTests
{
    private readonly PackedResidency residency = new();
    private readonly List<string> takenDown = [];

    public PackedResidencyTests() => residency.Reserve(3);

    // One frame of a scene drawing the given packed pictures; what comes down after it.
    private string[] Frame(object scene, params string[] drawn)
    {
        takenDown.Clear();
        residency.BeginFrame(scene);
        foreach (var key in drawn)
        {
            residency.WentUp(key);
            residency.Drawn(key);
        }
        residency.EndFrame(takenDown.Add);
        foreach (var key in takenDown)
        {
            residency.WentDown(key);
        }
        return [.. takenDown];
    }

    [Fact]
    public void A_scene_keeps_up_only_the_pictures_its_first_frame_draws()
    {
        var (home, race, restarted) = (new object(), new object(), new object());

        Assert.Empty(Frame(home, "bg/0"));
        // The race picks another background: the home screen's comes down after the race's first frame.
        Assert.Equal(["bg/0"], Frame(race, "bg/2"));
        // A later frame that draws nothing takes nothing down: only a scene's first frame counts.
        Assert.Empty(Frame(race));
        // A restart drawing the same background keeps it up.
        Assert.Empty(Frame(restarted, "bg/2"));
        Assert.Equal(["bg/2"], residency.Up);
        // Back home: the race's comes down, the home screen's goes up again.
        Assert.Equal(["bg/2"], Frame(home, "bg/0"));
        Assert.Equal(["bg/0"], residency.Up);
    }

    [Fact]
    public void A_scene_that_draws_several_keeps_them_all()
    {
        var (gallery, home) = (new object(), new object());

        Assert.Empty(Frame(gallery, "bg/0", "bg/1", "bg/2"));
        Assert.Equal(3, residency.Up.Count);
        Assert.Equal(["bg/2", "bg/1"], Frame(home, "bg/0"));
    }

    [Fact]
    public void Frames_allocate_nothing_once_room_is_made()
    {
        var scenes = new[] { new object(), new object() };
        Action<string> takeDown = key => residency.WentDown(key);
        for (var warm = 0; warm < 2; warm++)
        {
            Cycle();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Cycle()
        {
            for (var i = 0; i < 4; i++)
            {
                residency.BeginFrame(scenes[i % 2]);
                residency.WentUp(i % 2 == 0 ? "bg/0" : "bg/1");
                residency.Drawn(i % 2 == 0 ? "bg/0" : "bg/1");
                residency.EndFrame(takeDown);
            }
        }
    }
}
