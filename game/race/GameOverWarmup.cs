using LaneRush.Platform;
using Ovra;

/// <summary>
/// The frame that ends a run does a dozen things for the first time: the rewarded video, the haptic, the
/// explosion's copy, the best score and the wallet saved, the result labels and their tween. Started on the
/// race's first frame, this compiles that code on a pool thread, so the first game over does not. It calls
/// nothing of the game and makes nothing: the scene, the log and the files stay as they are.
/// </summary>
public static class GameOverWarmup
{
    private static readonly Type[] Path =
    [
        typeof(GameController), typeof(SpawnManager), typeof(GroundMove), typeof(PlayerController), typeof(RemoveWhenPlayed),
        typeof(adsquiv), typeof(HapticFeedbackManager), typeof(Manager), typeof(Serializable<Manager.Data>), typeof(Serializable),
        typeof(NumberText), typeof(QuivSdk), typeof(AdNetworks), typeof(FullScreenAd), typeof(HapticsLibrary),
        typeof(Component), typeof(Entity), typeof(Scheduler), typeof(Tween), typeof(Tweener), typeof(SettingsStore), typeof(Settings),
    ];

    /// <summary>Queues <see cref="Prepare"/> on a pool thread; the explosion template is read here, on the frame loop.</summary>
    public static void Start(GameController game)
    {
        var explosion = game.Explosion is { } template ? TemplateCopier.ComponentTypes(template) : [];
        ThreadPool.UnsafeQueueUserWorkItem(static types => Prepare(types), explosion, preferLocal: false);
    }

    /// <summary>Compiles the game over's code and gets the copy of an explosion made of <paramref name="explosion"/> ready.</summary>
    public static void Prepare(Type[] explosion)
    {
        TemplateCopier.Prepare(explosion);
        CodeWarmup.Prepare(Path);
        CodeWarmup.Prepare(typeof(Ovra.File).GetMethod(nameof(Ovra.File.SaveWithoutWaiting))!.MakeGenericMethod(typeof(Manager.Data)));
        // The haptic's log line names its pattern; an enum's names are read by reflection on first use.
        _ = HapticPattern.Failure.ToString();
    }
}
