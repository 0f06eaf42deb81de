/*
 * Starts the built game as a child process, mostly with no screen, and judges it by its exit code,
 * its printed summary and the files it leaves in the data folder. Short runs go through AppRunner
 * from start to end. The kill and signal tests start the game, poll a file or the process's state
 * until the wanted moment, act, and then wait for the end. The summary pattern and the record
 * reader turn output and saved files into numbers, so that a test can hold what the game said
 * against what it stored.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.EndToEnd;

/// <summary>The real executable without a window: the bot plays on the simulated clock and the game quits cleanly.</summary>
public sealed partial class HeadlessTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's files,
    /// while two runs inside one test share the folder and can show what carries over.
    /// </summary>
    private readonly TempFolder dir = new("lanerush-headless-");

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The pattern is not anchored, so it finds the summary among other output. The skins group
    /// takes the whole comma list, so "skins unlocked 0,3" gives "0,3", which the caller splits.
    /// </summary>
    [GeneratedRegex(@"headless: (?<seconds>[\d.]+) s simulated, (?<errors>\d+) error line\(s\), (?<runs>\d+) run\(s\) played, best score (?<best>\d+), wallet (?<wallet>\d+), skins unlocked (?<skins>[\d,]+)")]
    private static partial Regex Summary();

    [Fact]
    public void The_bot_plays_ten_simulated_minutes_without_an_error_and_the_best_score_is_stored()
    {
        // A null value makes AppRunner remove DISPLAY from the child's environment, so the run
        // cannot lean on a screen the tester happens to have.
        var run = AppRunner.RunBare(
            ["--headless", "--autoplay", "--seconds", "600", "--seed", "5", "--data-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary().Match(run.Stdout);
        Assert.True(summary.Success, run.ToString());
        Assert.Equal("600.0", summary.Groups["seconds"].Value);
        Assert.Equal("0", summary.Groups["errors"].Value);
        Assert.True(int.Parse(summary.Groups["runs"].Value) > 3, "the bot plays badly enough that runs end");

        var best = int.Parse(summary.Groups["best"].Value);
        Assert.True(best > 0, "the bot collects coins");
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json")));
        // The key is spelled this way in the settings file itself, so correcting the spelling here
        // would break the lookup.
        Assert.Equal(best, settings.RootElement.GetProperty("HightScore").GetInt32());
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir, "LaneRush.log")));
    }

    [Fact]
    public void Daily_plays_the_given_dates_road_and_keeps_its_best_per_date()
    {
        var run = AppRunner.RunBare(
            ["--headless", "--daily", "--date", "2024-02-29", "--autoplay", "--seconds", "120", "--seed", "5", "--data-dir", dir],
            new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary().Match(run.Stdout);
        Assert.True(summary.Success, run.ToString());
        Assert.True(int.Parse(summary.Groups["runs"].Value) > 1, run.ToString());
        // The road's seed is pinned for this date although the run is given --seed 5, so a change
        // in how a date becomes a seed fails here.
        var daily = Regex.Match(run.Stdout, @"daily road 2024-02-29 seed -866726025 best (?<best>\d+)");
        Assert.True(daily.Success, run.ToString());
        var kept = RecordingFile.Read(File.ReadAllBytes(Path.Combine(dir, "daily", "2024-02-29.lrr")));
        Assert.Equal(int.Parse(daily.Groups["best"].Value), kept.Score);
        // The recording holds its date as one number, year * 10000 + month * 100 + day: 2024-02-29
        // is 20240229.
        Assert.Equal(20240229, kept.Daily);
        // Daily runs keep their own best; the free race's was never set.
        Assert.Equal("0", summary.Groups["best"].Value);
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(dir, "LaneRush.log")));
    }

    [Fact]
    public async Task Coins_and_skins_survive_the_process_being_killed_and_the_next_run_goes_on_from_them()
    {
        // An engine of the test's own, for the cipher settings the record files are read under.
        using var reader = LaneRush.Testing.Harness.Create();
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null };
        var record = Path.Combine(dir, "(Manager+Data).ea");
        using (var killedRun = AppRunner.StartBare(["--headless", "--autoplay", "--seconds", "1000000", "--seed", "5", "--data-dir", dir], noDisplay))
        {
            // Its output is drained so that it never waits on a full pipe.
            var drained = Task.WhenAll(killedRun.StandardOutput.ReadToEndAsync(), killedRun.StandardError.ReadToEndAsync());
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(90);
            // Stored gives null while the file is missing or unreadable, which counts as not yet.
            // The wait ends once a second skin is on disk, or at the deadline, or when the game
            // exits by itself; the assertions after the kill tell these apart.
            while (!(Stored(record) is { } seen && seen.Skins.Length > 1) && DateTime.UtcNow < deadline && !killedRun.HasExited)
            {
                Thread.Sleep(50);
            }
            // SIGKILL: no quit notification, no save on the way out.
            killedRun.Kill();
            killedRun.WaitForExit();
            await drained;
        }
        // Read again rather than kept from the loop, as the game may have saved once more between
        // the last poll and the kill.
        var killed = Stored(record) ?? throw new Xunit.Sdk.XunitException("the record file does not read after the kill");
        Assert.True(killed.Skins.Length > 1, "the bot bought a skin before the kill");

        var run = AppRunner.RunBare(["--headless", "--autoplay", "--seconds", "30", "--seed", "6", "--data-dir", dir], noDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary().Match(run.Stdout);
        Assert.True(summary.Success, run.ToString());
        Assert.Equal("0", summary.Groups["errors"].Value);
        var skins = summary.Groups["skins"].Value.Split(',').Select(int.Parse).ToArray();
        // Only the front of the list is compared, because the next run may buy more: 0,2 before
        // the kill and 0,2,5 after passes, while a lost or reordered skin fails.
        Assert.Equal(killed.Skins, skins.Take(killed.Skins.Length));
        var after = Stored(record)!.Value;
        // The wallet is checked against the second run's own summary, not the killed run's coins,
        // since the bot goes on earning and spending.
        Assert.Equal(int.Parse(summary.Groups["wallet"].Value), after.Coin);
        Assert.Equal(skins, after.Skins);
    }

    /// <summary>
    /// Running --help under a tracer that traces nothing is the probe: a non-zero exit means
    /// tracing does not work here, and the test returns without checking anything.
    /// </summary>
    [Fact]
    public void A_disk_that_cannot_store_the_data_leaves_every_good_file_as_it_was()
    {
        // The disk's refusal is made by the system-call tracer, where it has one and may trace.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/strace")
            || AppRunner.RunUnder(["strace", "-qq", "-o", "/dev/null", "-e", "trace=none"], ["--help"], new Dictionary<string, string?>()).ExitCode != 0)
        {
            return;
        }
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null };
        var first = AppRunner.RunBare(["--headless", "--autoplay", "--seconds", "60", "--seed", "1", "--data-dir", dir], noDisplay);
        Assert.True(first.ExitCode == 0, first.ToString());
        string[] kept = ["(Manager+Data).ea", "(Ovra.Audio+Data).ea", "settings.json"];
        // ToArray reads the files now. Left lazy, the query would run only at the comparison and
        // hold the files against themselves.
        var before = kept.Select(f => File.ReadAllBytes(Path.Combine(dir, f))).ToArray();

        // Every fsync fails with an I/O error: no temporary may take a good file's place.
        var run = AppRunner.RunUnder(
            ["strace", "-f", "-qq", "-o", "/dev/null", "-e", "trace=fsync", "-e", "inject=fsync:error=EIO"],
            ["--headless", "--autoplay", "--seconds", "60", "--seed", "2", "--data-dir", dir],
            noDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(before, kept.Select(f => File.ReadAllBytes(Path.Combine(dir, f))));
        Assert.Contains("could not be flushed to disk", run.Stdout + run.Stderr);
        // A refused save must also clear up its temporary file, not just leave the good one alone.
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    /// <summary>The wallet and skins a record file holds, or null while it is missing or unreadable.</summary>
    private static (int Coin, int[] Skins)? Stored(string path)
    {
        if (!File.Exists(path) || !Ovra.RecordFileInspector.TryRead(path, out var text))
        {
            return null;
        }
        using var json = JsonDocument.Parse(text);
        var root = json.RootElement;
        // The ids are copied into an array before the document is disposed; a lazy query handed to
        // the caller would read from a disposed document.
        return (root.GetProperty("Coin").GetInt32(), [.. root.GetProperty("UnlockSkin").EnumerateArray().Select(e => e.GetInt32())]);
    }

    /// <summary>
    /// The two values of a case must name the same signal: the number is what gets sent, and the
    /// name is what the quit line is searched for.
    /// </summary>
    [Theory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_signal_ends_a_headless_run_through_the_quit_path(string signal, int number)
    {
        InheritedSignals.AssertNotIgnored(signal, number);
        using var game = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", [AppRunner.Dll, "--headless", "--seconds", "100000", "--autoplay", "--data-dir", dir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Wait (bounded) until the run is under way (its scenes have had their first frames), then signal it: a
        // loaded machine may take seconds to get there.
        var log = Path.Combine(dir, "LaneRush.log");
        var deadline = DateTime.UtcNow + AppRunner.Timeout;
        while (!Logged(log, "QuivAds Initialized") && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        // Zero means only that the signal was sent. That it was handled shows in the exit code and
        // the quit line below: a process that SIGTERM simply ends is reported as 128 + 15 = 143,
        // not 0.
        Assert.Equal(0, Kill(game.Id, number));
        var run = AppRunner.Finish(game);
        var output = run.Stdout + run.Stderr;
        Assert.True(run.ExitCode == 0, output);
        Assert.Contains($"Quit on SIG{signal}", output);
        Assert.Matches(Summary(), output);
    }

    private static bool Logged(string log, string text)
    {
        try
        {
            // The wide sharing mode lets the game keep the log open for writing while it is read
            // here. A log that does not exist yet counts as not containing the text, so the caller
            // polls on.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
    }

    // The moment the game can take a signal (its own handlers are in: the runtime sets none for SIGHUP), the signal
    // takes the quit path, however little of the game has started.
    [Theory]
    [InlineData("TERM", 15, true)]
    [InlineData("HUP", 1, true)]
    [InlineData("TERM", 15, false)]
    [InlineData("HUP", 1, false)]
    public void A_signal_as_early_as_the_game_can_take_one_ends_through_the_quit_path(string signal, int number, bool headless)
    {
        InheritedSignals.AssertNotIgnored(signal, number);
        using var server = headless ? null : VirtualScreen.Start("-screen", "0", "1280x720x24");
        // The handler check reads /proc, so the test needs Linux, and the windowed cases also need
        // a virtual screen. A null server is expected in the headless cases and removes DISPLAY
        // from the child.
        if (!OperatingSystem.IsLinux() || (!headless && server is null))
        {
            return;
        }
        string[] args = headless ? ["--headless", "--seconds", "100000", "--autoplay", "--data-dir", dir] : ["--autoplay", "--data-dir", dir];
        using var game = AppRunner.StartBare(args, new Dictionary<string, string?> { ["DISPLAY"] = server?.Display });
        // Reading starts before the wait so that the game cannot block on a full pipe, and the
        // same two tasks are handed to Finish, which must not start a second read of the streams.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        var deadline = DateTime.UtcNow + AppRunner.Timeout;
        while (!CatchesSighup(game.Id) && !game.HasExited && DateTime.UtcNow < deadline)
        {
            // Yielding instead of sleeping keeps the gap between the handler appearing and the
            // signal short; a sleep of 50 ms would let the game get well past the early moment
            // under test.
            Thread.Yield();
        }

        Assert.Equal(0, Kill(game.Id, number));
        var run = AppRunner.Finish(game, stdout, stderr);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Quit on SIG{signal}", run.Stdout + run.Stderr + File.ReadAllText(Path.Combine(dir, "LaneRush.log")));
        if (headless)
        {
            // The summary still comes, of however much was played (perhaps not a frame).
            Assert.Contains("headless: ", run.Stdout);
        }
    }

    /// <summary>Whether the process has a handler of its own for SIGHUP (bit 0 of the caught-signal mask).</summary>
    private static bool CatchesSighup(int pid)
    {
        try
        {
            var caught = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("SigCgt:", StringComparison.Ordinal));
            // The mask is hexadecimal, with signal n at bit n - 1. With only SIGTERM caught it
            // ends in 4000 and the result is false; with SIGHUP as well it ends in 4001 and the
            // result is true.
            return caught is not null && (Convert.ToUInt64(caught["SigCgt:".Length..].Trim(), 16) & 1) != 0;
        }
        catch (IOException)
        {
            // The process may be gone before its status is read; the caller's loop then stops on
            // HasExited.
            return false;
        }
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("desktop.json")]
    public void A_fifo_in_place_of_a_players_file_gives_one_line_not_a_hang(string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Opening a FIFO to read blocks until something opens it to write, and nothing here does.
        // A game that opened it plainly would hang until Finish kills it at the time-out and
        // returns -1, which fails the exit code check.
        System.Diagnostics.Process.Start("mkfifo", [Path.Combine(dir, name)])!.WaitForExit();
        var run = AppRunner.RunBare(["--headless", "--seconds", "1", "--data-dir", dir], new Dictionary<string, string?>());
        Assert.True(run.ExitCode == 0, run.ToString());
        // For desktop.json only the clean exit is required; no message is checked.
        if (name == "settings.json")
        {
            Assert.Contains("it is a FIFO, not a regular file", run.Stderr);
        }
    }

    [Fact]
    public void A_second_instance_on_one_data_folder_says_so_in_one_line()
    {
        // The same advisory lock a running game holds.
        using var held = new FileStream(Path.Combine(dir, "LaneRush.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        var run = AppRunner.RunBare(["--headless", "--seconds", "1", "--data-dir", dir], new Dictionary<string, string?>());
        // Unlike the FIFO cases, a locked folder is a refusal to start, so the exit code is 1.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Another Lane Rush is already running", run.Stderr);
    }

    /// <summary>
    /// Called directly because Process.Kill can only send SIGKILL, which no handler can catch.
    /// Returns 0 when the signal was sent and -1 when it was not.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
