using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Game.Tests.Home;

/// <summary>The real game started on the home screen on a headless engine, with short cuts to the shop.</summary>
public sealed class HomeScene : IDisposable
{
    /// <summary>Starts the game as the app does; <paramref name="dataDir"/> keeps the player's files for a later run.</summary>
    public HomeScene(string? dataDir = null, Action<Harness>? beforeStart = null)
    {
        H = Harness.Create(dataDir: dataDir, throwErrors: false);
        beforeStart?.Invoke(H);
        GameBoot.Start(H.Engine);
        H.Step();
    }

    public Harness H { get; }

    /// <summary>Starts the game on <paramref name="h"/> as the app does and presses PLAY on the free car a new player owns.</summary>
    public static void StartRace(Harness h)
    {
        GameBoot.Start(h.Engine);
        h.Step();
        h.Engine.FindAll<HomeManager>().Single().OnClickStart();
        h.Step();
    }

    public HomeManager Shop => H.Engine.FindAll<HomeManager>().Single();

    public string Coin => H.Label("Coin").Text;

    public string Play => H.Label("Start Label").Text;

    public string SkinName => H.Label("Skin Name").Text;

    public Label Notice => H.Label("Attention");

    public bool PriceIconShown => H.Find("Price Coin").ActiveSelf;

    /// <summary>The ids of the skins whose display object is active.</summary>
    public int[] Shown => [.. Enumerable.Range(0, Shop.Skins.Length).Where(i => H.Find($"Shop Skin {i}").ActiveSelf)];

    public int Cost(int skin) => Shop.Skins[skin].Cost;

    public string ProgressFile => H.DataFile("(Manager+Data).ea");

    /// <summary>What the progression record file holds on disk right now.</summary>
    public string OnDisk()
    {
        Assert.True(RecordFileInspector.TryRead(ProgressFile, out var text), text);
        return text.Trim();
    }

    /// <summary>Clicks a button where it is drawn and runs the frame that delivers the click.</summary>
    public void Click(string button)
    {
        H.Engine.Ui.PressUi(H.Find(button).GetComponent<UIRect>()!.ScreenRect.Centre);
        H.Deliver();
    }

    public void Key(InputAction action) => H.Press(action);

    public void Next(int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Click("Next Skin");
        }
    }

    public void Dispose() => H.Dispose();
}
