using System.Text.Encodings.Web;
using System.Text.Json;
using LaneRush.Content.Art;
using LaneRush.Platform;

namespace LaneRush.Desktop.Cli;

/// <summary>
/// "check [ASSETS]": runs every check the start-up runs over a designer-data folder and prints every problem, one
/// line each (or, with --json, all of them as one JSON document), instead of stopping at the first.
/// </summary>
public static class CheckCommand
{
    /// <summary>Exit code 0 when the data is clean, 1 when any problem was found or the folder cannot be read.</summary>
    public static int Run(string? assetsDir, bool json, TextWriter stdout, TextWriter stderr)
    {
        var folder = Path.GetFullPath(assetsDir ?? new EngineOptions().AssetsDir);
        if (!Directory.Exists(folder))
        {
            stderr.WriteLine($"{folder}: no such folder of designer data");
            return 1;
        }
        var problems = Collect(folder);
        if (json)
        {
            WriteJson(folder, problems, stdout);
        }
        else
        {
            foreach (var p in problems.All)
            {
                stdout.WriteLine(p.Line);
            }
            var files = problems.All.Select(static p => p.File).Distinct(StringComparer.Ordinal).Count();
            stderr.WriteLine(problems.Any
                ? $"{problems.Count} problem(s) in {files} file(s) of {folder}"
                : $"{folder}: no problems");
        }
        return problems.Any ? 1 : 0;
    }

    /// <summary>Every problem of the designer data in <paramref name="folder"/>, as the start-up finds them.</summary>
    public static DataProblems Collect(string folder) => WithAssets(folder, static engine => StartupCheck.Collect(engine, ArtKit.Contains));

    /// <summary>Runs <paramref name="use"/> on an engine that reads the designer data in <paramref name="folder"/>.</summary>
    public static T WithAssets<T>(string folder, Func<Engine, T> use)
    {
        // Reads only: the engine is there for its asset reader, and writes nothing into its scratch folder.
        var scratch = Directory.CreateTempSubdirectory("lanerush-check-");
        try
        {
            using var engine = new Engine(new EngineOptions
            {
                AssetsDir = folder,
                DataDir = scratch.FullName,
                LogToConsole = false,
                LogToFile = false,
                LockDataFolder = false,
            });
            return use(engine);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static void WriteJson(string folder, DataProblems problems, TextWriter stdout)
    {
        using var buffer = new MemoryStream();
        // For a designer's own tools, never a web page: the texts keep their own characters.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("assets", folder);
            w.WriteBoolean("ok", !problems.Any);
            w.WriteStartArray("problems");
            foreach (var p in problems.All)
            {
                w.WriteStartObject();
                w.WriteString("file", p.File);
                w.WriteString("field", p.Field);
                w.WriteString("problem", p.Text);
                w.WriteString("line", p.Line);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        stdout.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }
}
