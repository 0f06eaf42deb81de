using System.Numerics;
using LaneRush.Platform;
using LaneRush.Testing;

namespace LaneRush.Game.Tests.Race;

/// <summary>The real race scene on a headless engine, with short cuts to its parts.</summary>
public sealed class RaceScene : IDisposable
{
    public RaceScene(int seed = 1, Action<Harness>? beforeFirstFrame = null, Action<Harness>? beforeLoad = null)
    {
        H = Harness.Create(seed: seed);
        GameBoot.RegisterScenes(H.Engine);
        // The home screen's surviving managers (ads, haptics), as a race entered from home has them.
        H.Build(ServiceManagers.Build);
        beforeLoad?.Invoke(H);
        H.Load(GameBoot.RaceScene);
        beforeFirstFrame?.Invoke(H);
    }

    public Harness H { get; }

    public GameController Game => GameController.instance!;

    public SpawnManager Spawner => SpawnManager.instance!;

    public Transform Car => Game.Car!;

    public UIRect ScoreRect => Game.t_Score!.GetComponent<UIRect>()!;

    /// <summary>The first frame: the run starts.</summary>
    public RaceScene Started()
    {
        H.Step();
        return this;
    }

    /// <summary>Places a pooled object of that kind on the car, so the next physics step reports the contact.</summary>
    public ObjectMoving PlaceOnCar(SpawnType type) => Spawner.GetObjectPool(type, Car.Position)!;

    /// <summary>Runs the physics steps of <paramref name="steps"/> frames of one fixed step each.</summary>
    public void PhysicsSteps(int steps = 1) => H.Step(steps, GameClock.FixedStep);

    public Vector2 Centre(string entity) => H.Find(entity).GetComponent<UIRect>()!.ScreenRect.Centre;

    /// <summary>A press in the middle of the play area, clear of the score label.</summary>
    public void Tap(float dt = Harness.Frame) => H.PressAt(960, 700, dt);

    public void Dispose() => H.Dispose();
}
