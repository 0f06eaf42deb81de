using LaneRush.Platform;
using Ovra;
using DateTime = Ovra.DateTime;

/// <summary>
/// The daily road on the home screen: the Daily button (or its action), today's daily best, the time until the next
/// road, and the ghost car switch (or its action). Looks at the calendar clock once a second, so the road and its
/// best change at local midnight while the screen shows; the countdown's text is made only when its minute moves.
/// </summary>
public sealed class DailyHome : Component
{
    public Button? Daily;

    public Label? Best;

    public Label? Countdown;

    public Button? Ghosts;

    public Label? GhostsLabel;

    /// <summary>The shop, for the skin on display.</summary>
    public HomeManager? Shop;

    private static bool launched;

    static DailyHome() => StaticState.Register(static () => launched = false);

    private int shownDay = -1;
    private int shownMinutes = -1;
    private float nextLook;

    protected override void OnCreated()
    {
        Daily!.Clicked += StartDaily;
        Ghosts!.Clicked += ToggleGhosts;
    }

    protected override void OnFirstFrame()
    {
        Look();
        ShowGhosts();
        // --daily: the game goes straight to today's road, once.
        if (DailyRoad.StartOnLaunch && !launched)
        {
            launched = true;
            StartDaily();
        }
    }

    protected override void OnFrame()
    {
        var input = Engine.Input;
        if (input.WasPressed(InputAction.Daily))
        {
            Daily!.Click();
        }
        else if (input.WasPressed(InputAction.ToggleGhosts))
        {
            Ghosts!.Click();
        }
        if (Clock.RealTime >= nextLook)
        {
            Look();
        }
    }

    /// <summary>Starts a race on today's road with the skin on display, or the last one raced when that is locked.</summary>
    public void StartDaily()
    {
        Audio.Play(AudioList.Click, 1);
        if (Shop is { } shop && Manager.isUnlockSkin(shop.SkinID))
        {
            Manager.CurrentSkinID = shop.SkinID;
        }
        NextRace.DailyRoadOf(DailyRoad.Today());
        Engine.LoadScene(GameBoot.RaceScene);
    }

    public void ToggleGhosts()
    {
        Audio.Play(AudioList.Click, 1);
        GhostSetting.Set(Engine, !GhostSetting.On(Engine));
        ShowGhosts();
    }

    private void ShowGhosts() => GhostsLabel!.Text = GhostSetting.On(Engine) ? "Ghost car: On" : "Ghost car: Off";

    private void Look()
    {
        nextLook = Clock.RealTime + 1f;
        var now = DailyRoad.Now();
        var today = DailyRoad.Today();
        var day = DailyRoad.DayNumber(today);
        if (day != shownDay)
        {
            shownDay = day;
            ShowBest(today);
        }
        var minutes = DailyRoad.MinutesUntilNextDay(now);
        if (minutes != shownMinutes)
        {
            shownMinutes = minutes;
            Countdown!.Text = DailyRoad.Countdown(minutes);
        }
    }

    private void ShowBest(DateTime today)
    {
        var records = DailyRecords.For(Engine);
        records.See(today);
        var best = records.Load(today)?.Score;
        var road = DailyRoad.TodayIsTheClocks() ? "Daily best" : "Best on " + DailyRoad.Key(today);
        var text = best is { } b ? $"{road} {NumberText.Of(b)}" : $"{road}: not raced yet";
        Best!.Text = records.MayKeep(today) ? text : text + " (practice)";
    }
}
