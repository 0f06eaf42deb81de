using LaneRush.Platform;

namespace Ovra;

/// <summary>
/// A list on screen: a scene singleton that, at creation, makes one view of <typeparamref name="TItem"/> per
/// record of <see cref="datas"/> (see <see cref="InitModel"/>).
/// </summary>
public abstract class DataManagerModel<TInstance, TItem, TData> : Singleton<TInstance>
    where TInstance : class
    where TItem : Component, IDataModel<TData>
{
    /// <summary>The template view, copied for every record.</summary>
    protected TItem? item;

    /// <summary>The records, set in the scene.</summary>
    protected List<TData> datas = [];

    /// <summary>The views, in record order; filled once, at creation.</summary>
    protected readonly List<TItem> items = [];

    /// <summary>The singleton's creation step, then <see cref="InitModel"/>.</summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        InitModel();
    }

    /// <summary>Makes the views.</summary>
    protected abstract void InitModel();
}
