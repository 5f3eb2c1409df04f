using Engine.Storage;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Player;

/// <summary>
/// A real store and inventory over an in-memory key-value store: "gem", "gold", "lucky_wheel_ticket"
/// and "remove_ads", every hero and bomb skin as an inventory item (the default skins free, the others
/// priced in gems), and a clock the test moves.
/// </summary>
internal sealed class PlayerFixture
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public PlayerFixture(params SerializableItemBundle[] defaultBalances)
    {
        Data = new JsonDataManager(Storage);
        ScriptableStoreItemConfig[] items =
        [
            new ScriptableStoreItemConfigImpl("gem", "Gem"),
            new ScriptableStoreItemConfigImpl("gold", "Gold"),
            new ScriptableStoreItemConfigImpl("lucky_wheel_ticket", "Ticket"),
            new ScriptableStoreItemConfigImpl("remove_ads", "Remove ads"),
        ];
        Store = new StoreManager(new NullAnalyticsManager(), Data, new ScriptableStoreManagerConfig("store_manager", defaultBalances, items));
        ScriptableInventoryItemConfig[] skins =
        [
            .. Enumerable.Range(0, 7).Select(i => Skin($"skin_hero_{i}", "skin_hero", i)),
            .. Enumerable.Range(0, 8).Select(i => Skin($"skin_bomb_{i}", "skin_bomb", i)),
        ];
        Inventory = new InventoryManager(Data, Store, new ScriptableInventoryManagerConfigImpl(skins));
    }

    public MemoryKeyValueStore Storage { get; } = new();

    public JsonDataManager Data { get; }

    public StoreManager Store { get; }

    public InventoryManager Inventory { get; }

    public DateTime Now { get; set; } = Start;

    public long NowSeconds => new DateTimeOffset(Now).ToUnixTimeSeconds();

    public string Saved(string key) => Storage.GetString(key, "");

    /// <summary>Forgets what was saved under <paramref name="key"/>, so that a following write shows.</summary>
    public void Forget(string key) => Storage.DeleteKey(key);

    // Skin 0 of each kind is free; skin i costs 10 × i gems.
    private static ScriptableInventoryItemConfigImpl Skin(string id, string category, int i) =>
        new(id, category, "Name of " + id, i == 0 ? null : new SerializableItemBundle("gem", 10 * i));
}
