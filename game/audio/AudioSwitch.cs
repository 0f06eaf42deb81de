using LaneRush.Platform;
using Ovra;

/// <summary>
/// A sound or music switch button: its icon shows the stored state with the <see cref="Switcher"/>'s pictures
/// whenever it is shown and whenever the state is applied, and a press flips the switch.
/// </summary>
public sealed class AudioSwitch : Component
{
    // The switches on screen, all told by one listener per event: a switch subscribing as it showed made the event a
    // new delegate list at every show, the result panel's at each game over.
    private static readonly List<AudioSwitch> Shown = new(8);
    private static bool listening;

    public AudioCategory Category;

    /// <summary>The image that shows the state; the switcher sits on the same object.</summary>
    public Image? Icon;

    /// <summary>Flips a switch as its button or key does; the click is heard only when the sound is on.</summary>
    public static void Toggle(AudioCategory category)
    {
        // A replay is watched, not played: the player's settings stay as they are.
        if (GameController.instance is { Replaying: true } race && Exists(race))
        {
            return;
        }
        if (category == AudioCategory.SoundEffect)
        {
            Audio.instance.ToggleSound();
        }
        else
        {
            Audio.instance.ToggleMusic();
        }
        Audio.Play(AudioList.Click, 1);
    }

    public void Toggle() => Toggle(Category);

    protected override void OnEnabled()
    {
        var data = Serializable<Audio.Data>.instance;
        Show(Category == AudioCategory.SoundEffect ? data.enableSound : data.enableMusic);
        if (!listening)
        {
            // Once a run: what was shown in an earlier run has gone with it.
            listening = true;
            Shown.Clear();
            Audio.onSoundStateChanged += static on => ShowAll(AudioCategory.SoundEffect, on);
            Audio.onMusicStateChanged += static on => ShowAll(AudioCategory.BackgroundMusic, on);
        }
        Shown.Add(this);
    }

    protected override void OnDisabled() => Shown.Remove(this);

    private static void ShowAll(AudioCategory category, bool on)
    {
        for (var i = 0; i < Shown.Count; i++)
        {
            if (Shown[i].Category == category)
            {
                Shown[i].Show(on);
            }
        }
    }

    private void Show(bool on)
    {
        if (Icon is not null && GetComponent<Switcher>() is { } switcher)
        {
            Icon.Sprite = switcher.GetSprite(on);
        }
    }
}
