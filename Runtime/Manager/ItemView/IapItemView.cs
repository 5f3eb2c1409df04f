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
        set
        {
            if (ReferenceEquals(value, _config)) return;
            _config = value;
            if (CurrentModel is { } model && value is not null) Render(model);
        }
    }

    protected override void Initialize() =>
        Bind(BuyButton, nameof(BuyButton), required: false, () =>
        {
            if (CurrentModel is { } model) DispatchEvent(observer => observer.OnBuyPressed(model));
        });

    protected override void UpdateModel(IIapItem? model)
    {
        if (model is not null && _config is not null) Render(model);
    }

    private void Render(IIapItem model) => SetText(CostText, model.Price);
}
