/*
 * Takes rebound controls and readability choices through the settings file and back, and checks
 * what happens when that file's control entries cannot be used. Start stands for one launch on the
 * test's folder: it loads the settings and joins them by a bridge to new comfort and controls
 * objects. A test changes those objects, calls Keep on the bridge, then Save on the settings, and
 * a second Start on the same folder shows what a restart would see. Reports from loading, bridging
 * and saving gather in one shared list, so an empty list means that nothing was complained of.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LaneRush.Desktop.Preferences;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Desktop.Tests.Preferences;

public sealed class BindingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no settings file is carried
    /// from one case to the next; two starts inside one test do share this folder.
    /// </summary>
    private readonly TempFolder dir = new("lanerush-bindings-");
    private readonly List<string> lines = [];

    public void Dispose() => dir.Dispose();

    private string FilePath => DesktopPreferences.PathIn(dir);

    /// <summary>A start of the host on the folder: the settings read and carried into a fresh engine's comfort and controls.</summary>
    private (DesktopPreferences Settings, ComfortChoices Comfort, ControlBindings Bindings, ComfortBridge Bridge) Start()
    {
        var settings = DesktopPreferences.Load(dir, lines.Add);
        var comfort = new ComfortChoices();
        var bindings = new ControlBindings();
        // The bridge gets the same comfort, bindings and settings objects that are returned, so
        // what a test changes on them is what Keep works from.
        return (settings, comfort, bindings, new ComfortBridge(comfort, bindings, settings, lines.Add));
    }

    [Fact]
    public void Rebound_controls_and_the_readability_choices_survive_a_restart()
    {
        var first = Start();
        // Slot 1 is the second key: the default Space stays in slot 0, which is why the file lists
        // Space and then K.
        Assert.True(first.Bindings.TryBind(new BindingSlot(InputAction.Toggle, 1), "K", out _));
        Assert.True(first.Bindings.TryBind(new BindingSlot(InputAction.Pause, ControlBindings.PadSlot), "RightThumb", out _));
        (first.Comfort.TextSize, first.Comfort.HighContrast, first.Comfort.ReducedMotion, first.Comfort.OneSwitch) = (150, true, true, true);
        // Keep has to come before Save: the changes were made on Comfort and Bindings, while Save
        // writes what Settings holds.
        first.Bridge.Keep();
        first.Settings.Save(dir, lines.Add);

        var json = JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement;
        Assert.Equal(["Space", "K"], json.GetProperty("bindings").GetProperty("Toggle").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(["RightThumb"], json.GetProperty("padBindings").GetProperty("Pause").EnumerateArray().Select(e => e.GetString()));

        var again = Start();
        // The file holds key and button names, the player sees other texts: RightThumb is shown as
        // R3. Back was not rebound, so its Esc shows that the other actions keep their defaults.
        Assert.Equal("Space or K", again.Bindings.KeysText(InputAction.Toggle));
        Assert.Equal("R3", again.Bindings.PadText(InputAction.Pause));
        Assert.Equal("Esc", again.Bindings.KeysText(InputAction.Back));
        Assert.Equal((150, true, true, true), (again.Comfort.TextSize, again.Comfort.HighContrast, again.Comfort.ReducedMotion, again.Comfort.OneSwitch));
        Assert.Empty(lines);
    }

    [Fact]
    public void Controls_never_changed_are_not_written_out()
    {
        var first = Start();
        // A change outside the controls gives the save something to write while the bindings stay
        // at their defaults.
        first.Comfort.MusicVolume = 4;
        first.Bridge.Keep();
        first.Settings.Save(dir, lines.Add);

        var json = JsonDocument.Parse(File.ReadAllText(FilePath)).RootElement;
        Assert.False(json.TryGetProperty("bindings", out _));
        Assert.False(json.TryGetProperty("padBindings", out _));
    }

    // Each a desktop.json whose controls cannot be used: one line, the defaults, the rest of the file kept.
    [Theory]
    [InlineData("\"bindings\": 5", "not an object")]
    [InlineData("\"bindings\": {\"Jump\": [\"Space\"]}", "\"Jump\", which is no action")]
    [InlineData("\"bindings\": {\"toggle\": [\"K\"]}", "\"toggle\", which is no action")]
    [InlineData("\"bindings\": {\"Toggle\": [\"Spacebar\"]}", "\"Spacebar\" is not a key name")]
    [InlineData("\"bindings\": {\"Toggle\": [\"32\"]}", "\"32\" is not a key name")]
    [InlineData("\"bindings\": {\"Toggle\": \"Space\"}", "not a list of names")]
    [InlineData("\"bindings\": {\"Toggle\": [1]}", "not a list of names")]
    [InlineData("\"bindings\": {\"Toggle\": []}", "one or two keys, not 0")]
    [InlineData("\"bindings\": {\"Toggle\": [\"J\", \"K\", \"L\"]}", "one or two keys, not 3")]
    [InlineData("\"bindings\": {\"Pause\": [\"Escape\"]}", "Escape is bound to both Back and Pause")]
    [InlineData("\"bindings\": {\"Toggle\": [\"F11\"]}", "F11 is kept for fullscreen")]
    [InlineData("\"bindings\": {\"Toggle\": [\"Backspace\"]}", "clears a key")]
    [InlineData("\"padBindings\": {\"Pause\": [\"Middle\"]}", "\"Middle\" is not a gamepad button name")]
    [InlineData("\"padBindings\": {\"Pause\": [\"MiddleLeft\", \"MiddleRight\"]}", "takes one button, not 2")]
    [InlineData("\"padBindings\": {\"Pause\": [\"RightFaceRight\"]}", "RightFaceRight is bound to both Back and Pause")]
    public void Damaged_or_clashing_controls_are_reported_in_one_line_and_the_defaults_used(string entry, string fault)
    {
        // The width and the volume go in front of the bad entry so that the test can see them
        // survive it.
        var text = "{\"width\": 900, \"musicVolume\": 3, " + entry + "}";
        File.WriteAllText(FilePath, text);

        var start = Start();

        // Single fails on no line as well as on two, and hands back the one line for the checks
        // below.
        var line = Assert.Single(lines);
        Assert.Contains(DesktopPreferences.FileName, line);
        Assert.Contains(fault, line);
        Assert.Contains("the default controls are used", line);
        Assert.Equal("Space", start.Bindings.KeysText(InputAction.Toggle));
        Assert.Equal("Start", start.Bindings.PadText(InputAction.Pause));
        Assert.Equal((900, 3), (start.Settings.Width, start.Comfort.MusicVolume));
        // The file is still sound JSON with one unusable entry, so it is not set aside as a file
        // that cannot be read would be.
        Assert.False(File.Exists(FilePath + ".bad"));

        // Saved without a rebinding, the entry stays for the player to mend.
        start.Bridge.Keep();
        start.Settings.Save(dir, lines.Add);
        var saved = JsonNode.Parse(File.ReadAllText(FilePath))!;
        // Cuts the property's name out of the entry: in "bindings": 5 the closing quote is at
        // index 9, so the range 1..9 gives bindings.
        var name = entry[1..entry.IndexOf('"', 1)];
        // The comparison is by JSON value, so the save may lay the text out differently; the saved
        // file is the message if it fails.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{" + entry + "}")![name], saved[name]), saved.ToJsonString());
    }

    [Fact]
    public void Controls_kept_before_the_daily_actions_existed_stay_the_players_and_those_actions_go_without_them()
    {
        // Kept by a game that had no daily road: its key and button were free, and the player gave them to Pause.
        File.WriteAllText(FilePath, """{"bindings": {"Pause": ["T"]}, "padBindings": {"Pause": ["MiddleLeft"]}}""");

        var start = Start();

        Assert.Empty(lines);
        Assert.Equal(("T", "Select"), (start.Bindings.KeysText(InputAction.Pause), start.Bindings.PadText(InputAction.Pause)));
        // An empty text means nothing is bound. Daily gives way because Pause already holds its
        // key and button; a clash here is not reported, unlike Escape on both Back and Pause.
        Assert.Equal(("", ""), (start.Bindings.KeysText(InputAction.Daily), start.Bindings.PadText(InputAction.Daily)));
        // Nothing in the file takes these from ToggleGhosts, so an action the file leaves out
        // still gets its defaults.
        Assert.Equal(("G", "LB"), (start.Bindings.KeysText(InputAction.ToggleGhosts), start.Bindings.PadText(InputAction.ToggleGhosts)));

        // Another rebinding writes the set out, and it reads back the same, with no line.
        Assert.True(start.Bindings.TryBind(new BindingSlot(InputAction.Toggle, 1), "K", out _));
        start.Bridge.Keep();
        start.Settings.Save(dir, lines.Add);
        var again = Start();
        Assert.Empty(lines);
        // Daily is still without a key after the round trip, so a written set must be able to say
        // so without being refused on the next start.
        Assert.Equal(("T", "Space or K", ""), (again.Bindings.KeysText(InputAction.Pause), again.Bindings.KeysText(InputAction.Toggle), again.Bindings.KeysText(InputAction.Daily)));

        // The daily road takes a key of its own once the player gives it one.
        Assert.True(again.Bindings.TryBind(new BindingSlot(InputAction.Daily, 0), "Y", out var refusal), refusal);
        Assert.Equal("Y", again.Bindings.KeysText(InputAction.Daily));
    }

    [Fact]
    public void A_rebinding_after_a_damaged_entry_writes_a_whole_sound_set()
    {
        File.WriteAllText(FilePath, "{\"bindings\": {\"Toggle\": [\"Spacebar\"]}}");
        var start = Start();

        Assert.True(start.Bindings.TryBind(new BindingSlot(InputAction.Toggle, 1), "K", out _));
        start.Bridge.Keep();
        start.Settings.Save(dir, lines.Add);
        // The first start reported the damaged entry; clearing the list makes the check below
        // speak for the second start alone.
        lines.Clear();

        var again = Start();
        Assert.Empty(lines);
        // Space comes from the defaults that replaced the refused entry, so the saved list is
        // whole and not just the newly bound K.
        Assert.Equal("Space or K", again.Bindings.KeysText(InputAction.Toggle));
    }
}
