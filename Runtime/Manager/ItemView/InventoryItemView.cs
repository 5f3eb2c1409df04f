using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// An inventory item: its icon, name, description and cost ("FREE" when it has no direct cost), and one of three
/// layers: the buy layer while it is not owned, the equipped layer while it is worn, the unequipped layer otherwise.
/// The equip button works only while the item is owned. It follows the item's ownership and equipment events. Without
/// a config its icon comes from the first legacy entry of its item.
/// </summary>
public class InventoryItemView : AbstractItemView<IInventoryItem, IInventoryItemViewObserver>, IInventoryItemView
{
    /// <summary>An icon set on the view itself, used while it has no config.</summary>
    public sealed record ConfigLegacy(IItem Item, ImageDrawing? Sprite);

    private IItemViewConfig? _config;

    public ConfigLegacy[] Configs { get; set; } = [];

    public Image? Icon { get; set; }

    public Label? NameText { get; set; }

    public Label? DescriptionText { get; set; }

    public GameObject? EquippedLayer { get; set; }

    public GameObject? UnequippedLayer { get; set; }

    public GameObject? BuyLayer { get; set; }

    public Label? CostText { get; set; }

    public Button? EquipButton { get; set; }

    public Button? BuyButton { get; set; }

    public virtual IItemViewConfig? Config
    {
        get => _config;
        set => StoreConfig(ref _config, value, (model, _) => Render(model));
    }

    protected override void Initialize()
    {
        Bind(EquipButton, nameof(EquipButton), required: true, static (observer, model) => observer.OnEquipPressed(model));
        Bind(BuyButton, nameof(BuyButton), required: true, static (observer, model) => observer.OnBuyPressed(model));
    }

    protected override void UpdateModel(IInventoryItem? model)
    {
        if (!Subscribe(model, item => new InventoryItemObserver
        {
            OnOwnedChanged = () => ApplyLayers(item),
            OnEquippedChanged = () => ApplyLayers(item),
        })) return;
        Render(model!);
    }

    private void Render(IInventoryItem model)
    {
        SetIcon(Icon, _config is not null ? _config.FindIcon(model.Id) : Legacy(model)?.Sprite);
        SetText(NameText, model.Name);
        SetText(DescriptionText, model.Description);
        ApplyLayers(model);
        SetText(CostText, FirstAmount(model.Costs, "FREE"));
    }

    private void ApplyLayers(IInventoryItem model)
    {
        var owned = model.IsOwned;
        var equipped = model.IsEquipped;
        SetActive(BuyLayer, !owned);
        SetActive(EquippedLayer, owned && equipped);
        SetActive(UnequippedLayer, owned && !equipped);
        if (EquipButton is not null) EquipButton.Enabled = owned;
    }

    private ConfigLegacy? Legacy(IItem model) => Array.Find(Configs, entry => entry.Item.Id == model.Id);
}
