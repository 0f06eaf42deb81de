/// <summary>The spawner's list of moving things and the array each physics step walks them in.</summary>
public sealed class SpawnRoom
{
    public List<IObjectMoving> Moving { get; } = [];

    public IObjectMoving[] Walk { get; set; } = new IObjectMoving[64];
}
