namespace Quorvex;

/// <summary>A purchase service that sells nothing: every purchase and restoration fails with the empty text, and no observer is ever called.</summary>
public sealed class NullIapManager : ObserverManager<IapManagerObserver>, IIapManager
{
    public Task Initialize(float timeOut) => Task.CompletedTask;

    public IIapItem? GetItem(string id) => null;

    public Task<Result> RestoreTransactions() => Task.FromResult(Result.Fail(""));

    public Task<Result> Purchase(string id) => Task.FromResult(Result.Fail(""));
}
