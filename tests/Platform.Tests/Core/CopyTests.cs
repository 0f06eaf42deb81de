/*
 * Checks what Entity.Copy makes from a template component: which references are redirected, which
 * values are carried over, when the lifecycle calls run and where the copy stands. Each test
 * builds its template inside h.Build, copies it and then inspects the component that Copy returns,
 * which is the counterpart of the one passed in. One overload takes a world position, the other a
 * parent transform.
 */
using System.Numerics;
using LaneRush.Testing;

namespace LaneRush.Platform.Tests.Core;

public sealed class CopyTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Holds one field for each case a copy must tell apart: a plain value, references into the
    /// template's own tree, one to an entity outside it, one to itself, an array, lists, a
    /// read-only list and a private field behind a property.
    /// </summary>
    private sealed class Holder : Component
    {
        public float Speed;
        public Transform? Marker;
        public Entity? Outside;
        public Holder? Self;
        public Transform[] Parts = [];
        public List<Holder> Friends = [];
        public readonly List<int> Fresh = [];
        public List<string> Calls = [];
        private int secret;

        public int Secret
        {
            get => secret;
            set => secret = value;
        }

        protected override void OnCreated() => Calls.Add("created");

        protected override void OnEnabled() => Calls.Add("enabled");
    }

    [Fact]
    public void References_inside_the_template_point_inside_the_copy_and_outside_ones_are_kept()
    {
        var outside = new Entity("outside");
        Holder template = null!;
        Entity marker = null!;
        h.Build(() =>
        {
            // The root stays at the origin and the marker sits 3 along x from it, so the marker's
            // world position in the copy shows whether the child kept its local offset.
            var root = new Entity("template") { Tag = "Coin" };
            marker = new Entity("marker", root.Transform);
            marker.Transform.LocalPosition = new Vector3(3, 0, 0);
            template = root.AddComponent<Holder>();
            template.Speed = 2.5f;
            template.Marker = marker.Transform;
            template.Outside = outside;
            template.Self = template;
            // One element lies inside the template and one outside, so a single array has to show
            // both rules at once.
            template.Parts = [marker.Transform, outside.Transform];
            template.Friends = [template];
            template.Fresh.Add(1);
            template.Secret = 42;
        });

        var copy = Entity.Copy(template, new Vector3(10, 1, 0));

        Assert.NotSame(template, copy);
        Assert.Equal(2.5f, copy.Speed);
        Assert.Equal(42, copy.Secret);
        Assert.Equal("Coin", copy.Entity.Tag);
        Assert.Equal(new Vector3(10, 1, 0), copy.Transform.Position);
        Assert.Same(copy.Transform.Children[0], copy.Marker);
        // The copy stands at (10, 1, 0) and the marker keeps its local (3, 0, 0), which gives (13,
        // 1, 0).
        Assert.Equal(new Vector3(13, 1, 0), copy.Marker!.Position);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy, copy.Self);
        Assert.Same(copy.Marker, copy.Parts[0]);
        Assert.Same(outside.Transform, copy.Parts[1]);
        // The array itself is a new one, so replacing an element in the copy leaves the template's
        // array as it was.
        Assert.NotSame(template.Parts, copy.Parts);
        Assert.Same(copy, Assert.Single(copy.Friends));
        Assert.Empty(copy.Fresh); // read-only fields start as in a new component
    }

    [Fact]
    public void An_active_copy_is_created_and_enabled_at_once_and_an_inactive_one_waits()
    {
        Holder template = null!;
        h.Build(() => template = new Entity("t").AddComponent<Holder>());
        // Cleared before copying, so that whatever the copy's list holds can only come from the
        // copy's own calls.
        template.Calls.Clear();

        var copy = Entity.Copy(template, Vector3.Zero);
        Assert.Equal(["created", "enabled"], copy.Calls);

        // The copy takes over the template's inactive state, so neither call arrives until the
        // copy itself is activated.
        template.Entity.SetActive(false);
        template.Calls.Clear();
        var sleeping = Entity.Copy(template, Vector3.Zero);
        Assert.False(sleeping.Entity.ActiveSelf);
        Assert.Empty(sleeping.Calls);
        sleeping.Entity.SetActive(true);
        Assert.Equal(["created", "enabled"], sleeping.Calls);
    }

    private sealed class ParentWatcher : Component
    {
        /// <summary>
        /// Read during OnCreated, so it would stay null if the copy were attached to its parent
        /// only afterwards.
        /// </summary>
        public Transform? ParentAtCreation;

        protected override void OnCreated() => ParentAtCreation = Transform.Parent;
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_the_template_local_place_and_sees_its_parent_at_creation()
    {
        ParentWatcher template = null!;
        Entity holder = null!;
        h.Build(() =>
        {
            holder = new Entity("holder");
            holder.Transform.LocalPosition = new Vector3(100, 0, 0);
            var t = new Entity("t");
            t.Transform.LocalPosition = new Vector3(5, 6, 0);
            template = t.AddComponent<ParentWatcher>();
        });

        var copy = Entity.Copy(template, holder.Transform);

        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.Same(holder.Transform, copy.ParentAtCreation);
        Assert.Equal(new Vector3(5, 6, 0), copy.Transform.LocalPosition);
        // The local (5, 6, 0) now counts from the holder at x 100, which gives x 105.
        Assert.Equal(new Vector3(105, 6, 0), copy.Transform.Position);
        Assert.Null(template.Transform.Parent);
    }
}
