/*
 * Checks the yes-or-no tests in Bool and the fill, pick and walk operations in Array. Many cases
 * need only their arguments; the harness supplies the entities, the UI and the random source for
 * the others. The Button helper lays out a single cast target for the pointer tests. Array means
 * Ovra.Array here because of the alias, so the base library type is written System.Array.
 */
using System.Numerics;
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;
using Array = Ovra.Array;

namespace LaneRush.Framework.Tests.Utility;

/// <summary>The Bool tests and the Array operations; the pointer tests and the random pick run on the engine.</summary>
public sealed class TestsAndPicksTests : IDisposable
{
    private readonly Harness h = Harness.Create();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(0.501f, 0.509f, 100, true)] // both 50
    [InlineData(0.501f, 0.509f, 1000, false)]
    [InlineData(0.5f, 0.51f, 100, false)]
    [InlineData(-0.009f, 0.009f, 100, true)] // cut toward zero: both 0
    public void Colours_compare_to_a_precision(float a, float b, int acurate, bool equal)
    {
        // Both values are multiplied by the precision and cut to whole numbers before they are
        // compared: at 1000 the first pair gives 501 and 509, which differ.
        Assert.Equal(equal, Bool.ColorCompare(new FloatColour(a, 0, 0), new FloatColour(b, 0, 0), acurate));
        // Every channel counts, alpha included.
        Assert.Equal(equal, Bool.ColorCompare(new FloatColour(0, 0, 0, a), new FloatColour(0, 0, 0, b), acurate));
    }

    /// <summary>
    /// The point lies 5 away in z and still counts as inside, so z is ignored. For the second row
    /// 0.36 + 0.6241 = 0.9841, just under the squared radius of 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.8f, false)] // exactly on the circle
    [InlineData(0.6f, 0.79f, true)]
    [InlineData(0f, 0f, true)]
    public void Inside_a_circle_is_strictly_closer_than_the_radius_in_x_and_y(float x, float y, bool inside) =>
        Assert.Equal(inside, Bool.insideCircle(1, new Vector3(0, 0, 0), new Vector3(x, y, 5)));

    [Fact]
    public void Missing_objects_are_null_or_destroyed_and_the_callbacks_always_run()
    {
        Entity gone = null!;
        SpriteRenderer goneRenderer = null!;
        h.Build(() =>
        {
            gone = new Entity("gone");
            goneRenderer = gone.AddComponent<SpriteRenderer>();
        });
        Assert.False(Bool.nullPtr(goneRenderer));
        Entity.Destroy(gone);
        // The frame lets the destruction take effect. Both variables still hold their objects
        // afterwards, so the checks below need more than a plain null comparison, and the renderer
        // goes with its entity.
        h.Step();

        Assert.True(Bool.nullPtr<object?>(null));
        Assert.True(Bool.nullPtr(goneRenderer));
        Assert.True(Bool.nullPtr(gone));
        Assert.False(Bool.nullPtr("text"));

        var calls = 0;
        Assert.False(Bool.nullPtr("text", () => calls++));
        Assert.True(Bool.nullPtr<object?>(null, () => calls++));
        // One call for the false answer and one for the true.
        Assert.Equal(2, calls);
        // The callback itself is required, even when the value is present.
        Assert.Throws<ArgumentNullException>(() => Bool.nullPtr("text", null!));
    }

    [Fact]
    public void Arrays_are_empty_when_missing_or_without_elements()
    {
        var seen = new List<bool>();
        Assert.True(Bool.nullPtr(System.Array.Empty<int>(), seen.Add));
        Assert.True(Bool.nullPtr((int[]?)null, seen.Add));
        Assert.False(Bool.nullPtr([1], seen.Add));
        // The array overload hands its answer to the callback, so the list repeats the three
        // results in order.
        Assert.Equal([true, true, false], seen);
        Assert.True(Bool.nullPtr(System.Array.Empty<string>()));
    }

    private Image Button(Vector2 centre)
    {
        Image image = null!;
        h.Build(() =>
        {
            var canvas = new Entity("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UIRect>().Stretch();
            var button = new Entity("button", canvas.Transform);
            var rect = button.AddComponent<UIRect>();
            // With both anchors at the canvas corner, the anchored position is counted from that
            // corner. A centre of (300, 300) and a size of 200 by 100 cover x 200 to 400 and y 250
            // to 350.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = centre;
            rect.SizeDelta = new Vector2(200, 100);
            image = button.AddComponent<Image>();
        });
        return image;
    }

    [Fact]
    public void The_pointer_is_over_the_UI_when_a_cast_target_lies_under_it()
    {
        var image = Button(new Vector2(300, 300));
        var ui = h.Engine.Ui;

        // MovePointer counts y from the top, while the layout and the Vector2 overload count it
        // from the bottom, hence the subtraction.
        ui.MovePointer(300, Screen.Height - 300);
        Assert.True(Bool.IsPointerOverUIObject(ui));
        ui.MovePointer(900, 900);
        Assert.False(Bool.IsPointerOverUIObject(ui));

        Assert.True(Bool.IsPointerOverUIObject(ui, new Vector2(350, 320)));
        // The point is 100 to the right of the button's edge; a null first argument is accepted.
        Assert.False(Bool.IsPointerOverUIObject(null, new Vector2(500, 300)));

        // The button stays where it is and only stops being a cast target, which is enough for the
        // same point to miss.
        image.RaycastTarget = false;
        Assert.False(Bool.IsPointerOverUIObject(ui, new Vector2(300, 300)));
    }

    [Fact]
    public void Clear_fills_the_same_array()
    {
        int[] values = [1, 2, 3];
        Assert.Same(values, Array.clear(values, 0));
        Assert.Equal([0, 0, 0], values);
        Assert.Null(Array.clear<int>(null, 0));
    }

    [Fact]
    public void A_random_pick_reaches_every_element_and_an_empty_sequence_has_none()
    {
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("only", Array.GetRandomElement(["only"])));

        // The chance that 300 picks miss a given element is (2/3)^300, so this does not fail by
        // bad luck. The set has no order of its own, so it is sorted before comparing.
        var picked = Enumerable.Range(0, 300).Select(_ => Array.GetRandomElement(["a", "b", "c"])).ToHashSet();
        Assert.Equal(["a", "b", "c"], picked.Order());
        // A sequence that is not a list is counted, then walked.
        var lazy = Enumerable.Range(0, 300).Select(_ => Array.GetRandomElement(Enumerable.Range(10, 3))).ToHashSet();
        Assert.Equal([10, 11, 12], lazy.Order());

        // An empty list and an empty lazy sequence take different paths to the same exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.GetRandomElement(System.Array.Empty<int>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.GetRandomElement(Enumerable.Empty<int>()));
    }

    [Fact]
    public void A_pick_draws_from_the_engine_random_source()
    {
        int[] values = [.. Enumerable.Range(0, 100)];
        h.Engine.Random.Reseed(1);
        // ToList makes the ten draws now. Left lazy, they would run only after the second Reseed
        // and the comparison would mean nothing.
        var first = Enumerable.Range(0, 10).Select(_ => Array.GetRandomElement(values)).ToList();
        h.Engine.Random.Reseed(1);
        var again = Enumerable.Range(0, 10).Select(_ => Array.GetRandomElement(values)).ToList();
        Assert.Equal(first, again);
    }

    [Fact]
    public void ForEach_walks_in_order_with_or_without_the_index()
    {
        var seen = new List<string>();
        Array.forEach(["a", "b"], (x, i) => seen.Add(x + i));
        Array.forEach(["c"], seen.Add);
        // A null sequence is walked as an empty one and adds nothing.
        Array.forEach<string>(null, seen.Add);
        Assert.Equal(["a0", "b1", "c"], seen);
    }
}
