using Quorvex;

namespace App;

/// <summary>
/// The player's bomb skins in the saved record "skin_bomb_data". A skin is owned when the record lists
/// it or when the inventory owns its item; its store description comes from that inventory item.
/// <see cref="Initialize"/> is memoised and must end before the first use.
/// </summary>
public sealed class DefaultBombSkinManager : IBombSkinManager
{
    public const string DataKey = "skin_bomb_data";

    private static readonly BombSkin[] SkinOrder =
    [
        BombSkin.Default, BombSkin.Skull, BombSkin.Purple, BombSkin.Duck,
        BombSkin.Pig, BombSkin.Frog, BombSkin.Blue, BombSkin.Prismel,
    ];

    private readonly IDataManager _dataManager;
    private readonly IInventoryManager _inventoryManager;
    private Task? _initializer;
    private SkinBombData? _data;

    public DefaultBombSkinManager(IDataManager dataManager, IInventoryManager inventoryManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(inventoryManager);
        _dataManager = dataManager;
        _inventoryManager = inventoryManager;
    }

    public Task Initialize() => _initializer ??= Load();

    public BombSkin CurrentSkin
    {
        get => Data.CurrentBombSkin;
        set
        {
            if (Data.CurrentBombSkin == value) return;
            Data.CurrentBombSkin = value;
            Save();
        }
    }

    public List<BombSkin> AllSkins => [.. SkinOrder];

    public void SetOwned(BombSkin skin, bool owned)
    {
        if (SkinOwnership.SetOwned(Data.OwnedSkins!, skin, GetId(skin), owned, _inventoryManager)) Save();
    }

    /// <exception cref="ArgumentOutOfRangeException">The skin is not a bomb skin.</exception>
    /// <exception cref="InvalidOperationException">The inventory has no item for the skin.</exception>
    public ISkinBombInfo GetInfo(BombSkin skin)
    {
        var id = GetId(skin);
        var item = SkinOwnership.ItemOf(_inventoryManager, id, "bomb skin", skin);
        return new SkinBombInfo(this, skin, item);
    }

    /// <summary>The inventory id of a bomb skin.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The skin is not a bomb skin.</exception>
    public static string GetId(BombSkin skin) => skin switch
    {
        BombSkin.Default => "skin_bomb_0",
        BombSkin.Skull => "skin_bomb_1",
        BombSkin.Purple => "skin_bomb_2",
        BombSkin.Duck => "skin_bomb_4",
        BombSkin.Pig => "skin_bomb_3",
        BombSkin.Blue => "skin_bomb_6",
        BombSkin.Prismel => "skin_bomb_7",
        BombSkin.Frog => "skin_bomb_5",
        _ => throw new ArgumentOutOfRangeException(nameof(skin), skin, "Not a bomb skin."),
    };

    private bool IsOwned(BombSkin skin, string id) => SkinOwnership.IsOwned(Data.OwnedSkins!, skin, id, _inventoryManager);

    private SkinBombData Data => _data
        ?? throw new InvalidOperationException("The bomb skin record is not read yet; await Initialize before using it.");

    private void Save() => _dataManager.Set(DataKey, Data);

    private async Task Load()
    {
        await _dataManager.Initialize();
        await _inventoryManager.Initialize();
        var data = _dataManager.GetOrRecover(DataKey, new SkinBombData());
        data.OwnedSkins ??= [];
        _data = data;
    }

    private sealed class SkinBombInfo(DefaultBombSkinManager manager, BombSkin skin, IInventoryItem item) : ISkinBombInfo
    {
        public string Id => item.Id;

        public string Name => item.Name;

        // A free skin has no "gem" among its costs: its price is 0, not an error.
        public int Cost => item.GetAllCosts().FirstOrDefault(cost => cost.Id == "gem")?.Amount ?? 0;

        public bool IsOwned
        {
            get => manager.IsOwned(skin, GetId(skin));
            set => manager.SetOwned(skin, value);
        }

        public bool IsSelected => manager.CurrentSkin == skin;
    }
}
