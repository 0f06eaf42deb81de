using System.Numerics;
using LaneRush.Platform;
using static UiParts;

/// <summary>
/// Designer data picked up while the game runs, for tuning a wave or a price with the window open. At each scene
/// load, and never during a race, the files of the race (with its waves) and of the home screen are looked at;
/// when one has changed they are read and put through the start-up's own checks, and the new data is taken only
/// when it passes. A change that fails keeps the last good data and says the check's first line on screen for a
/// few seconds and in the log; a change to any other designer file is said to wait for the next start.
/// </summary>
public sealed class LiveDesignerData
{
    /// <summary>Seconds of real time a notice stays on screen.</summary>
    public const float NoticeSeconds = 6f;

    private const int NoticeOrder = 1000;
    private const int NoticeLineLength = 100;
    private const int NoticeLines = 3;

    private static readonly string[] LiveFolders = ["race", "home"];
    private static readonly Colour Good = new(150, 235, 150);
    private static readonly Colour Bad = new(255, 120, 110);

    private static LiveDesignerData? active;

    private readonly Engine engine;
    private readonly Func<string, bool>? isSprite;
    private Dictionary<string, int> live;
    private Dictionary<string, int> others;

    static LiveDesignerData() => StaticState.Register(static () => active = null);

    private LiveDesignerData(Engine engine, Func<string, bool>? isSprite)
    {
        this.engine = engine;
        this.isSprite = isSprite;
        live = Snapshot(live: true);
        others = Snapshot(live: false);
    }

    /// <summary>Whether the running game picks up changed designer data.</summary>
    public static bool IsOn => active is not null;

    /// <summary>Starts watching <paramref name="engine"/>'s designer data as it stands now (checked by the start-up).</summary>
    public static void Enable(Engine engine, Func<string, bool>? isSprite)
    {
        active = new LiveDesignerData(engine, isSprite);
        engine.Log.Info("Designer data is live: a changed race or home file is taken at the next scene load.");
    }

    /// <summary>Called as a scene is built: takes the changed data, or keeps the last good data and says why.</summary>
    public static void BeforeSceneLoad()
    {
        if (active is { } a && a.engine == Engine.Current)
        {
            a.Refresh();
        }
    }

    private void Refresh()
    {
        var nowOthers = Snapshot(live: false);
        if (Changed(others, nowOthers) is { } waiting)
        {
            others = nowOthers;
            Say($"{waiting} changed: it takes effect at the next start.", Good, error: false);
        }
        var now = Snapshot(live: true);
        if (Changed(live, now) is not { } changed)
        {
            return;
        }
        // Said once per change: the next load with the same files neither reads them again nor repeats the notice.
        live = now;
        var aspect = (float)engine.Options.ScreenWidth / engine.Options.ScreenHeight;
        var problems = StartupCheck.CheckRaceAndHome(engine.Assets, aspect, isSprite, out var race, out var home);
        var skins = HomeDataLoader.For(engine).Skins.Count;
        if (home is { Skins: { } list } && list.Count < skins && !problems.Any)
        {
            // The player's progress names skins by their place in the list; one taken away could be the one in use.
            problems.Add("assets/" + HomeData.FilePath, "skins", $"skins has {list.Count} entries, fewer than the {skins} the game started with; a skin is only taken away at the next start");
        }
        if (problems.Any)
        {
            var more = problems.Count > 1 ? $" (and {problems.Count - 1} more; LaneRush check lists them)" : "";
            Say($"{problems.All[0].Line}{more}; the last good designer data stays.", Bad, error: true);
            return;
        }
        engine.Kept.Replace(race!);
        engine.Kept.Replace(home!);
        RunIdentity.Renew(engine);
        Say($"{changed} changed: the new designer data is in use.", Good, error: false);
    }

    private void Say(string line, Colour colour, bool error)
    {
        if (error)
        {
            engine.Log.Error(line);
        }
        else
        {
            engine.Log.Info(line);
        }
        var canvas = Canvas("Designer Data Notice", NoticeOrder);
        canvas.AddComponent<HideAfter>().Seconds = NoticeSeconds;
        var lines = Wrap(line);
        for (var i = 0; i < lines.Count; i++)
        {
            var label = Text($"Notice {i}", canvas.Transform, lines[i], 28, new Vector2(0, 500 - (i * 34)), new Vector2(1860, 34));
            label.Colour = colour;
            label.Outline = true;
        }
    }

    private static List<string> Wrap(string line)
    {
        var lines = new List<string>();
        var rest = line;
        while (rest.Length > NoticeLineLength && lines.Count < NoticeLines - 1)
        {
            var cut = rest.LastIndexOf(' ', NoticeLineLength);
            cut = cut <= 0 ? NoticeLineLength : cut;
            lines.Add(rest[..cut]);
            rest = rest[cut..].TrimStart();
        }
        lines.Add(rest.Length > NoticeLineLength ? rest[..(NoticeLineLength - 3)] + "..." : rest);
        return lines;
    }

    private Dictionary<string, int> Snapshot(bool live)
    {
        var root = engine.Assets.Root;
        var found = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!Directory.Exists(root))
        {
            return found;
        }
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
        {
            var shown = Path.GetRelativePath(root, file).Replace('\\', '/');
            var top = shown.Split('/')[0];
            if (LiveFolders.Contains(top) != live)
            {
                continue;
            }
            // By content: a file's time may not move for an edit made within the same tick of the file system's clock.
            var hash = new HashCode();
            try
            {
                hash.AddBytes(RegularFile.ReadAllBytes(file, RegularFile.DataCap));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                hash.Add(ex.GetType());
            }
            found["assets/" + shown] = hash.ToHashCode();
        }
        return found;
    }

    // The changed, added or removed files, named (the first few).
    private static string? Changed(Dictionary<string, int> before, Dictionary<string, int> now)
    {
        var names = now.Where(p => !before.TryGetValue(p.Key, out var old) || old != p.Value).Select(static p => p.Key)
            .Concat(before.Keys.Where(k => !now.ContainsKey(k)))
            .Order(StringComparer.Ordinal)
            .ToList();
        return names.Count == 0 ? null : string.Join(", ", names.Take(3)) + (names.Count > 3 ? $" and {names.Count - 3} more" : "");
    }
}
