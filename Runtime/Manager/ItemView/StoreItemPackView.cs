using Engine.UI;

namespace Quorvex;

/// <summary>
/// A store pack: the item's icon and the amount of its first gain, the icon and amount of the first of its expanded
/// costs, and a buy button. It renders only with both a model and a config. An item without gains or costs shows
/// those parts empty.
/// </summary>
public class StoreItemPackView : AbstractItemView<IStoreItem, IStoreItemViewObserver>, IStoreItemPackView
{
    private IItemViewConfig? _config;

    public Button? BuyButton { get; set; }

    public Label? GainText { get; set; }

    public Image? GainIcon { get; set; }

    public Label? CostText { get; set; }

    public Image? CostIcon { get; set; }

    public virtual IItemViewConfig? Config
    {
        get => _config;
        set => StoreConfig(ref _config, value, Render);
    }

    protected override void Initialize() =>
        Bind(BuyButton, nameof(BuyButton), required: false, static (observer, model) => observer.OnBuyPressed(model));

    protected override void UpdateModel(IStoreItem? model)
    {
        if (model is not null && _config is not null) Render(model, _config);
    }

    private void Render(IStoreItem model, IItemViewConfig config)
    {
        SetIcon(GainIcon, config.FindIcon(model.Id));
        SetText(GainText, FirstAmount(model.Gains, ""));
        var costs = model.GetAllCosts();
        SetIcon(CostIcon, costs.Length > 0 ? config.FindIcon(costs[0].Id) : null);
        SetText(CostText, FirstAmount(costs, ""));
    }
}
