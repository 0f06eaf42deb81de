using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A list of selectable views: one copy of the template per record under <see cref="itemHolder"/>, a selected
/// position, a refresh of every view and a short grow-and-shrink of them all.
/// </summary>
public abstract class DataManagerModelStandard<TInstance, TItem, TData> : DataManagerModel<TInstance, TItem, TData>
    where TInstance : class
    where TItem : Component, IDataModel<TData>
{
    private const float Grown = 1.1f;
    private const float HalfBeat = 0.2f;

    /// <summary>The selected position; set by <see cref="SelectItem"/>, with no check of the range.</summary>
    public int selectedId { get; set; }

    /// <summary>The parent of the views; without one they go to the scene's root.</summary>
    protected UIRect? itemHolder;

    /// <summary>
    /// Copies the template under <see cref="itemHolder"/> once per record, in order, loads each copy with its
    /// position and record, and keeps it in <see cref="DataManagerModel{TInstance, TItem, TData}.items"/>. With no
    /// template but records to show, that setup error is logged and no view is made.
    /// </summary>
    protected override void InitModel()
    {
        if (datas.Count == 0)
        {
            return;
        }
        if (!Exists(item))
        {
            Log.Error($"{Entity.Name}: no item template to show {datas.Count} records with");
            return;
        }
        for (var i = 0; i < datas.Count; i++)
        {
            var copy = Component.Exists(itemHolder) ? Entity.Copy(item!, itemHolder!.Transform) : Entity.Copy(item!, item!.Transform.LocalPosition);
            copy.LoadData(i, datas[i]);
            items.Add(copy);
        }
    }

    /// <summary>Stores <paramref name="id"/> as the selected position.</summary>
    public virtual void SelectItem(int id) => selectedId = id;

    /// <summary>Selects <paramref name="id"/> (through the most derived <see cref="SelectItem"/>), then refreshes every view in order.</summary>
    public virtual void Select(int id)
    {
        SelectItem(id);
        foreach (var view in items)
        {
            view.UpdateData();
        }
    }

    /// <summary>The view at <paramref name="id"/>; outside 0..count−1 it throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public virtual TItem Get(int id) =>
        (uint)id < (uint)items.Count ? items[id] : throw new ArgumentOutOfRangeException(nameof(id), id, $"{Entity.Name} has {items.Count} items");

    /// <summary>
    /// Grows every view to 1.1 over 0.2 s and shrinks it back to 1 over the next 0.2 s, all at once. A view still
    /// moving from an earlier call starts over from where it is, so two calls never pull one view both ways.
    /// </summary>
    public void ScaleItems()
    {
        foreach (var view in items)
        {
            var t = view.Transform;
            Engine.Tweens.Kill(t);
            Tween.Scale(t, Grown, HalfBeat).OnComplete(() => Tween.Scale(t, 1f, HalfBeat));
        }
    }
}
