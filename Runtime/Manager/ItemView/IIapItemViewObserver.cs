namespace Quorvex;

/// <summary>Hears the buy button of an in-app product's view.</summary>
public interface IIapItemViewObserver : IStoreItemViewObserver
{
    void OnBuyPressed(IIapItem item);
}
