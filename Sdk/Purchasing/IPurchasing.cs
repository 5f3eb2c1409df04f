namespace Sdk.Purchasing;

/// <summary>The platform's purchasing service before it has started.</summary>
public interface IPurchasing
{
    /// <summary>
    /// Starts the store with <paramref name="catalogue"/>; the outcome reaches <paramref name="listener"/> as
    /// <see cref="IStoreListener.OnInitialized"/> or <see cref="IStoreListener.OnInitializeFailed(InitializationFailureReason, string)"/>,
    /// possibly before this returns, possibly much later, possibly never.
    /// </summary>
    void Initialize(IStoreListener listener, ProductCatalogue catalogue);
}
