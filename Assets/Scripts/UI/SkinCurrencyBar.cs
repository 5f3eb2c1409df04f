using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// A counter of the skin scene's header: the store balance of <see cref="ItemId"/> ("gold" or "gem"), kept
/// up to date by a store observer for as long as the bar lives, and a plus button that raises
/// <see cref="PlusPressedCallback"/>. A small counter of the scene's own until the shop's currency bars
/// stand in every meta screen's header.
/// </summary>
public sealed class SkinCurrencyBar : Component
{
    [Inject] private IStoreManager? _storeManager = null;
    private ObserverHandle? _handle;
    private int _amount;

    /// <summary>The store item the bar counts; template data.</summary>
    public string ItemId { get; set; } = "gold";

    public Label? AmountText { get; set; }

    /// <summary>The shown amount; a set writes the label.</summary>
    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (AmountText is not null) AmountText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public Action? PlusPressedCallback { get; set; }

    public void OnPlusButtonPressed() => PlusPressedCallback?.Invoke();

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        if (_storeManager is null)
        {
            Amount = 0;
            return;
        }

        _handle = new ObserverHandle();
        _handle.AddObserver(_storeManager, new StoreManagerObserver
        {
            OnItemBalanceChanged = (item, balance, _) =>
            {
                if (item.Id == ItemId) Amount = balance;
            },
        });
        Amount = _storeManager.GetBalance(ItemId);
    }

    protected override void OnDestroy()
    {
        _handle?.Dispose();
        _handle = null;
    }
}
