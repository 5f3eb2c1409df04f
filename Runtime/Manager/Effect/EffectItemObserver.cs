namespace Quorvex;

/// <summary>What an effect kind tells about its stacks.</summary>
/// <param name="OnCountChanged">The stack level that changed (the count after a stack begins, before one ends) and +1 or −1.</param>
/// <param name="OnBegin">A stack began; called for every stack, not only the first.</param>
/// <param name="OnEnd">A stack is ending; called for every stack, not only the last.</param>
public record EffectItemObserver(Action<int, int>? OnCountChanged = null, Action? OnBegin = null, Action? OnEnd = null);
