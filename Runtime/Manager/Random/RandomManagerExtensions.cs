using Quorvex.Internal;

namespace Quorvex;

/// <summary>Weighted picks drawn through an <see cref="IRandomManager"/>.</summary>
public static class RandomManagerExtensions
{
    /// <summary>
    /// Picks an index with a chance proportional to its weight, with one draw in [0, total]. A zero
    /// weight is never picked, and a draw on the boundary between two elements goes to the later one.
    /// Gives −1 for an empty array, for all-zero weights and for a draw of exactly the total.
    /// A negative, infinite or NaN weight is an <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public static int WeightedRandom(this IRandomManager manager, float[] weights)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(weights);
        var total = 0f;
        for (var i = 0; i < weights.Length; i++)
        {
            var weight = weights[i];
            if (!(weight >= 0f) || float.IsPositiveInfinity(weight))
                throw new ArgumentOutOfRangeException(nameof(weights), weight, $"The weight at index {i} must be a finite number of zero or more.");
            total += weight;
        }

        var r = manager.RandomFloat(0f, total);
        for (var i = 0; i < weights.Length; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return -1;
    }

    /// <summary>
    /// Picks one element as <see cref="WeightedRandom(IRandomManager, float[])"/> picks an index over the
    /// elements' weights in order; gives (−1, default) when nothing is picked.
    /// </summary>
    public static (int Index, T? Item) WeightedRandom<T>(this IRandomManager manager, (float Weight, T Item)[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var index = manager.WeightedRandom(Array.ConvertAll(items, item => item.Weight));
        return index < 0 ? (-1, default) : (index, items[index].Item);
    }

    /// <summary>
    /// Picks up to <paramref name="count"/> different elements by weight, in pick order, and sets the
    /// weight of each picked element to 0 in the caller's <paramref name="items"/>. Stops early, with
    /// the picks made so far and without drawing again, once no element with a positive weight is left;
    /// a count above the number of items is also written to the engine log as an
    /// <see cref="ArgumentException"/> before any draw.
    /// A draw landing exactly on the total goes to the last element with a positive weight, so a pick
    /// is never lost while one can be made.
    /// </summary>
    public static (int Index, T Item)[] WeightedRandomMultiple<T>(this IRandomManager manager, int count, (float Weight, T Item)[] items)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(items);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (items.Length < count)
            EngineLog.Exception(new ArgumentException(string.Format("Invalid count={0} items={1}", count, items.Length)));

        var picks = new List<(int Index, T Item)>(Math.Min(count, items.Length));
        while (picks.Count < count)
        {
            var last = LastPositiveWeight(items);
            if (last < 0) break;
            var index = manager.WeightedRandom(items).Index;
            // With a weight left, only a draw at the very end of the range (exactly the total, or past
            // the float sum's rounding) picks nothing; that end closes the last positive weight's interval.
            if (index < 0) index = last;
            picks.Add((index, items[index].Item));
            items[index].Weight = 0f;
        }
        return [.. picks];
    }

    private static int LastPositiveWeight<T>((float Weight, T Item)[] items)
    {
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Weight > 0f) return i;
        }
        return -1;
    }
}
