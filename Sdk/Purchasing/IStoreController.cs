namespace Sdk.Purchasing;

/// <summary>The started platform store.</summary>
public interface IStoreController
{
    /// <summary>The product of that id, or none when the store does not sell it.</summary>
    Product? GetProduct(string id);

    /// <summary>
    /// Begins the purchase of the product of that id. Its outcome reaches the listener later, as
    /// <see cref="IStoreListener.ProcessPurchase"/> or <see cref="IStoreListener.OnPurchaseFailed(Product?, PurchaseFailureDescription)"/>.
    /// </summary>
    void InitiatePurchase(string id);

    /// <summary>Finishes a transaction the listener answered <see cref="PurchaseProcessingResult.Pending"/> for.</summary>
    void ConfirmPendingPurchase(Product product);
}
