namespace Sdk.Purchasing;

/// <summary>What the platform store tells the game, always on the main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store has started; purchases and restorations go through <paramref name="controller"/> and <paramref name="extensions"/>.</summary>
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    void OnInitializeFailed(InitializationFailureReason reason, string message);

    /// <summary>A purchase is paid for (also one restored, or one left over from an earlier run): deliver it.</summary>
    PurchaseProcessingResult ProcessPurchase(Product product);

    /// <summary>A purchase did not happen; <paramref name="product"/> is none when the store has no product of that id.</summary>
    void OnPurchaseFailed(Product? product, PurchaseFailureDescription description);

    void OnPurchaseFailed(Product? product, PurchaseFailureReason reason);
}
