namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>A scripted run moves the game on by one frame of game time per drawn frame, whatever the machine does.</summary>
public sealed class ScriptedTimeWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lanerush-scripted-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private byte[] Shot(string name)
    {
        var shot = Path.Combine(dir, name + ".png");
        // A race with the bot at the wheel: the road, the traffic, the banners' loads, the bot's lane switches.
        var run = AppRunner.RunWindowed(
            ["--seed", "4", "--autoplay", "--press", "3:Confirm", "--screenshot", shot, "--frames", "420", "--data-dir", Path.Combine(dir, name)]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return File.ReadAllBytes(shot);
    }

    [Fact]
    public void A_scripted_run_draws_the_same_picture_on_a_loaded_machine_as_on_a_quiet_one()
    {
        var quiet = Shot("quiet");
        byte[] loaded;
        using (new MachineLoad())
        {
            loaded = Shot("loaded");
        }

        Assert.True(quiet.AsSpan().SequenceEqual(loaded), "the screenshots differ");
    }
}
