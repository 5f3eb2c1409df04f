using Quorvex;

namespace App.Tests.UI;

/// <summary>
/// A purchase service whose products are the given store items, priced "$n.99" by their position, that answers each
/// purchase with <see cref="Answer"/>; a success buys the linked store item, as the real service does on confirmation.
/// Before <see cref="Start"/> every price reads empty, as before the real service has started.
/// </summary>
internal sealed class FakeIapManager(IStoreManager store, params string[] ids) : ObserverManager<IapManagerObserver>, IIapManager
{
    private readonly Dictionary<string, Item> _items = ids.Select((id, i) => new Item(store, id, i)).ToDictionary(item => item.Id);

    public List<string> Purchases { get; } = [];

    public Result Answer { get; set; } = Result.Ok();

    /// <summary>False answers every price empty, as the real service does before it has started.</summary>
    public bool IsStarted { get; set; } = true;

    public Task Initialize(float timeOut) => Task.CompletedTask;

    public IIapItem? GetItem(string id) => _items.GetValueOrDefault(id) is { } item ? item with { Price = IsStarted ? item.Price : "" } : null;

    public Task<Result> RestoreTransactions() => Task.FromResult(Result.Fail("Invalid platform"));

    public Task<Result> Purchase(string id)
    {
        Purchases.Add(id);
        if (Answer.Success) store.Purchase(id, id);
        return Task.FromResult(Answer);
    }

    private sealed record Item(IStoreManager Store, string Id, int Index) : IIapItem
    {
        private readonly ObserverManager<IapItemObserver> _observers = new();

        public string Name => Id;

        public string Description => "";

        public IStoreItem LinkedItem => Store.GetItem(Id) ?? throw new InvalidOperationException("No store item " + Id);

        public string ProductId => "com.test." + Id;

        public bool IsConsumable => Id != "remove_ads";

        public string Price { get; init; } = $"${Index}.99";

        public bool IsOwned => false;

        public Task<Result> Purchase() => throw new NotSupportedException("The shop buys through the service.");

        public IObserverHandle AddObserver(IapItemObserver observer) => _observers.AddObserver(observer);

        public void DispatchEvent(Action<IapItemObserver> action) => _observers.DispatchEvent(action);
    }
}

/// <summary>A bought-booster stock in memory that remembers each purchase with the analytics events logged before it.</summary>
internal sealed class FakeShopBoosterManager(Func<int> eventCount) : ObserverManager<ShopBoosterObserver>, IShopBoosterManager
{
    private readonly Dictionary<BoosterType, int> _boosters = [];

    public List<(BoosterType Type, int Amount, int EventsBefore)> Bought { get; } = [];

    public Task Initialize() => Task.CompletedTask;

    public IReadOnlyDictionary<BoosterType, int> AllBoosters => _boosters;

    public int CountBooster(BoosterType type) => _boosters.GetValueOrDefault(type);

    public void BuyBooster(BoosterType type, int amount)
    {
        Bought.Add((type, amount, eventCount()));
        _boosters[type] = CountBooster(type) + amount;
    }

    public void UseBooster(BoosterType type, int amount) => _boosters[type] = Math.Max(0, CountBooster(type) - amount);
}
