using LaneRush.Platform;

/// <summary>One designer-made wave, loaded from its file under assets/race/waves.</summary>
public sealed class WaveSpawn : DataAsset
{
    /// <summary>The entries in layout order; the last one decides when the next wave comes.</summary>
    public List<WaveInfor> Waves = [];

    /// <summary>Authoring: turns placed objects into this wave's entries, in array order.</summary>
    public void Init(ObjectMoving[] Obs)
    {
        Waves = new List<WaveInfor>(Obs.Length);
        foreach (var o in Obs)
        {
            Waves.Add(new WaveInfor
            {
                Pos = o.Transform.Position,
                Type = o.Type switch
                {
                    SpawnType.Coin => WaveType.coin,
                    SpawnType.RedCar or SpawnType.GreenCar or SpawnType.PoliceCar => WaveType.car,
                    _ => WaveType.hazard,
                },
            });
        }
    }
}
