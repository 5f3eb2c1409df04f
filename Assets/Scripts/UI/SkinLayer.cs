using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// What the hero and bomb pages of the skin scene share. When the page wakes, once, it fills its cards from
/// its skin service: the skin at position i of the service's list goes on the card the fixed skin-to-card
/// map names, with look i; cards beyond the skins are coming soon. It then marks the current skin's card
/// equipped. Its cards' callbacks equip (through the skin service, which saves), unlock a free skin by a
/// rewarded advertisement and buy with gems through the inventory. Flows are detached and unguarded.
/// </summary>
public abstract class SkinLayer<TSkin> : Component where TSkin : struct, Enum
{
    public const string NotEnoughGemText = "Not enough gem";

    [Inject] private IAdsManager? _adsManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private IInventoryManager? _inventoryManager = null;
    private bool _initialized;
    private SkinItem? _selectedSkin;

    /// <summary>The cards, template data: one per card position of the skin-to-card map.</summary>
    public IReadOnlyList<SkinItem> Items { get; set; } = [];

    /// <summary>The card shown as equipped; a new card un-equips the previous one.</summary>
    public SkinItem? SelectedSkin
    {
        get => _selectedSkin;
        set
        {
            if (ReferenceEquals(_selectedSkin, value)) return;
            if (_selectedSkin is { IsEquipped: true } previous) previous.IsEquipped = false;
            _selectedSkin = value;
            if (value is not null) value.IsEquipped = true;
        }
    }

    /// <summary>A skin as its service describes it.</summary>
    protected readonly record struct SkinDescription(string Id, string Name, int Cost, bool IsOwned, bool IsSelected);

    protected abstract IReadOnlyList<TSkin> AllSkins { get; }

    protected abstract TSkin CurrentSkin { get; set; }

    protected abstract SkinDescription Describe(TSkin skin);

    /// <summary>The card position of <paramref name="skin"/>.</summary>
    protected abstract int CardOf(TSkin skin);

    /// <summary>Sets the page's own callbacks of <paramref name="card"/>, beside the equip and watch-advertisement ones.</summary>
    protected abstract void WireCard(SkinItem card, TSkin skin);

    protected IDialogManager DialogManager => _dialogManager ?? throw Missing(nameof(IDialogManager));

    protected override void Awake()
    {
        if (_initialized) return;
        _initialized = true;
        // Seen from this class for its own services, then from the page's class for the skin service.
        ServiceLocator.Instance.ResolveInjection<SkinLayer<TSkin>>(this);
        ServiceLocator.Instance.ResolveInjectionByClass(this);
        var skins = AllSkins;
        for (var i = 0; i < Items.Count; i++)
        {
            if (i >= skins.Count)
            {
                Items[i].IsComingSoon = true;
                continue;
            }

            var skin = skins[i];
            var info = Describe(skin);
            var card = Items[CardOf(skin)];
            card.IconIndex = i;
            card.IsFree = info.Cost == 0;
            card.IsEquipped = info.IsSelected;
            card.IsOwned = info.IsOwned;
            card.Name = info.Name;
            card.Cost = info.Cost;
            card.PressBtnEquipCallback = () => Equip(card, skin);
            card.PressedBtnWatchAdsCallback = () => TaskUtils.Create(() => UnlockByAd(card, skin));
            WireCard(card, skin);
        }

        SelectedSkin = Items[CardOf(CurrentSkin)];
    }

    /// <summary>Saves <paramref name="skin"/> as the current skin and marks its card equipped; ownership is the owned layer's business.</summary>
    protected void Equip(SkinItem card, TSkin skin)
    {
        CurrentSkin = skin;
        SelectedSkin = card;
    }

    /// <summary>
    /// Shows the rewarded advertisement "reward_" + the skin's id in lower case; a completed one buys the free
    /// skin, and the card turns owned only when that purchase succeeded, else the purchase's failure shows.
    /// An advertisement that did not complete shows its message and changes nothing.
    /// </summary>
    protected async Task UnlockByAd(SkinItem card, TSkin skin)
    {
        var id = Describe(skin).Id;
        var ads = _adsManager ?? throw Missing(nameof(IAdsManager));
        await LevelDialogs.ShowRewardedAd(ads, DialogManager, "reward_" + id.ToLowerInvariant(), () =>
        {
            var purchase = Inventory.Purchase(id);
            if (purchase.Success) card.IsOwned = true;
            else ShowMessage(purchase.Error ?? "");
            return Task.CompletedTask;
        });
    }

    /// <summary>
    /// Buys the skin with gems; on success the card turns owned. A gem shortage shows "Not enough gem"; any
    /// other failure shows its own text. The card stays unowned on a failure.
    /// </summary>
    protected void Buy(SkinItem card, string id)
    {
        var (success, error) = Inventory.Purchase(id);
        if (success)
        {
            card.IsOwned = true;
            return;
        }

        // The store words a shortage "Not enough " + the item's name, whichever item ran short.
        ShowMessage(error is not null && error.StartsWith("Not enough ", StringComparison.Ordinal) ? NotEnoughGemText : error ?? "");
    }

    /// <summary>Shows <paramref name="text"/> in an information dialog, as a detached flow that ends once the dialog has appeared.</summary>
    protected void ShowMessage(string text) => TaskUtils.Create(async () =>
    {
        var info = DialogManager.CreateDialog<InfoDialog>();
        info.Content = text;
        await info.Show();
    });

    private IInventoryManager Inventory => _inventoryManager ?? throw Missing(nameof(IInventoryManager));

    private InvalidOperationException Missing(string service) =>
        new($"{GetType().Name} needs {service}; register it before the skin scene is loaded.");
}
