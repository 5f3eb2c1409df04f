using Engine.UI;

namespace Quorvex;

/// <summary>An in-app product's price and buy button. It renders only with both a model and a config.</summary>
public class IapItemView : AbstractItemView<IIapItem, IIapItemViewObserver>, IIapItemView
{
    private IItemViewConfig? _config;

    public Button? BuyButton { get; set; }

    public Label? CostText { get; set; }

    public IItemViewConfig? Config
    {
        get => _config;
        set => StoreConfig(ref _config, value, (model, _) => Render(model));
    }

    protected override void Initialize() =>
        Bind(BuyButton, nameof(BuyButton), required: false, static (observer, model) => observer.OnBuyPressed(model));

    protected override void UpdateModel(IIapItem? model)
    {
        if (model is not null && _config is not null) Render(model);
    }

    private void Render(IIapItem model) => SetText(CostText, model.Price);
}
