namespace Quorvex;

/// <summary>The store service: balances, purchases with costs and gains. Main thread only.</summary>
public interface IStoreManager
{
}
