using LaneRush.Content.Art;
using LaneRush.Desktop.Tools;
using LaneRush.Platform;

namespace LaneRush.Desktop.Cli;

/// <summary>"waves OUT.png [ASSETS]": draws every wave of the race data on one sheet, without a window.</summary>
public static class WavesCommand
{
    /// <summary>Exit code 0 when the sheet was written (problems in it are drawn on it), 1 when it could not be made.</summary>
    public static int Run(string output, string? assetsDir, TextWriter stdout, TextWriter stderr)
    {
        var folder = Path.GetFullPath(assetsDir ?? new EngineOptions().AssetsDir);
        if (!Directory.Exists(folder))
        {
            stderr.WriteLine($"{folder}: no such folder of designer data");
            return 1;
        }
        var problems = new DataProblems();
        WaveSheet.Layout? layout = null;
        try
        {
            layout = CheckCommand.WithAssets(folder, engine =>
            {
                var race = RaceDataLoader.Read(engine.Assets, problems);
                var aspect = (float)engine.Options.ScreenWidth / engine.Options.ScreenHeight;
                var clean = RaceDataCheck.Check(race, aspect, problems);
                // Without its members the race cannot be laid out at all: the check's lines say why.
                return race.Lanes is null || race.Car is null || race.Road is null || race.Templates is null ? null
                    : WaveSheet.Arrange(race, aspect, problems, clean);
            });
        }
        catch (AssetLoadException ex)
        {
            stderr.WriteLine(ex.Message);
            return 1;
        }
        if (layout is null)
        {
            foreach (var p in problems.All)
            {
                stderr.WriteLine(p.Line);
            }
            return 1;
        }
        var font = SheetFont.Load(18, out var missing);
        if (missing is not null)
        {
            stderr.WriteLine($"The sheet is drawn without its words: {missing}.");
        }
        try
        {
            PngEncoder.Save(WaveSheet.Paint(layout, font), output);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"{output}: the sheet could not be written ({ex.Message})");
            return 1;
        }
        // What no panel shows (the race file's own faults, a wave file that does not parse) is said here.
        var shown = layout.Panels.Select(static p => p.File).ToHashSet(StringComparer.Ordinal);
        foreach (var p in problems.All.Where(p => !shown.Contains(p.File)))
        {
            stderr.WriteLine(p.Line);
        }
        stdout.WriteLine($"{output}: {layout.Panels.Count} wave(s), {problems.Count} problem(s)");
        return 0;
    }
}
