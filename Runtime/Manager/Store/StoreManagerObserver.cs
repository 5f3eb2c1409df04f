namespace Quorvex;

/// <summary>What the store reports about every item; a callback left unset is skipped.</summary>
public record StoreManagerObserver
{
    /// <summary>The item's balance changed to the second argument by the signed third one (0 included).</summary>
    public Action<IStoreItem, int, int>? OnItemBalanceChanged { get; init; }
}
