/*
 * Composes the home scene in code, in one pass through Build. Home and race data come first, then
 * the still backdrop, then the widgets on one canvas, and each widget is handed to the component
 * that drives it afterwards. HomeManager takes the shop widgets, HomeKeyboard the buttons and the
 * hint line, and RecordsPanel a second canvas made by BuildRecords. Texts and visibility set here
 * are only starting values, so they must agree with what those components assume before their
 * first update. Mouse and key input meet in the same Clicked handlers, because the keyboard
 * component calls Click on the same buttons.
 */
using System.Numerics;
using LaneRush.Platform;

/// <summary>
/// Builds the home screen (scene 0) from the designer data: the race's backdrop standing still, the title, the
/// wallet, the skin on display with its name, the next-skin and main buttons, the purchase notice, the key
/// hints, the sound and music switches and the Quit button; and the managers that live here and survive scene loads.
/// </summary>
public static class HomeSceneBuilder
{
    /// <summary>
    /// The road keeps the higher order so that it is drawn over the background.
    /// </summary>
    private const int BackgroundOrder = -100;
    private const int RoadOrder = -10;

    private static readonly Colour TitleColour = new(255, 214, 64);
    private static readonly Colour PlayTint = new(96, 200, 110);
    private static readonly Colour NextTint = new(90, 150, 230);
    private static readonly Colour QuitTint = new(200, 96, 90);
    private static readonly Colour RecordsTint = new(214, 160, 40);
    private static readonly Vector2 SkinSize = new(640, 320);
    private static readonly Vector2 SkinAt = new(0, -110);

    public static void Build(Scene scene)
    {
        // Sound: the audio manager's object comes first, so both sources exist before anything plays.
        AudioSceneBuilder.AddAudioManager();

        var engine = Engine.Current;
        // The first use reads and checks the file and throws AssetLoadException on a fault; later
        // uses get the kept data. The check refuses an empty skin list, which is why Skins[0] can
        // be read below without a test.
        var home = HomeDataLoader.For(engine);
        var race = RaceDataLoader.For(engine);

        BuildBackdrop(race);

        var ui = UiParts.Canvas("Home UI", 0);
        var title = UiParts.Text("Title", ui.Transform, home.Title, 140, new Vector2(0, 405), new Vector2(1400, 170));
        title.Colour = TitleColour;
        title.Outline = true;

        // Top left: the wallet. The top right stays free for the sound and music switches.
        var wallet = UiParts.Child("Wallet", ui.Transform);
        UiParts.Place(wallet, new Vector2(-760, 470), new Vector2(340, 100));
        wallet.AddComponent<Image>().Colour = new Colour(0, 0, 0, 90);
        wallet.GetComponent<Image>()!.RaycastTarget = false;
        UiParts.Picture("Wallet Coin", wallet.Transform, new Sprite("icon/coin", 1, 1), new Vector2(-120, 0), new Vector2(76, 76));
        // The "0" stands only until HomeManager's first frame writes the real wallet through
        // OnChangeCoin.
        var coins = UiParts.Text("Coin", wallet.Transform, "0", 64, new Vector2(45, 0), new Vector2(230, 90));
        coins.Align = TextAlign.Left;
        coins.Outline = true;

        var notice = UiParts.Text("Attention", ui.Transform, "", 64, new Vector2(0, 290), new Vector2(1000, 90));
        notice.Outline = true;
        notice.Entity.AddComponent<HideAfter>().Seconds = home.NoticeSeconds;
        // CallAttention returns early while this entity is active, so the notice has to start
        // inactive and be hidden again before another one can show.
        notice.Entity.SetActive(false);

        var name = UiParts.Text("Skin Name", ui.Transform, home.Skins[0].Name, 76, new Vector2(0, 185), new Vector2(1000, 100));
        name.Outline = true;

        // The position in the designer list is also the skin id: paging compares it, prices are
        // looked up by it, and the unlocked list in the player's record stores it. Reordering or
        // inserting skins in the data would therefore change which skins an existing record
        // unlocks; appending at the end does not.
        var skins = new Skin[home.Skins.Count];
        for (var i = 0; i < skins.Length; i++)
        {
            // All looks are stacked at the same place with one active; paging only switches which
            // one that is.
            var look = UiParts.Picture($"Shop Skin {i}", ui.Transform, new Sprite(home.Skins[i].Sprite, 2, 1), SkinAt, SkinSize);
            // The scene opens on skin 0.
            look.Entity.SetActive(i == 0);
            skins[i] = new Skin { SkinID = i, Name = home.Skins[i].Name, skin = look.Entity, Cost = home.Skins[i].Cost };
        }

        var next = UiParts.Child("Next Skin", ui.Transform);
        // Placed relative to the skin: 470 to the right, less half the button (75) and half the
        // picture (320), leaves a gap of 75.
        UiParts.Place(next, SkinAt + new Vector2(470, 0), new Vector2(150, 150));
        var nextImage = next.AddComponent<Image>();
        nextImage.Sprite = new Sprite("ui/button-round", 128, 128);
        nextImage.Colour = NextTint;
        var nextButton = next.AddComponent<Button>();
        UiParts.Picture("Next Skin Arrow", next.Transform, new Sprite("ui/arrow-right", 1, 1), new Vector2(4, 4), new Vector2(70, 70));

        var start = UiParts.Button("Start", ui.Transform, "PLAY", new Vector2(0, -370), new Vector2(440, 130), PlayTint);
        // This one label shows either PLAY or the price; HomeManager rewrites it in
        // ChangePlayText.
        var play = start.Entity.GetComponentInChildren<Label>()!;
        play.FontSize = 64;
        var icon = UiParts.Picture("Price Coin", start.Transform, new Sprite("icon/coin", 1, 1), new Vector2(-150, 4), new Vector2(66, 66)).Entity;
        // ChangePlayText runs only after paging or a purchase, so the opening state is set by hand
        // to match skin 0, which is always unlocked: the text PLAY and no coin.
        icon.SetActive(false);

        // The false means no pad connected; HomeKeyboard rewrites the line with the real state on
        // each frame.
        var hints = UiParts.Text("Key Hints", ui.Transform, KeyHints.Home(engine.Bindings, false, engine.Comfort.OneSwitch), 30, new Vector2(0, -505), new Vector2(1800, 50));
        hints.Colour = new Colour(255, 255, 255, 210);
        hints.Outline = true;

        var shop = new Entity("HomeManager").AddComponent<HomeManager>();
        shop.Skins = skins;
        shop.txt_NameSkin = name;
        shop.txt_Coin = coins;
        shop.txt_Play = play;
        shop.txt_Attention = notice;
        shop.IconCoin = icon;
        start.Clicked += shop.OnClickStart;
        nextButton.Clicked += shop.OnClickChangeSkin;

        var keys = new Entity("HomeKeyboard").AddComponent<HomeKeyboard>();
        keys.Next = nextButton;
        keys.Start = start;
        keys.Hints = hints;

        // Top right: the sound and music switches; bottom right: leaving the game, as Esc does.
        var (sound, music) = AudioSceneBuilder.AddSwitches(ui.Transform, new Vector2(1, 1), new Vector2(-40, -40));
        var quit = UiParts.Button("Quit", ui.Transform, "Quit", new Vector2(800, -440), new Vector2(220, 90), QuitTint);
        quit.Clicked += keys.Quit;

        // Bottom left: the records, the ten best runs to watch again.
        var recordsButton = UiParts.Button("Records", ui.Transform, "Records", new Vector2(-790, -440), new Vector2(260, 90), RecordsTint);
        // Built before the scan list below, which reads the overlay from it.
        var records = BuildRecords();
        recordsButton.Clicked += records.Open;
        keys.Records = records;
        var daily = DailyHomeBuilder.Build(ui.Transform, shop);
        SwitchScan.Add("Home", ui, start, nextButton, recordsButton, daily.Daily!, daily.Ghosts!, music, sound, quit).Above = records.Overlay;

        // The managers that live in scene 0 and survive every later scene load.
        var manager = new Entity("Manager").AddComponent<Manager>();
        // These three must be set before Manager's first frame, which copies them to AdAssignment
        // once.
        manager.isQuivAds = home.isQuivAds;
        manager.isQuivBanner = home.isQuivBanner;
        manager.AdsTimeFre = home.AdsTimeFre;
        ServiceManagers.Build();
    }

    /// <summary>The records list, over everything else on the home screen and closed at first.</summary>
    private static RecordsPanel BuildRecords()
    {
        // Order 20 against the home canvas's 0 puts the list on top.
        var canvas = UiParts.Canvas("Records UI", 20);
        var overlay = UiParts.Child("Records Overlay", canvas.Transform);
        overlay.GetComponent<UIRect>()!.Stretch();
        // The dim takes the clicks, so nothing under the list is pressed through it.
        overlay.AddComponent<Image>().Colour = new Colour(0, 0, 0, 150);
        var panel = UiParts.Child("Records Panel", overlay.Transform);
        UiParts.Place(panel, Vector2.Zero, new Vector2(1500, 980));
        panel.AddComponent<Image>().Sprite = new Sprite("ui/panel", 800, 600);
        var ink = new Colour(38, 42, 58);
        UiParts.Text("Records Title", panel.Transform, "Records", 76, new Vector2(0, 405), new Vector2(800, 100)).Colour = ink;

        var selection = UiParts.Child("Records Selection", panel.Transform);
        // Width and X are final here; Choose moves only Y, to the chosen row.
        UiParts.Place(selection, Vector2.Zero, new Vector2(1360, 58));
        var highlight = selection.AddComponent<Image>();
        highlight.Colour = new Colour(90, 150, 230, 70);
        highlight.RaycastTarget = false;

        // No placement is needed, since Choose copies position and size from the chosen button and
        // adds a margin of 14 by 10.
        var buttonSelection = UiParts.Child("Records Button Selection", panel.Transform);
        var ring = buttonSelection.AddComponent<Image>();
        ring.Colour = new Colour(255, 190, 40, 230);
        ring.RaycastTarget = false;

        var lines = new Label[ReplayStore.TableSize];
        var watch = new Button[ReplayStore.TableSize];
        var race = new Button[ReplayStore.TableSize];
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows are 56 high at a pitch of 62. With ten rows the last is centred at 315 - 9 * 62
            // = -243 and ends at -271, just above the notice line, whose top is at -275; an
            // eleventh row would run into it.
            var y = 315 - (i * 62);
            var line = UiParts.Text($"Record {i + 1}", panel.Transform, "", 38, new Vector2(-255, y), new Vector2(810, 56));
            line.Align = TextAlign.Left;
            line.Colour = ink;
            lines[i] = line;
            race[i] = UiParts.Button($"Race {i + 1}", panel.Transform, "Race this run", new Vector2(305, y), new Vector2(270, 54), RecordsTint);
            race[i].Entity.GetComponentInChildren<Label>()!.FontSize = 34;
            watch[i] = UiParts.Button($"Watch {i + 1}", panel.Transform, "Watch", new Vector2(565, y), new Vector2(210, 54), PlayTint);
            watch[i].Entity.GetComponentInChildren<Label>()!.FontSize = 34;
        }
        var empty = UiParts.Text("Records Empty", panel.Transform, "No records yet: finish a run with a coin or more.", 44, new Vector2(0, 180), new Vector2(1100, 70));
        empty.Colour = ink;
        var notice = UiParts.Text("Records Notice", panel.Transform, "", 36, new Vector2(0, -300), new Vector2(1100, 50));
        notice.Colour = new Colour(200, 60, 50);
        var back = UiParts.Button("Records Back", panel.Transform, "Back", new Vector2(0, -360), new Vector2(260, 76), NextTint);
        var hints = UiParts.Text("Records Hints", panel.Transform, KeyHints.Records(Engine.Current.Bindings, false), 30, new Vector2(0, -425), new Vector2(1100, 44));
        hints.Colour = new Colour(92, 100, 122);

        // RecordsPanel.OnCreated hooks up Watch, Race and Back and closes the overlay, so the
        // fields below must be filled before the engine calls it.
        var list = new Entity("RecordsPanel").AddComponent<RecordsPanel>();
        list.Overlay = overlay;
        list.Lines = lines;
        list.Watch = watch;
        list.Race = race;
        list.ButtonSelection = buttonSelection.GetComponent<UIRect>();
        list.Empty = empty;
        list.Notice = notice;
        list.Hints = hints;
        list.Back = back;
        list.Selection = selection.GetComponent<UIRect>();
        // Scan order follows the rows: Race 1, Watch 1, Race 2, Watch 2 and so on, with Back last.
        SwitchScan.Add("Records", overlay, [.. race.Zip(watch).SelectMany(pair => new[] { pair.First, pair.Second }), back]);
        return list;
    }

    /// <summary>The camera, the first background and the road, as at the start of a race, standing still.</summary>
    private static void BuildBackdrop(RaceData race)
    {
        UiParts.Camera(race.OrthographicSize);

        var bg = race.Background;
        UiParts.WorldSprite("BG", new Sprite(bg.Sprites[0], bg.Width, bg.Height), new Vector3(0, bg.Y, 0), BackgroundOrder);

        var road = race.Road;
        var picture = new Sprite(road.Sprite, road.Width, road.Height);
        // Half the view's width in world units: the camera's half height times the aspect ratio,
        // so 5 at 1920 by 1080 gives about 8.89.
        var halfView = race.OrthographicSize * Screen.Width / Screen.Height;
        // Enough tiles side by side to cover the view from edge to edge.
        var first = (int)MathF.Floor((-halfView / road.Width) + 0.5f);
        // Tile k is centred at k * Width and starts half a tile to the left. With a half view of
        // 8.89 and a width of 5, first is floor(-1.78 + 0.5) = -2, whose tile spans -12.5 to -7.5
        // and covers the left edge. The loop goes on to k = 2 (7.5 < 8.89) and stops at 3 (12.5),
        // giving five tiles. Width must be above 0, or the loop would not end.
        for (var k = first; (k - 0.5f) * road.Width < halfView; k++)
        {
            UiParts.WorldSprite($"Road {k - first}", picture, new Vector3(k * road.Width, road.Y, 0), RoadOrder);
        }
    }
}
