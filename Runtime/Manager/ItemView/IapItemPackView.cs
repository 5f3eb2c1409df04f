using Engine.UI;

namespace Quorvex;

/// <summary>
/// An in-app pack: the product's icon, the amount of the first gain of its linked store item, its price and a buy
/// button. It renders only with both a model and a config; a linked item without gains shows no amount.
/// </summary>
public class IapItemPackView : AbstractItemView<IIapItem, IIapItemViewObserver>, IIapItemPackView
{
    private IItemViewConfig? _config;

    public Button? BuyButton { get; set; }

    public Label? GainText { get; set; }

    public Image? GainIcon { get; set; }

    public Label? CostText { get; set; }

    public virtual IItemViewConfig? Config
    {
        get => _config;
        set => StoreConfig(ref _config, value, Render);
    }

    protected override void Initialize() =>
        Bind(BuyButton, nameof(BuyButton), required: false, static (observer, model) => observer.OnBuyPressed(model));

    protected override void UpdateModel(IIapItem? model)
    {
        if (model is not null && _config is not null) Render(model, _config);
    }

    private void Render(IIapItem model, IItemViewConfig config)
    {
        SetIcon(GainIcon, config.FindIcon(model.Id));
        SetText(GainText, FirstAmount(model.LinkedItem.Gains, ""));
        SetText(CostText, model.Price);
    }
}
