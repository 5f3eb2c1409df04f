namespace Sdk.Purchasing;

/// <summary>The Apple App Store's own calls.</summary>
public interface IAppleExtensions
{
    /// <inheritdoc cref="IGooglePlayStoreExtensions.RestoreTransactions"/>
    void RestoreTransactions(Action<bool, string> callback);
}
