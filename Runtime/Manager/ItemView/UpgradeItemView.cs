using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// An upgrade: its icon, name, description, the price of the next level (0 when there is none), and the upgrade
/// layer below the maximum level or the max layer at it. It follows the item's level events. Without a config its
/// icon comes from the first legacy entry of its item. The upgrade button only reports the press: the caller
/// upgrades through <see cref="IUpgradeManager.Upgrade"/>.
/// </summary>
public class UpgradeItemView : AbstractItemView<IUpgradeItem, IUpgradeItemViewObserver>, IUpgradeItemView
{
    /// <summary>An icon set on the view itself, used while it has no config.</summary>
    public sealed record ConfigLegacy(IItem Item, ImageDrawing? Sprite);

    private IItemViewConfig? _config;

    public ConfigLegacy[] Configs { get; set; } = [];

    public Image? Icon { get; set; }

    public Label? NameText { get; set; }

    public Label? DescriptionText { get; set; }

    public GameObject? MaxLayer { get; set; }

    public GameObject? UpgradeLayer { get; set; }

    public Label? CostText { get; set; }

    public Button? UpgradeButton { get; set; }

    public virtual IItemViewConfig? Config
    {
        get => _config;
        set => StoreConfig(ref _config, value, (model, _) => Render(model));
    }

    protected override void Initialize() =>
        Bind(UpgradeButton, nameof(UpgradeButton), required: true, static (observer, model) => observer.OnUpgradePressed(model));

    protected override void UpdateModel(IUpgradeItem? model)
    {
        if (!Subscribe(model, item => new UpgradeItemObserver { OnLevelChanged = () => ApplyLevel(item) })) return;
        Render(model!);
    }

    private void Render(IUpgradeItem model)
    {
        SetIcon(Icon, _config is not null ? _config.FindIcon(model.Id) : Array.Find(Configs, entry => entry.Item.Id == model.Id)?.Sprite);
        SetText(NameText, model.Name);
        SetText(DescriptionText, model.Description);
        ApplyLevel(model);
    }

    private void ApplyLevel(IUpgradeItem model)
    {
        var below = model.Level < model.MaxLevel;
        SetActive(UpgradeLayer, below);
        SetActive(MaxLayer, !below);
        SetText(CostText, FirstAmount(model.Costs, "0"));
    }
}
