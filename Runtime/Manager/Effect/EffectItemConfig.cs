namespace Quorvex;

/// <summary>An effect kind described by two optional callbacks, with the ready-made kinds the kit offers.</summary>
public class EffectItemConfig : IEffectItemConfig
{
    private readonly Action<int, float>? _onBegin;
    private readonly Action<int>? _onEnd;

    public EffectItemConfig(string id, int maxCount, Action<int, float>? onBegin, Action<int>? onEnd)
    {
        ArgumentNullException.ThrowIfNull(id);
        Id = id;
        MaxCount = maxCount;
        _onBegin = onBegin;
        _onEnd = onEnd;
    }

    public virtual string Id { get; }

    public virtual int MaxCount { get; }

    public virtual void Begin(int count, float duration) => _onBegin?.Invoke(count, duration);

    public virtual void End(int count) => _onEnd?.Invoke(count);

    /// <summary>A kind that piles up to 999 stacks and does nothing by itself: its amount is what counts.</summary>
    public static EffectItemConfig CreateStackablePermanentConfig(string id) => new(id, 999, null, null);

    /// <summary>
    /// A kind with a single stack. Applying it while active calls <paramref name="onExtend"/> with the new
    /// duration and replaces the old stack without calling <paramref name="onEnd"/>, so the effect lasts
    /// the new duration from then; <paramref name="onEnd"/> runs only when its last stack ends.
    /// </summary>
    public static EffectItemConfig CreateTemporaryConfig(string id, Action<float>? onBegin, Action<float>? onExtend, Action? onEnd) =>
        new(id, 1,
            (count, duration) =>
            {
                if (count == 1) onBegin?.Invoke(duration);
                else onExtend?.Invoke(duration);
            },
            count =>
            {
                if (count == 1) onEnd?.Invoke();
            });
}
