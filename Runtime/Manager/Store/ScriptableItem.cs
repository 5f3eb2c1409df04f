namespace Quorvex;

/// <summary>The base of item assets.</summary>
public abstract class ScriptableItem : IItem
{
    public abstract string Id { get; }

    public abstract string Name { get; }

    public abstract string Description { get; }
}
