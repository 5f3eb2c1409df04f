namespace Quorvex;

/// <summary>The definition of a product: the store item it delivers (its own id), its product id in the stores and its type.</summary>
public interface IIapItemConfig : IItem
{
    string ProductId { get; }

    bool IsConsumable { get; }
}
