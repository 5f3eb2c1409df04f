namespace Quorvex;

/// <summary>What one store item reports; a callback left unset is skipped.</summary>
public record StoreItemObserver
{
    /// <summary>The item's balance changed to the first argument by the signed second one (0 included).</summary>
    public Action<int, int>? OnBalanceChanged { get; init; }
}
