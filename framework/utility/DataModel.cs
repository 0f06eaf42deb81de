using LaneRush.Platform;

namespace Ovra;

/// <summary>Holds the two record types that list views show.</summary>
public class DataModel
{
    /// <summary>A record shown by its picture.</summary>
    [Serializable]
    public class Standard
    {
        /// <summary>The item's picture; without one the item shows none.</summary>
        public Sprite? render;
    }

    /// <summary>A record with nothing of its own, for lists that bring their own fields.</summary>
    [Serializable]
    public class Custom
    {
    }
}
