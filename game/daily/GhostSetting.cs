using LaneRush.Platform;

/// <summary>The player's choice to race with ghost cars or without, kept in the settings store ("Ghosts", 1 or 0; on when absent).</summary>
public static class GhostSetting
{
    public const string Key = "Ghosts";

    public static bool On(Engine engine) => engine.Settings.GetInt(Key, 1) != 0;

    public static void Set(Engine engine, bool on) => engine.Settings.SetIntWithoutWaiting(Key, on ? 1 : 0);
}
