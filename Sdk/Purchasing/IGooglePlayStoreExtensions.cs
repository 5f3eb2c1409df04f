namespace Sdk.Purchasing;

/// <summary>The Google Play store's own calls.</summary>
public interface IGooglePlayStoreExtensions
{
    /// <summary>Replays the purchases the player holds through the listener, then calls <paramref name="callback"/> with (success, message).</summary>
    void RestoreTransactions(Action<bool, string> callback);
}
