using Ovra;

namespace LaneRush.Framework.Tests.file;

/// <summary>Shaped like the game's progression record: a number and a list.</summary>
public sealed class Progress : Serializable<Progress>
{
    public int Coin;
    public List<int> UnlockSkin = [0];
}

/// <summary>Shaped like the audio switches record: two flags.</summary>
public sealed class Switches : Serializable<Switches>
{
    public bool enableMusic = true;
    public bool enableSound = true;
}

/// <summary>One text field, to set the record text's length exactly: {"s":""} is 8 bytes.</summary>
public sealed class Note : Serializable<Note>
{
    public string s = "";
}

/// <summary>A base record class with fields of its own, opened through the store directly.</summary>
public class Garage : Serializable
{
    public int first = 1;
}

/// <summary>Every kind of field a record holds, on top of a base class's.</summary>
public sealed class Showroom : Garage
{
    public string name = "car";
    public float speed = 4.5f;
    public List<string> tags = [];
    public Wheel wheel = new();

    /// <summary>Not a field: never part of the text.</summary>
    public int Doors { get; set; } = 4;
}

public sealed class Wheel
{
    public int size = 16;
}
