using System.Globalization;
using Engine.Tweening;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// A counter of a store item's balance with the item's icon and a select button. While
/// <see cref="IsAutoSyncBalance"/> is on it shows the model's balance when it renders and counts up to every new
/// balance the model reports; while it is off only <see cref="SetBalance"/> changes the number. A count-up runs
/// for <see cref="AnimationDuration"/> seconds in game time, with the default ease, and dies with the view.
/// Without a config its icon and number format come from the first legacy entry of its item.
/// </summary>
public class StoreItemBalanceView : AbstractItemView<IStoreItem, IStoreItemBalanceViewObserver>, IStoreItemBalanceView
{
    /// <summary>An icon and a number format set on the view itself, used while it has no config.</summary>
    public sealed record ConfigLegacy(IItem Item, ImageDrawing? Sprite, string BalanceFormat = "");

    private const string DefaultFormat = "{0:0}";

    private ConfigLegacy? _configLegacy;
    private string _format = "";
    private Tween? _tween;
    private IItemViewConfig? _config;

    public ConfigLegacy[] Configs { get; set; } = [];

    public Button? SelectButton { get; set; }

    public Image? Icon { get; set; }

    public Label? BalanceText { get; set; }

    public virtual bool IsAutoSyncBalance { get; set; } = true;

    public virtual float AnimationDuration { get; set; }

    public virtual float DisplayBalance { get; private set; }

    public virtual int Balance { get; private set; }

    public virtual IItemViewConfig? Config
    {
        get => _config;
        set => StoreConfig(ref _config, value, (model, _) => Render(model));
    }

    public virtual void SetBalance(int balance, bool animating)
    {
        Balance = balance;
        CountUp(animating);
    }

    public virtual void SetFormat(string format)
    {
        _format = format ?? "";
        RenderBalance();
    }

    protected override void Initialize() =>
        Bind(SelectButton, nameof(SelectButton), required: false, static (observer, model) => observer.OnSelected(model));

    protected override void UpdateModel(IStoreItem? model)
    {
        if (!Subscribe(model, _ => new StoreItemObserver
        {
            OnBalanceChanged = (balance, _) =>
            {
                if (IsAutoSyncBalance) SetBalance(balance, animating: true);
            },
        })) return;
        Render(model!);
    }

    private void Render(IStoreItem model)
    {
        ImageDrawing? icon;
        if (_config is not null)
        {
            icon = _config.FindIcon(model.Id);
            _configLegacy = null;
        }
        else
        {
            _configLegacy = Array.Find(Configs, entry => entry.Item.Id == model.Id);
            icon = _configLegacy?.Sprite;
        }
        SetIcon(Icon, icon);
        if (!IsAutoSyncBalance) return;
        Balance = model.Balance;
        CountUp(animating: false);
    }

    private void CountUp(bool animating)
    {
        // Stopped where it stands, so that the next count-up starts from the number on the screen.
        _tween?.Kill(complete: false);
        _tween = null;
        if (animating && AnimationDuration > 0f)
        {
            _tween = Host.Tweens.Float(DisplayBalance, Balance, AnimationDuration, value =>
            {
                DisplayBalance = value;
                RenderBalance();
            }).SetLink(GameObject);
            return;
        }
        DisplayBalance = Balance;
        RenderBalance();
    }

    private void RenderBalance()
    {
        var format = _format.Length > 0 ? _format : _configLegacy is { BalanceFormat.Length: > 0 } legacy ? legacy.BalanceFormat : DefaultFormat;
        SetText(BalanceText, string.Format(CultureInfo.InvariantCulture, format, DisplayBalance));
    }
}
