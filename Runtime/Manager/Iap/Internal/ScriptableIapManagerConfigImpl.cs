using Engine.Json;
using Newtonsoft.Json;
using Sdk.Purchasing;

namespace Quorvex.Internal;

/// <summary>
/// The purchase configuration over the platform store: an <see cref="IapManager"/> selling the products of
/// <c>_items</c>, started with a time-out of 1.0 s. On the desktop the platform store is the
/// <see cref="DesktopStore"/>, which asks for every purchase in an overlay on the static canvas and keeps its
/// receipts with the data service; so the service needs <see cref="IBackgroundManager"/>, <see cref="IStoreManager"/>,
/// <see cref="ICanvasManager"/> and <see cref="IDataManager"/>, in that order.
/// </summary>
[JsonRecord]
public sealed class ScriptableIapManagerConfigImpl : ScriptableIapManagerConfig, IIapManagerConfig
{
    [JsonProperty("_items")] private ScriptableIapItemConfig[]? _items;

    public ScriptableIapManagerConfigImpl()
    {
    }

    /// <summary>An asset built in code.</summary>
    public ScriptableIapManagerConfigImpl(ScriptableIapItemConfig[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items;
    }

    public override Type[] DependentServices => [typeof(IBackgroundManager), typeof(IStoreManager), typeof(ICanvasManager), typeof(IDataManager)];

    public override string[] MissingPackages => [];

    /// <summary>A new array on every read, in asset order; empty when the list is missing.</summary>
    public IIapItemConfig[] Items => [.. _items ?? []];

    /// <exception cref="InvalidCastException">A service is not of the type it stands for.</exception>
    /// <exception cref="InvalidOperationException">Two products share an id.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var store = new DesktopStore(new CanvasPurchaseConfirmation((ICanvasManager)services[2]), new DataReceiptStore((IDataManager)services[3]));
        var manager = new IapManager((IBackgroundManager)services[0], (IStoreManager)services[1], this, store);
        return new ServiceInitializer(manager, () => manager.Initialize(StartTimeOut));
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (_items?.Any(item => item is null) == true) throw new InvalidOperationException("The purchase configuration holds an empty product entry.");
    }
}
