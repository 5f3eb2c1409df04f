namespace Quorvex;

/// <summary>What one product reports of its purchases; a callback left unset is skipped.</summary>
public record IapItemObserver
{
    public Action? OnPurchaseBegan { get; init; }

    /// <summary>The purchase ended with (success, text); the text is empty on success.</summary>
    public Action<bool, string>? OnPurchaseEnded { get; init; }
}
