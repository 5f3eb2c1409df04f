namespace Sdk.Purchasing;

/// <summary>How the desktop store asks the person at the machine whether to buy a product.</summary>
public interface IPurchaseConfirmation
{
    /// <summary>
    /// Asks about <paramref name="product"/> and calls <paramref name="answer"/> exactly once, true to buy, on the
    /// main thread: a question closed without a choice answers false, so no purchase is left waiting.
    /// </summary>
    void Ask(Product product, Action<bool> answer);
}
