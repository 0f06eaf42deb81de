using System.Runtime.InteropServices;

namespace LaneRush.Platform;

/// <summary>
/// Removal from a list by identity. A list's own Remove asks the type's default equality, which the runtime makes
/// the first time a type asks for it: for a coin or a collider, that is in the middle of the first race.
/// </summary>
public static class ListRemoval
{
    /// <summary>Removes the first entry that is <paramref name="item"/> itself; answers whether there was one.</summary>
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < items.Length; i++)
        {
            if (ReferenceEquals(items[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
