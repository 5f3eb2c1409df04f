namespace Sdk.Purchasing;

/// <summary>How the platform store treats a product once it is bought.</summary>
public enum ProductType
{
    /// <summary>Bought again and again (a pack of gems); the store keeps no receipt of it.</summary>
    Consumable = 0,

    /// <summary>Bought once and held for good (the removal of ads); the store keeps its receipt and restores it.</summary>
    NonConsumable = 1,
}
