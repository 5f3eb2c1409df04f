namespace Sdk.Purchasing;

/// <summary>The listener's answer to a confirmed purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Delivered: the store finishes the transaction.</summary>
    Complete = 0,

    /// <summary>Not yet delivered: the store keeps the transaction open until <see cref="IStoreController.ConfirmPendingPurchase"/>.</summary>
    Pending = 1,
}
