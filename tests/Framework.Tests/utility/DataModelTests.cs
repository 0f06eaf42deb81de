/*
 * Tests a list that shows records on copies of a template view. List builds a small scene in the
 * harness, where Setup hands the template, records and holder to SkinList; when it returns, the
 * copies exist under the holder and each has loaded its record. Tests then call Select, Get,
 * LoadData or ScaleItems and look at the views, stepping the engine's time for the scale
 * animation. The holder and template fields are filled by List, so a test must call it before
 * reading them.
 */
using System.Numerics;
using LaneRush.Platform;
using LaneRush.Testing;
using Ovra;

namespace LaneRush.Framework.Tests.Utility;

public sealed class DataModelTests : IDisposable
{
    private readonly Harness h = Harness.Create(throwErrors: false);

    public void Dispose() => h.Dispose();

    private sealed class ShopItem : DataModel.Standard
    {
        public string Name = "";
    }

    private sealed class SkinView : DataModelStandard<ShopItem>
    {
        /// <summary>
        /// Goes up once when a record is loaded and once per Select, so a view reads 2 after one
        /// selection.
        /// </summary>
        public int Refreshes;

        public override void UpdateData()
        {
            Refreshes++;
            base.UpdateData();
        }
    }

    private sealed class SkinList : DataManagerModelStandard<SkinList, SkinView, ShopItem>
    {
        public List<int> Selected = [];

        public IReadOnlyList<SkinView> Items => items;

        /// <summary>
        /// Fills the inherited fields that a scene would otherwise supply. A null template is
        /// allowed, to reach the missing-template error.
        /// </summary>
        public void Setup(SkinView? template, List<ShopItem> records, UIRect? holder)
        {
            item = template;
            datas = records;
            itemHolder = holder;
        }

        /// <summary>
        /// Notes the id before the base acts on it, which proves that Select goes through this
        /// override and does not store the id by itself.
        /// </summary>
        public override void SelectItem(int id)
        {
            Selected.Add(id);
            base.SelectItem(id);
        }
    }

    /// <summary>
    /// Each record gets its own Sprite object, so a check by reference can tell which record a view
    /// is drawing.
    /// </summary>
    private static List<ShopItem> Skins(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new ShopItem { Name = $"skin{i}", render = new Sprite($"s{i}", 1, 1) })];

    private UIRect holder = null!;
    private SkinView template = null!;

    /// <summary>A list of <paramref name="records"/> shown on UI images, built as a scene would be.</summary>
    private SkinList List(List<ShopItem> records, bool canvas = true, bool withTemplate = true)
    {
        // Assigned inside the callback, so returning it relies on h.Build having run the callback
        // to its end.
        SkinList list = null!;
        h.Build(() =>
        {
            var root = new Entity("canvas");
            root.AddComponent<Canvas>();
            root.AddComponent<UIRect>().Stretch();
            holder = new Entity("holder", root.Transform).AddComponent<UIRect>();
            var view = new Entity("item");
            // An unusual local position, so the test can tell that a copy keeps the template's
            // offset under its new parent.
            view.Transform.LocalPosition = new Vector3(5, 6, 0);
            view.AddComponent<UIRect>();
            template = view.AddComponent<SkinView>();
            // Both render targets are attached below, so this flag alone decides which one
            // receives the sprite.
            template.isCanvas = canvas;
            template.canvasRender = view.AddComponent<Image>();
            template.spriteRender = view.AddComponent<SpriteRenderer>();
            list = new Entity("list").AddComponent<SkinList>();
            list.Setup(withTemplate ? template : null, records, holder);
        });
        return list;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_record_gets_a_copy_of_the_template_under_the_holder(bool canvas)
    {
        var skins = Skins(3);
        var list = List(skins, canvas);

        Assert.Same(list, SkinList.instance);
        Assert.Equal(3, list.Items.Count);
        for (var i = 0; i < 3; i++)
        {
            var view = list.Get(i);
            Assert.NotSame(template, view);
            Assert.Same(holder.Transform, view.Transform.Parent);
            Assert.Equal(new Vector3(5, 6, 0), view.Transform.LocalPosition);
            Assert.Equal(i, view.index);
            Assert.Same(skins[i], view.data);
            Assert.Same(skins[i].render, canvas ? view.canvasRender!.Sprite : view.spriteRender!.Sprite);
            // The copy draws on its own target, never the template's.
            Assert.NotSame(template.canvasRender, view.canvasRender);
        }
        // The template is only copied and never loaded with a record, so both of its targets stay
        // empty.
        Assert.Null(template.canvasRender!.Sprite);
        Assert.Null(template.spriteRender!.Sprite);
    }

    [Fact]
    public void Select_stores_the_id_unchecked_and_refreshes_every_item()
    {
        var skins = Skins(3);
        var list = List(skins);
        // Removed after the views were loaded, so item 1 still shows its old sprite until Select
        // refreshes it.
        skins[1].render = null;

        // Id 5 has no item among three, and it is still stored; code that uses selectedId as an
        // index has to check it first.
        list.Select(5);

        Assert.Equal(5, list.selectedId);
        Assert.Equal([5], list.Selected); // through the most derived SelectItem
        Assert.All(list.Items, v => Assert.Equal(2, v.Refreshes));
        Assert.Null(list.Get(1).canvasRender!.Sprite); // a record without a picture shows none
    }

    [Fact]
    public void An_empty_list_makes_no_copies_and_Select_only_stores_the_id()
    {
        var list = List([]);

        list.Select(2);

        Assert.Empty(list.Items);
        Assert.Empty(holder.Transform.Children);
        Assert.Equal(2, list.selectedId);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Get_outside_the_list_is_an_out_of_range_error(int id)
    {
        var list = List(Skins(3));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => list.Get(id));
        Assert.Contains("3 items", e.Message);
    }

    [Fact]
    public void Setup_errors_are_logged_and_show_nothing()
    {
        List(Skins(2), withTemplate: false);
        Assert.Contains(h.Errors, e => e.Contains("list") && e.Contains("no item template"));
        Assert.Empty(holder.Transform.Children);

        // The template was kept from the list but still exists in the scene. With isCanvas true
        // and its image gone, loading a record has no target and must log the item's name and the
        // missing field.
        template.canvasRender = null;
        template.LoadData(0, new ShopItem());
        Assert.Contains(h.Errors, e => e.Contains("item") && e.Contains("canvasRender"));
    }

    [Fact]
    public void The_pair_form_loads_like_the_two_argument_form()
    {
        var list = List(Skins(1));
        var skin = new ShopItem { render = new Sprite("new", 1, 1) };

        list.Get(0).LoadData((4, skin));

        Assert.Equal(4, list.Get(0).index);
        Assert.Same(skin, list.Get(0).data);
        Assert.Equal("new", list.Get(0).canvasRender!.Sprite!.Key);
    }

    [Fact]
    public void Items_grow_and_shrink_back_to_their_own_size()
    {
        var list = List(Skins(3));

        list.ScaleItems();
        // The grow reaches 1.1 after 0.2 seconds and the shrink ends after another 0.2, so
        // changing either length breaks these two checks.
        h.Advance(0.2f);
        Assert.All(list.Items, v => Assert.Equal(1.1f, v.Transform.LocalScale.X, 3));
        h.Advance(0.2f);
        Assert.All(list.Items, v => Assert.Equal(Vector3.One, v.Transform.LocalScale));
    }

    [Fact]
    public void A_second_scale_before_the_first_ends_starts_over_from_where_the_item_is()
    {
        var list = List(Skins(2));
        var scales = new List<float>();

        list.ScaleItems();
        h.Advance(0.1f);
        list.ScaleItems();
        // One full scale takes 0.4 seconds, so 0.6 covers the restarted one to its end, sampled
        // every frame.
        for (var t = 0f; t < 0.6f; t += Harness.Frame)
        {
            h.Step();
            scales.Add(list.Get(0).Transform.LocalScale.X);
        }

        // One grow, one shrink: two calls never pull an item both ways.
        var top = scales.IndexOf(scales.Max());
        Assert.Equal(1.1f, scales[top], 3);
        // A run equals its sorted copy only if it never turns back: 1.02, 1.05, 1.1 passes, while
        // 1.05, 1.02, 1.1 fails. The peak belongs to both runs.
        Assert.Equal(scales[..(top + 1)].Order(), scales[..(top + 1)]);
        Assert.Equal(scales[top..].OrderDescending(), scales[top..]);
        Assert.All(list.Items, v => Assert.Equal(Vector3.One, v.Transform.LocalScale));
    }
}
