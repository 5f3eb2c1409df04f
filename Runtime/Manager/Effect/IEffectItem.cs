namespace Quorvex;

/// <summary>One kind of effect of a manager, with its live stacks, each with its own amount and timer.</summary>
public interface IEffectItem : IObserverManager<EffectItemObserver>
{
    string Id { get; }

    /// <summary>The number of live stacks.</summary>
    int Count { get; }

    /// <summary>The sum of the live stacks' amounts.</summary>
    float Amount { get; }

    /// <summary>The newest stack's duration; 0 without stacks.</summary>
    float Duration { get; }

    /// <summary>At least one stack is live.</summary>
    bool IsEffective { get; }

    /// <summary>How long the newest stack has run; 0 without stacks.</summary>
    float ElapsedDuration { get; }

    /// <summary>Adds <paramref name="count"/> stacks one after the other, each lasting <paramref name="duration"/> seconds.</summary>
    void Apply(float duration, int count, float amount);

    /// <summary>Ends the oldest stack, or every stack, oldest first; nothing without stacks.</summary>
    void Stop(bool all);
}
