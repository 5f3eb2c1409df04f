namespace Quorvex;

/// <summary>Describes one kind of effect: how many stacks it keeps and what a stack does when it begins and ends.</summary>
public interface IEffectItemConfig
{
    string Id { get; }

    /// <summary>Past this many stacks the oldest one ends.</summary>
    int MaxCount { get; }

    /// <summary>A stack began; <paramref name="count"/> is the number of stacks with it.</summary>
    void Begin(int count, float duration);

    /// <summary>A stack is ending; <paramref name="count"/> is the number of stacks still with it.</summary>
    void End(int count);
}
