using Ovra;

namespace LaneRush.SaveLoop;

/// <summary>The record the loop saves: <see cref="items"/> holds <see cref="counter"/> mod <see cref="Cycle"/> copies of the counter.</summary>
public sealed class LoopRecord : Serializable<LoopRecord>
{
    public const int Cycle = 40;

    public int counter;
    public List<int> items = [];
}
