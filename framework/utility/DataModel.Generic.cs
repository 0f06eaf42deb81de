using LaneRush.Platform;

namespace Ovra;

/// <summary>A scene component that shows one record of a list.</summary>
public abstract class DataModel<T> : Component, IDataModel<T>
{
    /// <summary>The record shown.</summary>
    public T data = default!;

    /// <summary>The item's position in its list.</summary>
    public int index;

    /// <summary>Refreshes the view from <see cref="data"/>.</summary>
    public abstract void UpdateData();

    /// <summary>Stores the record and its position, then refreshes.</summary>
    public virtual void LoadData(int index, T data)
    {
        this.data = data;
        this.index = index;
        UpdateData();
    }

    /// <summary>Stores the pair's position and record, then refreshes.</summary>
    public virtual void LoadData((int index, T data) pair)
    {
        index = pair.index;
        data = pair.data;
        UpdateData();
    }
}
