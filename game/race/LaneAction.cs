/// <summary>What the player asked of the car: the other lane, or the upper or lower one.</summary>
public enum LaneAction : byte
{
    Toggle = 0,
    Up = 1,
    Down = 2,
}
