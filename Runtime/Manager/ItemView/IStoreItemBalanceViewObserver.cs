namespace Quorvex;

/// <summary>Hears the press on a balance counter.</summary>
public interface IStoreItemBalanceViewObserver : IStoreItemViewObserver
{
    void OnSelected(IStoreItem item);
}
