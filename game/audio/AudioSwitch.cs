using LaneRush.Platform;
using Ovra;

/// <summary>
/// A sound or music switch button: its icon shows the stored state with the <see cref="Switcher"/>'s pictures
/// whenever it is shown and whenever the state is applied, and a press flips the switch.
/// </summary>
public sealed class AudioSwitch : Component
{
    public AudioCategory Category;

    /// <summary>The image that shows the state; the switcher sits on the same object.</summary>
    public Image? Icon;

    /// <summary>Flips a switch as its button or key does; the click is heard only when the sound is on.</summary>
    public static void Toggle(AudioCategory category)
    {
        // A replay is watched, not played: the player's settings stay as they are.
        if (GameController.instance is { Replaying: true })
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
        if (Category == AudioCategory.SoundEffect)
        {
            Audio.onSoundStateChanged += Show;
        }
        else
        {
            Audio.onMusicStateChanged += Show;
        }
    }

    protected override void OnDisabled()
    {
        if (Category == AudioCategory.SoundEffect)
        {
            Audio.onSoundStateChanged -= Show;
        }
        else
        {
            Audio.onMusicStateChanged -= Show;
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
