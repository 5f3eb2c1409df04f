using Engine.Json;
using Newtonsoft.Json;
using Sdk.Purchasing;

namespace Quorvex.Internal;

/// <summary>
/// The desktop store's receipts as one record of the data service under <see cref="DataKey"/>, apart from the
/// game's balances, as a phone store keeps its receipts apart from the game. An unreadable record is kept aside
/// and read as no receipts.
/// </summary>
public sealed class DataReceiptStore : IReceiptStore
{
    public const string DataKey = "desktop_store_receipts";

    private readonly IDataManager _dataManager;

    public DataReceiptStore(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    public IReadOnlyCollection<string> Load() =>
        [.. (_dataManager.GetOrRecover(DataKey, new Data()).ProductIds ?? []).Where(id => !string.IsNullOrEmpty(id))];

    public void Save(IReadOnlyCollection<string> productIds)
    {
        ArgumentNullException.ThrowIfNull(productIds);
        _dataManager.Set(DataKey, new Data { ProductIds = [.. productIds] });
    }

    [JsonRecord]
    private sealed class Data
    {
        [JsonProperty("product_ids")] public List<string>? ProductIds { get; set; }
    }
}
