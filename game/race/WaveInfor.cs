using System.Numerics;

/// <summary>One entry of a wave: where to place it and what to ask for.</summary>
[Serializable]
public sealed class WaveInfor
{
    public Vector3 Pos;

    public WaveType Type;
}
