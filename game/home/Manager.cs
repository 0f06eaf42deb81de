using LaneRush.Platform;
using Ovra;

/// <summary>
/// The player's progress: the coin wallet and the unlocked skins (kept in the record <see cref="Data"/>), and
/// the skin chosen for the next race (in memory only). Lives in the home scene and survives scene loads; on
/// its first frame it hands the scene's three ad settings to the pacing rule.
/// </summary>
public sealed class Manager : ManagerSingleton<Manager>
{
    /// <summary>Try the Quiv network before AdMob for full-screen ads.</summary>
    public bool isQuivAds;

    /// <summary>Banners come from the Quiv network.</summary>
    public bool isQuivBanner;

    /// <summary>The least time between two full-screen ads, in seconds.</summary>
    public float AdsTimeFre;

    /// <summary>The skin id for the next race; 0 when the app starts, never stored.</summary>
    public static int CurrentSkinID;

    // The record last looked over for damage; a new record (a new run) is looked over once, on first use.
    private static Data? _mended;

    /// <summary>The coin wallet.</summary>
    public static int coin
    {
        get => Progress.Coin;
        set => Progress.Coin = value;
    }

    /// <summary>Adds a run's coins to the wallet; a full wallet stays full instead of wrapping below 0.</summary>
    public static void AddCoins(int coins)
    {
        var wallet = Progress.Coin;
        Progress.Coin = coins > 0 && wallet > int.MaxValue - coins ? int.MaxValue : wallet + coins;
    }

    /// <summary>Adds a skin to the unlocked list, once.</summary>
    public static void UnlockSkin(int skinid)
    {
        var unlocked = Progress.UnlockSkin;
        if (!unlocked.Contains(skinid))
        {
            unlocked.Add(skinid);
        }
    }

    public static bool isUnlockSkin(int skinid) => Progress.UnlockSkin.Contains(skinid);

    /// <summary>
    /// Writes the wallet and the unlocked list now. Called when a run ends and after a purchase, so that coins
    /// and skins survive the process being killed, not only a clean quit. The frame does not wait for the disk:
    /// the store's next operation, and the quit, wait for the write instead.
    /// </summary>
    public static void SaveProgress() => Data.instance.SaveWithoutWaiting();

    protected override void OnFirstFrame()
    {
        // Skin 0, the car's own look, is always unlocked.
        UnlockSkin(0);
        AdAssignment.isQuivAds = isQuivAds;
        AdAssignment.isQuivBanner = isQuivBanner;
        AdAssignment.adsFreq = AdsTimeFre;
    }

    private static Data Progress
    {
        get
        {
            var record = Data.instance;
            if (!ReferenceEquals(record, _mended))
            {
                Mend(record);
                _mended = record;
            }
            return record;
        }
    }

    /// <summary>
    /// Puts right what a damaged or hand-edited record file can hold, so the shop never works on bad values:
    /// a wallet below 0 (which would let a purchase spend coins the player does not have) becomes 0; a missing
    /// or null list becomes empty; repeated ids are dropped, keeping the first. Ids the shop has no skin for
    /// are kept as they are: nothing shows or uses them, and a later, longer skin list may. A missing field
    /// keeps a new record's value (0 coins, no skins). Each mend is one line in the log.
    /// </summary>
    private static void Mend(Data record)
    {
        if (record.Coin < 0)
        {
            Log.Error($"The progression record {record.path} held a wallet of {record.Coin}; it starts again from 0.");
            record.Coin = 0;
        }
        if (record.UnlockSkin is null)
        {
            Log.Error($"The progression record {record.path} held no list of unlocked skins; it starts again from skin 0.");
            record.UnlockSkin = [];
            return;
        }
        var distinct = record.UnlockSkin.Distinct().ToList();
        if (distinct.Count != record.UnlockSkin.Count)
        {
            Log.Error($"The progression record {record.path} listed an unlocked skin more than once; the repeats are dropped.");
            record.UnlockSkin = distinct;
        }
    }

    /// <summary>The persistent part of the progress, in (Manager+Data).ea.</summary>
    public sealed class Data : Serializable<Data>
    {
        /// <summary>The coin wallet.</summary>
        public int Coin;

        /// <summary>The unlocked skin ids, in the order they were unlocked, without repeats.</summary>
        public List<int> UnlockSkin = [];
    }
}
