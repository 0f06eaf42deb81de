using Ovra;

/// <summary>
/// The player's progress: the coin wallet and the skin chosen for the next race. The wallet lives in memory
/// until the save records exist.
/// </summary>
public sealed class Manager : ManagerSingleton<Manager>
{
    private static int _coin;

    /// <summary>The skin id for the next race; 0 when the app starts.</summary>
    public static int CurrentSkinID;

    /// <summary>The coin wallet.</summary>
    public static int coin
    {
        get => _coin;
        set => _coin = value;
    }
}
