using System.Numerics;
using LaneRush.Platform;

/// <summary>
/// What a daily race, or a run raced again, adds to the race scene: the road's seed before anything draws a
/// number, and the ghost; for the daily road also the run that keeps its best and the road's name over the race.
/// </summary>
public static class DailyRaceBuilder
{
    // Drawn under the player's car and a little behind it, so both show when they share a lane.
    private const int GhostOrder = 19;
    private const float GhostBehind = 1.1f;
    private static readonly Colour GhostTint = new(200, 230, 255, 120);

    /// <summary>
    /// The daily run, its ghost and its labels when the next race is a daily one, the road's name on
    /// <paramref name="marks"/> (a canvas that goes with the race, there for a daily race); the ghost of a run raced
    /// again from a record. Not for a replay, which leaves the bests alone.
    /// </summary>
    public static void Build(Engine engine, RaceData data, Transform? marks, Label bestTitle, RunRecorder recorder)
    {
        if (NextRace.TakeGhost() is { } again)
        {
            BuildGhost(engine, data, again);
        }
        if (NextRace.Daily is not { } date)
        {
            return;
        }
        recorder.Daily = DailyRoad.DayNumber(date);
        var records = DailyRecords.For(engine);
        records.See(DailyRoad.Today());
        var before = records.Load(date);
        var run = new Entity("DailyRun").AddComponent<DailyRun>();
        run.Date = date;
        run.Before = before;
        run.Keeps = records.MayKeep(date);
        run.Recorder = recorder;

        bestTitle.Text = "Daily best";
        var name = UiParts.Text("Daily Road", marks!, "Daily road " + DailyRoad.Key(date), 44, new Vector2(-700, 470), new Vector2(480, 60));
        name.Align = TextAlign.Left;
        name.Outline = true;

        if (before is not null)
        {
            BuildGhost(engine, data, before);
        }
    }

    /// <summary>A ghost car driving <paramref name="run"/>, in its skin; none when the run raced on other designer data.</summary>
    public static GhostCar? BuildGhost(Engine engine, RaceData data, Recording run)
    {
        if (!run.DataHash.AsSpan().SequenceEqual(RunIdentity.For(engine).DataHash))
        {
            engine.Log.Info("The ghost's run was raced on other designer data, so it would drive another road: no ghost this race.");
            return null;
        }
        var skins = HomeDataLoader.For(engine).Skins;
        var sprite = run.Skin > 0 && run.Skin < skins.Count ? skins[run.Skin].Sprite : data.Car.Sprite;
        var ghost = new Entity("Ghost Car");
        ghost.Transform.Position = new Vector3(data.Car.X - GhostBehind, data.Lanes.DownY, 0);
        var r = ghost.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(sprite, data.Car.Width, data.Car.Height);
        r.Colour = GhostTint;
        r.SortingOrder = GhostOrder;
        var car = ghost.AddComponent<GhostCar>();
        car.UpY = data.Lanes.UpY;
        car.DownY = data.Lanes.DownY;
        car.Place(LaneTrack.Of(run, data.Car.StartLane == "up"), run.EndStep);
        return car;
    }
}
