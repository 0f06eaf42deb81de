using LaneRush.Testing;

namespace LaneRush.Game.Tests.Replay;

/// <summary>Plays the whole game with the bot and keeps its recordings; plays a recording back as `--replay` does.</summary>
internal static class Replays
{
    /// <summary>How the game is played: the frame lengths, what happens between frames, ads, a full wallet.</summary>
    public sealed record Style(Func<int, float> Frame, Action<Harness, int>? BetweenFrames = null, bool Ads = false, int Wallet = 0);

    /// <summary>The recordings of the runs the bot played in <paramref name="seconds"/> of game time, oldest first.</summary>
    public static List<(KeptRun Run, byte[] Bytes)> Play(Style style, float seconds, int seed = 5)
    {
        using var h = Harness.Create(seed: seed, throwErrors: false);
        h.Engine.Services.Ads.FillOff = !style.Ads;
        h.Engine.Services.Ads.AutoClose = true;
        GameBoot.Start(h.Engine);
        h.Step();
        if (style.Wallet > 0)
        {
            Manager.coin = style.Wallet;
        }
        Autopilot.Install(h.Engine);
        for (var frame = 0; h.Engine.Clock.RealTime < seconds; frame++)
        {
            style.BetweenFrames?.Invoke(h, frame);
            h.Engine.Tick(style.Frame(frame));
        }
        h.Engine.Quit();
        Assert.Empty(h.Errors);
        return [.. ReplayStore.For(h.Engine).Kept.Select(k => (k, File.ReadAllBytes(k.File)))];
    }

    /// <summary>Plays the recording in <paramref name="bytes"/> headless; the exit code and what it printed.</summary>
    public static (int Code, string Output) Replay(byte[] bytes, string? assetsDir = null)
    {
        var file = Path.Combine(Path.GetTempPath(), "lanerush-recording-" + Guid.NewGuid().ToString("N") + RecordingFile.Extension);
        File.WriteAllBytes(file, bytes);
        try
        {
            return Replay(file, assetsDir);
        }
        finally
        {
            File.Delete(file);
        }
    }

    public static (int Code, string Output) Replay(string file, string? assetsDir = null)
    {
        StaticReset.ResetAll();
        var output = new StringWriter();
        var code = HeadlessReplay.Run(file, new HeadlessOptions { AssetsDir = assetsDir ?? new HeadlessOptions().AssetsDir }, output, output);
        StaticReset.ResetAll();
        return (code, output.ToString().Trim());
    }

    /// <summary>A small recording that is valid in every field, for the format's tests.</summary>
    public static Recording Sample(int score = 3, int endStep = 400) => new()
    {
        Build = RunIdentity.ThisBuild,
        DataHash = new byte[32],
        Seed = -12345,
        Skin = 2,
        Daily = 20261229,
        RecordedAt = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000),
        End = RunEnd.Crash,
        Score = score,
        EndStep = endStep,
        Coins = score,
        Actions = [new(10, LaneAction.Toggle), new(10, LaneAction.Up), new(200, LaneAction.Down)],
        CoinSteps = [50, 120, 121],
        Waves = [new(0, 4), new(150, 0)],
    };
}
