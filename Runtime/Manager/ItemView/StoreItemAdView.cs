using Engine.UI;

namespace Quorvex;

/// <summary>
/// A store item offered for watching an advertisement: the item's icon, the amount of its first gain and a buy
/// button; no cost is shown. It renders only with both a model and a config.
/// </summary>
public class StoreItemAdView : AbstractItemView<IStoreItem, IStoreItemViewObserver>, IStoreItemPackView
{
    private IItemViewConfig? _config;

    public Button? BuyButton { get; set; }

    public Label? GainText { get; set; }

    public Image? GainIcon { get; set; }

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
    }
}
