namespace LaneRush.Platform;

/// <summary>A sound by key; the host maps the key to loaded audio and tells its length.</summary>
public sealed class AudioClip(string key, float length = 0f)
{
    public string Key { get; } = key;

    /// <summary>Length in seconds; 0 when unknown (headless).</summary>
    public float Length { get; set; } = length;

    public override string ToString() => Key;
}

/// <summary>A named mixer group an audio source can send to.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>A mixer: the set of groups the sources send to, as the scenes name it.</summary>
public sealed class AudioMixer(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
