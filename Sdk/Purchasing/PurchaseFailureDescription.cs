namespace Sdk.Purchasing;

/// <summary>What the platform store says of a purchase it did not complete; the message may be empty.</summary>
public sealed record PurchaseFailureDescription(string ProductId, PurchaseFailureReason Reason, string Message);
