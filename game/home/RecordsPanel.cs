using System.Globalization;
using LaneRush.Platform;
using Ovra;

/// <summary>
/// The records list over the home screen: the ten best runs with score, car and date (a daily road's run marked
/// so), each with "Race this run", which races its road again against its ghost, and Watch, which plays its
/// recording. Opened by the Records button (or its action); Up and Down choose a run, Left and Right the button,
/// the main button presses it, back or Back closes the list. A recording that cannot be played says so on the
/// list's notice line.
/// </summary>
public sealed class RecordsPanel : Component
{
    /// <summary>The dim and the panel, shown while the list is open.</summary>
    public Entity? Overlay;

    /// <summary>One line and one Watch button per place in the table.</summary>
    public Label[] Lines = [];

    public Button[] Watch = [];

    /// <summary>"Race this run", one per place, left of Watch.</summary>
    public Button[] Race = [];

    /// <summary>The ring behind the chosen button of the chosen run.</summary>
    public UIRect? ButtonSelection;

    /// <summary>Said when there is no record yet.</summary>
    public Label? Empty;

    public Label? Notice;

    public Label? Hints;

    public Button? Back;

    /// <summary>The highlight behind the chosen run.</summary>
    public UIRect? Selection;

    private IReadOnlyList<KeptRun> shown = [];
    private int chosen;
    private bool raceChosen;
    private int openedAtFrame = -1;

    public bool IsOpen => Overlay!.ActiveSelf;

    protected override void OnCreated()
    {
        for (var i = 0; i < Watch.Length; i++)
        {
            var place = i;
            Watch[i].Clicked += () => Play(place);
            Race[i].Clicked += () => RaceAgain(place);
        }
        Back!.Clicked += Close;
        Overlay!.SetActive(false);
    }

    /// <summary>Fills the list from the records and shows it.</summary>
    public void Open()
    {
        shown = ReplayStore.For(Engine).Records;
        var skins = HomeDataLoader.For(Engine).Skins;
        for (var i = 0; i < Lines.Length; i++)
        {
            var has = i < shown.Count;
            Lines[i].Entity.SetActive(has);
            Watch[i].Entity.SetActive(has);
            Race[i].Entity.SetActive(has);
            if (has)
            {
                var run = shown[i];
                var car = run.Skin >= 0 && run.Skin < skins.Count ? skins[run.Skin].Name : $"car {run.Skin}";
                var day = TimeZoneInfo.ConvertTime(run.Date, WallClock.Provider.LocalTimeZone).ToString("d MMM yyyy", CultureInfo.InvariantCulture);
                Lines[i].Text = run.IsDaily ? $"{i + 1}.   {run.Score}   {car}   {day}   daily" : $"{i + 1}.   {run.Score}   {car}   {day}";
            }
        }
        Empty!.Entity.SetActive(shown.Count == 0);
        Notice!.Text = "";
        Overlay!.SetActive(true);
        openedAtFrame = Engine.Clock.Frame;
        raceChosen = false;
        Choose(0);
    }

    public void Close() => Overlay!.SetActive(false);

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }
        if (Hints is not null)
        {
            Hints.Text = KeyHints.Records(Engine.Bindings, Engine.Input.GamepadConnected);
        }
        // The press that opened the list is not one for it.
        if (openedAtFrame == Engine.Clock.Frame)
        {
            return;
        }
        foreach (var press in Engine.Input.Presses)
        {
            if (press.Is(InputAction.Back) || press.Is(InputAction.Records))
            {
                Close();
                return;
            }
            if (press.Is(InputAction.Up))
            {
                Choose(chosen - 1);
            }
            else if (press.Is(InputAction.Down))
            {
                Choose(chosen + 1);
            }
            else if (press.Is(InputAction.Previous) || press.Is(InputAction.Next))
            {
                raceChosen = !raceChosen;
                Choose(chosen);
            }
            else if (press.Is(InputAction.Confirm) && shown.Count > 0)
            {
                if (raceChosen)
                {
                    RaceAgain(chosen);
                }
                else
                {
                    Play(chosen);
                }
                return;
            }
        }
    }

    private void Choose(int index)
    {
        var count = Math.Max(shown.Count, 1);
        chosen = ((index % count) + count) % count;
        Selection!.Entity.SetActive(shown.Count > 0);
        ButtonSelection?.Entity.SetActive(shown.Count > 0);
        if (shown.Count > 0)
        {
            var line = Lines[chosen].GetComponent<UIRect>()!;
            Selection.AnchoredPosition = new System.Numerics.Vector2(Selection.AnchoredPosition.X, line.AnchoredPosition.Y);
            if (ButtonSelection is not null)
            {
                var button = (raceChosen ? Race : Watch)[chosen].GetComponent<UIRect>()!;
                ButtonSelection.AnchoredPosition = button.AnchoredPosition;
                ButtonSelection.SizeDelta = button.SizeDelta + new System.Numerics.Vector2(14, 10);
            }
        }
    }

    /// <summary>Watches the run at <paramref name="place"/>: its recording plays in the race with the REPLAY mark.</summary>
    private void Play(int place)
    {
        if (Read(place) is not { } recording)
        {
            return;
        }
        if (!recording.SameRunAs(RunIdentity.For(Engine)))
        {
            Log.Info($"{Path.GetFileName(shown[place].File)} was recorded by another build or on other designer data: it is played, but not as the same run.");
        }
        Audio.Play(AudioList.Click, 1);
        NextRace.Play(recording);
        Engine.LoadScene(GameBoot.RaceScene);
    }

    /// <summary>
    /// Races the road of the run at <paramref name="place"/> again, from its seed, with its ghost beside the car; a
    /// race of the player's own, which counts as any free race does.
    /// </summary>
    private void RaceAgain(int place)
    {
        if (Read(place) is not { } recording)
        {
            return;
        }
        Audio.Play(AudioList.Click, 1);
        NextRace.RaceAgainst(recording);
        Engine.LoadScene(GameBoot.RaceScene);
    }

    private Recording? Read(int place)
    {
        if (place >= shown.Count)
        {
            return null;
        }
        try
        {
            return ReplayStore.Open(shown[place].File);
        }
        catch (RecordingException ex)
        {
            Log.Error(ex.Message);
            Notice!.Text = "This run's recording cannot be played (the log says why).";
            return null;
        }
    }
}
