using System.Globalization;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// A counter of one store balance with a plus button, on the meta screens and in the shop's header. It
/// starts at the balance when it wakes (or at the first <see cref="Amount"/> write), and counts to each
/// new balance over <see cref="CountDuration"/> from the number shown then, so a second change goes on
/// without a jump. Changes of other items leave it alone; it stops listening when it is destroyed.
/// </summary>
public abstract class CurrencyBar : Component
{
    public const float CountDuration = 1f;

    private static readonly Action Nothing = () => { };

    [Inject] private IStoreManager? _storeManager = null;

    private bool _initialized;
    private ObserverHandle? _handle;
    private int _amount;
    private Tween? _tween;

    /// <summary>The label of the shown number; set by the template.</summary>
    public Label? AmountText { get; set; }

    /// <summary>What the plus button does; the owner sets it.</summary>
    public Action PlusPressedCallback { get; set; } = Nothing;

    /// <summary>The store item the bar follows.</summary>
    public abstract string ItemId { get; }

    /// <summary>The number shown; a new value is shown at once.</summary>
    public int Amount
    {
        get => _amount;
        set
        {
            Initialize();
            if (_amount == value) return;
            _amount = value;
            ShowAmount();
        }
    }

    /// <summary>Bound to the plus button.</summary>
    public void OnPlusButtonPressed() => PlusPressedCallback();

    protected override void Awake()
    {
        Initialize();
        ShowAmount();
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _tween?.Kill();
        _tween = null;
    }

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        // As seen from this class: its private marked field is not filled from a derived class's view.
        ServiceLocator.Instance.ResolveInjection<CurrencyBar>(this);
        if (_storeManager is not { } store) return;
        _handle = new ObserverHandle();
        _handle.AddObserver(store, new StoreManagerObserver { OnItemBalanceChanged = OnBalanceChanged });
        Amount = store.GetBalance(ItemId);
    }

    private void OnBalanceChanged(IStoreItem item, int balance, int amount)
    {
        if (item.Id != ItemId) return;
        _tween?.Kill();
        _tween = Host.Tweens.Int(_amount, balance, CountDuration, value => Amount = value).OnComplete(ShowAmount).SetLink(GameObject);
    }

    private void ShowAmount()
    {
        if (AmountText is not null) AmountText.Text = _amount.ToString(CultureInfo.InvariantCulture);
    }
}
