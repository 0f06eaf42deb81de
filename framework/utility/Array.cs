using System.Diagnostics.CodeAnalysis;
using LaneRush.Platform;

namespace Ovra;

/// <summary>Generic sequence operations: fill, random pick, walk with or without the index.</summary>
public static class Array
{
    /// <summary>Sets every element to <paramref name="dflt"/> and returns the same array (a missing one stays missing).</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static T[]? clear<T>(T[]? value, T dflt)
    {
        if (value is not null)
        {
            System.Array.Fill(value, dflt);
        }
        return value;
    }

    /// <summary>
    /// One element picked with the engine's random source. An empty sequence has none to pick: it throws
    /// <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static T GetRandomElement<T>(IEnumerable<T> ar)
    {
        ArgumentNullException.ThrowIfNull(ar);
        if (ar is IReadOnlyList<T> list)
        {
            var drawn = Rand.Range(0, list.Count);
            return drawn < list.Count ? list[drawn] : throw Empty(nameof(ar));
        }
        var index = Rand.Range(0, ar.Count());
        foreach (var x in ar)
        {
            if (index-- == 0)
            {
                return x;
            }
        }
        // Also a sequence that came out shorter on the second walk than on the first.
        throw Empty(nameof(ar));
    }

    /// <summary>Calls <paramref name="callback"/> with each element and its index from 0, in order; nothing for a missing sequence or callback.</summary>
    public static void forEach<T>(IEnumerable<T>? ar, Action<T, int>? callback)
    {
        if (ar is null || callback is null)
        {
            return;
        }
        var i = 0;
        foreach (var x in ar)
        {
            callback(x, i++);
        }
    }

    /// <summary>Calls <paramref name="callback"/> with each element, in order; nothing for a missing sequence or callback.</summary>
    public static void forEach<T>(IEnumerable<T>? ar, Action<T>? callback)
    {
        if (ar is null || callback is null)
        {
            return;
        }
        foreach (var x in ar)
        {
            callback(x);
        }
    }

    private static ArgumentOutOfRangeException Empty(string name) =>
        new(name, "the sequence has no element to pick");
}
