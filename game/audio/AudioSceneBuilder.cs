using System.Numerics;
using LaneRush.Platform;
using Ovra;

/// <summary>The sound's scene objects: the audio manager's object for the first scene, and the switch pair.</summary>
public static class AudioSceneBuilder
{
    public const float SwitchSize = 110;
    public const float SwitchGap = 24;

    /// <summary>
    /// The object that brings the audio manager up (built first, so the sources exist before anything plays),
    /// applies the stored music switch on its first frame and reads the M and N keys. It survives scene loads.
    /// </summary>
    public static Entity AddAudioManager()
    {
        var audio = new Entity("Audio");
        audio.AddComponent<AudioInitiator>();
        audio.AddComponent<MusicState>();
        audio.AddComponent<AudioKeys>();
        return audio;
    }

    /// <summary>
    /// The sound and music switches side by side (sound left, music right) under a UI parent. <paramref name="anchor"/>
    /// is a point of the parent as fractions, and also the pair's own pivot: (1, 1) with an offset of (−40, −40)
    /// puts the pair 40 pixels in from the top-right corner.
    /// </summary>
    public static (Button Sound, Button Music) AddSwitches(Transform parent, Vector2 anchor, Vector2 anchoredPosition)
    {
        var pair = new Entity("Audio Switches", parent);
        var rect = pair.AddComponent<UIRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = new Vector2((2 * SwitchSize) + SwitchGap, SwitchSize);
        var offset = (SwitchSize + SwitchGap) * 0.5f;
        var sound = AddSwitch("Sound Switch", pair.Transform, -offset, AudioCategory.SoundEffect, "ui/sound-on", "ui/sound-off");
        var music = AddSwitch("Music Switch", pair.Transform, offset, AudioCategory.BackgroundMusic, "ui/music-on", "ui/music-off");
        return (sound, music);
    }

    private static Button AddSwitch(string name, Transform parent, float x, AudioCategory category, string on, string off)
    {
        var e = new Entity(name, parent);
        var rect = e.AddComponent<UIRect>();
        rect.AnchoredPosition = new Vector2(x, 0);
        rect.SizeDelta = new Vector2(SwitchSize, SwitchSize);
        e.AddComponent<Image>().Sprite = new Sprite("ui/button-round", 1, 1);
        var button = e.AddComponent<Button>();

        var icon = new Entity(name + " Icon", e.Transform);
        var iconRect = icon.AddComponent<UIRect>();
        iconRect.SizeDelta = new Vector2(SwitchSize * 0.7f, SwitchSize * 0.7f);
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;

        var switcher = e.AddComponent<Switcher>();
        switcher.on = new Sprite(on, 1, 1);
        switcher.off = new Sprite(off, 1, 1);
        var toggle = e.AddComponent<AudioSwitch>();
        toggle.Category = category;
        toggle.Icon = image;
        button.Clicked += toggle.Toggle;
        return button;
    }
}
