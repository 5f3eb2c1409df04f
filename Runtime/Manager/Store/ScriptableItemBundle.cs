namespace Quorvex;

/// <summary>The base of bundle assets.</summary>
public abstract class ScriptableItemBundle : IItemBundle
{
    public abstract string Id { get; }

    public abstract int Amount { get; }
}
