/// <summary>The spawner's list of moving things and the array each physics step walks them in.</summary>
public sealed class SpawnRoom
{
    public List<IObjectMoving> Moving { get; } = [];

    public IObjectMoving[] Walk { get; set; } = new IObjectMoving[64];

    /// <summary>Room for <paramref name="most"/> moving things at once, in the list and in the walk.</summary>
    public void Reserve(int most)
    {
        Moving.EnsureCapacity(most);
        if (Walk.Length < most)
        {
            Walk = new IObjectMoving[most];
        }
    }
}
