using Quorvex.Internal;

namespace App;

/// <summary>
/// Items drawn at random by weight. Each entry keeps the running total of the weights up to and
/// including its own, so a draw walks the entries in insertion order and takes the first whose total
/// reaches the uniform draw times the whole total. A weight of 0 after another entry is therefore
/// never drawn, one at the head only by a draw of exactly 0; an empty list draws the default of
/// <typeparamref name="T"/>. Main thread only.
/// </summary>
public sealed class WeightedRandomList<T>
{
    private readonly List<Entry> _entries = [];
    private readonly Func<float> _uniform;

    /// <summary>A list that draws from the engine's generator of the host running the caller.</summary>
    public WeightedRandomList()
        : this(static () => HostAccess.Require(
            "A weighted list draws from the engine's generator, so a host must be running on this thread; or give the list its own uniform draw.").Random.Value)
    {
    }

    /// <summary>A list that draws through <paramref name="uniform"/>, a number in [0, 1] with both ends reachable.</summary>
    public WeightedRandomList(Func<float> uniform)
    {
        ArgumentNullException.ThrowIfNull(uniform);
        _uniform = uniform;
    }

    /// <summary>The sum of every weight added.</summary>
    public double AccumulatedWeight { get; private set; }

    /// <summary>The entries in insertion order, each with its running total.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public void AddEntry(T item, double weight)
    {
        AccumulatedWeight += weight;
        _entries.Add(new Entry(AccumulatedWeight, item));
    }

    public T GetRandom()
    {
        var r = _uniform() * AccumulatedWeight;
        foreach (var entry in _entries)
            if (entry.AccumulatedWeight >= r) return entry.Item;
        return default!;
    }

    public void Clear()
    {
        AccumulatedWeight = 0;
        _entries.Clear();
    }

    /// <summary>One item and the running total of the weights up to and including it.</summary>
    public readonly record struct Entry(double AccumulatedWeight, T Item);
}
