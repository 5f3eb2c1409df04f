using System.Globalization;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// A counter of one store balance with a plus button, in the shop's header and on the meta screens. It starts
/// at the balance when it wakes (or at the first <see cref="Amount"/> write), and counts to every new balance
/// over <see cref="CountDuration"/> from the number shown at that moment, so a second change carries on without a
/// jump. Changes of other items leave it alone; it stops listening when it is destroyed.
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

    /// <summary>Template data: the label of the shown number.</summary>
    public Label AmountText { get; set; } = null!;

    /// <summary>What the plus button does; the owner sets it (the shop switches tabs, the meta screens open the shop).</summary>
    public Action PlusPressedCallback { get; set; } = Nothing;

    /// <summary>The store item the bar follows.</summary>
    public abstract string ItemId { get; }

    /// <summary>The number shown; writing a new one shows it at once.</summary>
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

    /// <summary>The plus button.</summary>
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
        _tween = Host.Tweens.Int(_amount, balance, CountDuration, value => Amount = value)
            .OnUpdate(ShowAmount).OnComplete(ShowAmount).SetLink(GameObject);
    }

    private void ShowAmount() => AmountText.Text = _amount.ToString(CultureInfo.InvariantCulture);
}
