namespace Quorvex;

/// <summary>The base of product assets.</summary>
public abstract class ScriptableIapItemConfig : ScriptableItem, IIapItemConfig
{
    public abstract string ProductId { get; }

    public abstract bool IsConsumable { get; }
}
