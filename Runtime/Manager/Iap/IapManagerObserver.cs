namespace Quorvex;

/// <summary>What the purchase service reports of every product's purchases; a callback left unset is skipped.</summary>
public record IapManagerObserver
{
    public Action<IIapItem>? OnItemPurchaseBegan { get; init; }

    /// <summary>The product's purchase ended with (success, text); the text is empty on success.</summary>
    public Action<IIapItem, bool, string>? OnItemPurchaseEnded { get; init; }
}
