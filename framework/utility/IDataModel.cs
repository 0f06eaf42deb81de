namespace Ovra;

/// <summary>A view of one record of a list: it takes its record and position, and refreshes itself from them.</summary>
public interface IDataModel<T>
{
    /// <summary>Takes the record and its position in the list, then refreshes.</summary>
    void LoadData(int index, T data);

    /// <summary>The same, from a (position, record) pair.</summary>
    void LoadData((int index, T data) pair);

    /// <summary>Refreshes the view from its record.</summary>
    void UpdateData();
}
