namespace Quorvex;

/// <summary>What an effect manager tells about the stacks of all its kinds; the item's own events, with the item.</summary>
public record EffectManagerObserver(
    Action<IEffectItem, int, int>? OnItemCountChanged = null,
    Action<IEffectItem>? OnItemBegin = null,
    Action<IEffectItem>? OnItemEnd = null);
