using Engine.Storage;
using Quorvex;

namespace App;

/// <summary>
/// The player's hero skins in the saved record "skin_data". A skin is owned when the record lists it
/// or when the inventory owns its item; its store description comes from that inventory item.
/// <see cref="Initialize"/> is memoised and must end before the first use.
/// </summary>
public sealed class DefaultHeroSkinManager : IHeroSkinManager
{
    public const string DataKey = "skin_data";

    internal static readonly CharacterSkin[] SkinOrder =
    [
        CharacterSkin.Zoro, CharacterSkin.Helmer, CharacterSkin.Serena, CharacterSkin.Artemis,
        CharacterSkin.Louisa, CharacterSkin.Oriana, CharacterSkin.Barnaby,
    ];

    private readonly IDataManager _dataManager;
    private readonly IInventoryManager _inventoryManager;
    private Task<bool>? _initializer;
    private SkinData? _data;

    public DefaultHeroSkinManager(IDataManager dataManager, IInventoryManager inventoryManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(inventoryManager);
        _dataManager = dataManager;
        _inventoryManager = inventoryManager;
    }

    public Task<bool> Initialize() => _initializer ??= Load();

    public CharacterSkin CurrentSkin
    {
        get => Data.CurrentCharacterSkin;
        set
        {
            if (Data.CurrentCharacterSkin == value) return;
            Data.CurrentCharacterSkin = value;
            Save();
        }
    }

    public List<CharacterSkin> AllSkins => [.. SkinOrder];

    public void SetOwned(CharacterSkin skin, bool owned)
    {
        if (SkinOwnership.SetOwned(Data.OwnedSkins!, skin, GetId(skin), owned, _inventoryManager)) Save();
    }

    /// <exception cref="ArgumentOutOfRangeException">The skin is not a hero skin.</exception>
    /// <exception cref="InvalidOperationException">The inventory has no item for the skin.</exception>
    public ISkinInfo GetInfo(CharacterSkin skin)
    {
        var id = GetId(skin);
        var item = SkinOwnership.ItemOf(_inventoryManager, id, "hero skin", skin);
        var perks = SkinHelper.SkinConfigs().GetValueOrDefault(skin) ?? new SkinConfig(0f, null, 0);
        return new SkinInfo(this, skin, item, perks);
    }

    /// <summary>The inventory id of a hero skin.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The skin is not a hero skin.</exception>
    public static string GetId(CharacterSkin skin) => skin switch
    {
        CharacterSkin.Zoro => "skin_hero_0",
        CharacterSkin.Helmer => "skin_hero_2",
        CharacterSkin.Serena => "skin_hero_1",
        CharacterSkin.Artemis => "skin_hero_6",
        CharacterSkin.Louisa => "skin_hero_3",
        CharacterSkin.Oriana => "skin_hero_5",
        CharacterSkin.Barnaby => "skin_hero_4",
        _ => throw new ArgumentOutOfRangeException(nameof(skin), skin, "Not a hero skin."),
    };

    private bool IsOwned(CharacterSkin skin, string id) => SkinOwnership.IsOwned(Data.OwnedSkins!, skin, id, _inventoryManager);

    private SkinData Data => _data
        ?? throw new InvalidOperationException("The hero skin record is not read yet; await Initialize before using it.");

    private void Save() => _dataManager.Set(DataKey, Data);

    private async Task<bool> Load()
    {
        await _dataManager.Initialize();
        await _inventoryManager.Initialize();
        var data = _dataManager.GetOrRecover(DataKey, new SkinData());
        // A list saved as null reads as no skin owned outside the inventory.
        data.OwnedSkins ??= [];
        _data = data;
        return true;
    }

    /// <summary>The perks of one hero skin.</summary>
    /// <param name="rewardCoinPercent">The percentage by which the gold of a level-completed reward rises.</param>
    /// <param name="rewardBoosters">Boosters added to the hero's stacks at the start of a Story level, or none.</param>
    /// <param name="rewardReviveTime">Free revives in one level.</param>
    public sealed record SkinConfig(float rewardCoinPercent, Dictionary<BoosterType, int>? rewardBoosters, int rewardReviveTime);

    private sealed class SkinInfo(DefaultHeroSkinManager manager, CharacterSkin skin, IInventoryItem item, SkinConfig perks) : ISkinInfo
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

        public float RewardCoinPercent => perks.rewardCoinPercent;

        public Dictionary<BoosterType, int>? RewardBoosters => perks.rewardBoosters;

        public int RewardReviveTime => perks.rewardReviveTime;
    }
}
