using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The store service over its item table and one saved record. A purchase first checks every leaf
/// cost and that no balance would leave the 32-bit range; only then does it change anything, with one
/// store placement open for analytics while it does, and it saves once at the end.
/// </summary>
public class StoreManager : ObserverManager<StoreManagerObserver>, IStoreManager
{
    // Breadth-first expansion stops after this many entries, which also ends items that name each other.
    private const int MaxExpandedEntries = 99;

    private readonly IAnalyticsManager _analyticsManager;
    private readonly IStoreManagerData _data;
    private readonly Dictionary<string, IStoreItem> _items = new(StringComparer.Ordinal);
    private Task? _initializer;

    /// <exception cref="ArgumentException">The configuration repeats an id among its default balances or its items.</exception>
    public StoreManager(IAnalyticsManager analyticsManager, IDataManager dataManager, IStoreManagerConfig config)
        : this(analyticsManager, dataManager, (config ?? throw new ArgumentNullException(nameof(config))).DataKey,
            config.Items, ToMap(config.DefaultBalances))
    {
    }

    /// <exception cref="ArgumentException">An id is repeated among <paramref name="items"/>.</exception>
    public StoreManager(IAnalyticsManager analyticsManager, IDataManager dataManager, string dataKey,
        IStoreItemConfig[] items, IReadOnlyDictionary<string, int> defaultBalances)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(items);
        _analyticsManager = analyticsManager;
        _data = new StoreManagerData(analyticsManager, dataManager, dataKey, defaultBalances);
        foreach (var item in items)
        {
            if (!_items.TryAdd(item.Id, new StoreItem(item, this)))
                throw new ArgumentException($"The store configuration has the item {item.Id} twice.", nameof(items));
        }
    }

    public virtual Task Initialize() => _initializer ??= Start();

    public virtual void AddItem(IStoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_items.TryAdd(item.Id, item)) throw new ArgumentException("Item with ID " + item.Id + " already exists");
    }

    public virtual IStoreItem? GetItem(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return _items.GetValueOrDefault(id);
    }

    /// <exception cref="ArgumentException">"Loop store item id=" + id: the expansion needs more than 99 entries.</exception>
    /// <exception cref="KeyNotFoundException">A gain names an item that is not in the store.</exception>
    public virtual IItemBundle[] GetAllGains(string id) =>
        GetItem(id) is { } item ? ToBundles(ExpandGains(item, 1)) : [];

    /// <exception cref="ArgumentException">"Loop store item id=" + a cost's id: an expansion needs more than 99 entries.</exception>
    /// <exception cref="KeyNotFoundException">A cost names an item that is not in the store.</exception>
    public virtual IItemBundle[] GetAllCosts(string id) =>
        GetItem(id) is { } item ? ToBundles(ExpandCosts(item, 1)) : [];

    public virtual Result Purchase(string id, int amount, string placement)
    {
        ArgumentNullException.ThrowIfNull(id);
        // Below one unit the costs would turn into gains.
        if (amount < 1 && _items.ContainsKey(id)) return Result.Fail($"Cannot purchase {amount} of {id}");
        var (check, costs) = Check(id, amount);
        if (!check.Success) return check;

        var item = _items[id];
        List<(IStoreItem Item, int Amount)> gains;
        try
        {
            gains = ExpandGains(item, amount);
            Project(costs, gains);
        }
        catch (OverflowException)
        {
            return Result.Fail($"Cannot purchase {amount} of {id}: a balance would overflow");
        }

        using (_analyticsManager.CreateStoreTracker(placement ?? id))
        {
            foreach (var (cost, count) in costs) Change(cost, -count, save: false);
            foreach (var (gain, count) in gains) Change(gain, count, save: false);
            _data.Save();
        }

        return Result.Ok();
    }

    public virtual Result CanPurchase(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        return Check(id, 1).Result;
    }

    public virtual int GetBalance(string id) => _data.GetItemBalance(id);

    public virtual void AddBalance(string id, int amount)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!_items.TryGetValue(id, out var item)) return;
        if (item.Costs.Length > 0 || item.Gains.Length > 0) EngineLog.Error(id + " is not a leaf item, use Purchase() instead");
        Change(item, amount, save: true);
    }

    private async Task Start()
    {
        await _analyticsManager.Initialize(1f);
        await _data.Initialize();
    }

    private (Result Result, List<(IStoreItem Item, int Amount)> Costs) Check(string id, int amount)
    {
        if (!_items.TryGetValue(id, out var item)) return (Result.Fail("Item " + id + " not exist"), []);
        List<(IStoreItem Item, int Amount)> costs;
        try
        {
            costs = ExpandCosts(item, amount);
        }
        catch (OverflowException)
        {
            return (Result.Fail($"Cannot purchase {amount} of {id}: a cost would overflow"), []);
        }

        foreach (var (cost, count) in costs)
        {
            // Each entry on its own: two entries of one leaf are not added together.
            if (cost.Costs.Length == 0 && GetBalance(cost.Id) < count) return (Result.Fail("Not enough " + cost.Name), costs);
        }

        return (Result.Ok(), costs);
    }

    // The balances the purchase will leave, worked out before anything changes so that an overflow
    // refuses the whole purchase instead of stopping halfway.
    private void Project(List<(IStoreItem Item, int Amount)> costs, List<(IStoreItem Item, int Amount)> gains)
    {
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (cost, count) in costs) balances[cost.Id] = checked(Balance(balances, cost.Id) - count);
        foreach (var (gain, count) in gains) balances[gain.Id] = checked(Balance(balances, gain.Id) + count);
    }

    private int Balance(Dictionary<string, int> projected, string id) =>
        projected.TryGetValue(id, out var balance) ? balance : GetBalance(id);

    private void Change(IStoreItem item, int amount, bool save)
    {
        var balance = checked(GetBalance(item.Id) + amount);
        _data.SetItemBalance(item.Id, balance);
        item.DispatchEvent(o => o.OnBalanceChanged?.Invoke(balance, amount));
        DispatchEvent(o => o.OnItemBalanceChanged?.Invoke(item, balance, amount));
        if (save) _data.Save();
    }

    private List<(IStoreItem Item, int Amount)> ExpandGains(IStoreItem item, int amount) => Expand(item, amount, i => i.Gains);

    // Each direct cost expands on its own and the results are joined unmerged, so one item may appear twice.
    private List<(IStoreItem Item, int Amount)> ExpandCosts(IStoreItem item, int amount)
    {
        var costs = new List<(IStoreItem Item, int Amount)>();
        foreach (var cost in item.Costs) costs.AddRange(Expand(Find(item, cost.Id), checked(cost.Amount * amount), i => i.Costs));
        return costs;
    }

    private List<(IStoreItem Item, int Amount)> Expand(IStoreItem root, int amount, Func<IStoreItem, IItemBundle[]> bundles)
    {
        var order = new List<IStoreItem>();
        var totals = new Dictionary<IStoreItem, int>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(IStoreItem Item, int Count)>();
        queue.Enqueue((root, amount));
        var taken = 0;
        while (queue.Count > 0)
        {
            if (taken == MaxExpandedEntries) throw new ArgumentException("Loop store item id=" + root.Id);
            var (item, count) = queue.Dequeue();
            taken++;
            if (totals.TryGetValue(item, out var total)) totals[item] = checked(total + count);
            else
            {
                order.Add(item);
                totals.Add(item, count);
            }

            foreach (var bundle in bundles(item)) queue.Enqueue((Find(item, bundle.Id), checked(count * bundle.Amount)));
        }

        return order.ConvertAll(item => (item, totals[item]));
    }

    private IStoreItem Find(IStoreItem owner, string id) =>
        _items.TryGetValue(id, out var item)
            ? item
            : throw new KeyNotFoundException($"The store item {owner.Id} names the item {id}, which is not in the store.");

    private static IItemBundle[] ToBundles(List<(IStoreItem Item, int Amount)> entries) =>
        [.. entries.Select(e => (IItemBundle)new ItemBundle(e.Item.Id, e.Amount))];

    private static Dictionary<string, int> ToMap(IItemBundle[] bundles)
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            if (!map.TryAdd(bundle.Id, bundle.Amount))
                throw new ArgumentException($"The store configuration gives the default balance of {bundle.Id} twice.", nameof(bundles));
        }

        return map;
    }
}
