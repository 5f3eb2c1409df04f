namespace Sdk.Purchasing;

/// <summary>Where the desktop store keeps the ids of the non-consumables the player has bought, across runs.</summary>
public interface IReceiptStore
{
    /// <summary>The saved ids; none saved reads as empty.</summary>
    IReadOnlyCollection<string> Load();

    /// <summary>Replaces the saved ids with <paramref name="productIds"/>.</summary>
    void Save(IReadOnlyCollection<string> productIds);
}
