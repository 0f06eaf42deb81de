using System.Numerics;
using LaneRush.Platform;

namespace LaneRush.Testing;

/// <summary>
/// A busy scene for allocation tests and benchmarks: objects that scroll left each physics step and wrap
/// around, some with trigger colliders that keep meeting, plus a score label and a camera.
/// </summary>
public static class MoverScene
{
    public sealed class Mover : Component
    {
        public float Speed = 4f;

        /// <summary>Half the width of the strip the mover runs along and wraps around.</summary>
        public float HalfWidth = 12f;

        protected override void OnPhysicsStep()
        {
            var p = Transform.Position;
            var x = p.X - (Speed * Clock.Delta);
            Transform.Position = new Vector3(x < -HalfWidth ? HalfWidth : x, p.Y, p.Z);
        }
    }

    public sealed class Counter : Component
    {
        public int Contacts;

        protected override void OnContactBegan(Collider other) => Contacts++;
    }

    /// <summary>
    /// The objects spread along a strip <paramref name="halfWidth"/> either side of the centre: the default runs past
    /// the view's edges, a strip inside the view keeps every object on screen.
    /// </summary>
    public static void Build(Engine engine, int objects, int withColliders, float halfWidth = 12f)
    {
        engine.Build(() =>
        {
            var camera = new Entity(engine, "Main Camera", null) { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            var sprite = new Sprite("coin/0", 0.8f, 0.8f);
            for (var i = 0; i < objects; i++)
            {
                var e = new Entity(engine, "mover" + i, null) { Tag = i % 2 == 0 ? "Coin" : "Enemy" };
                e.Transform.Position = new Vector3(-halfWidth + (2 * halfWidth * i / objects), (i % 5) - 2f, 0);
                var mover = e.AddComponent<Mover>();
                mover.Speed = 2f + (i % 7);
                mover.HalfWidth = halfWidth;
                e.AddComponent<SpriteRenderer>().Sprite = sprite;
                if (i < withColliders)
                {
                    e.AddComponent<CircleCollider>().Radius = 0.4f;
                    e.AddComponent<Counter>();
                }
            }
            var canvas = new Entity(engine, "Canvas", null);
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var label = new Entity(engine, "Score", canvas.Transform);
            label.AddComponent<UIRect>();
            label.AddComponent<Label>().Text = "0";
        });
    }

    /// <summary>One frame as a windowed host runs it: the tick, then collecting what to draw.</summary>
    public static void Frame(Engine engine, float dt)
    {
        engine.Tick(dt);
        engine.Rendering.CollectSprites();
        engine.Ui.CollectDraws();
    }
}
