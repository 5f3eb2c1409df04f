using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One pack row of the lucky wheel's ticket shop: the tickets in the pack, its price and a buy button,
/// which plays the click and then raises <see cref="PressedCallback"/>. It injects its services (tag
/// "") once, when it wakes.
/// </summary>
public sealed class ShopLuckyWheelItem : Component
{
    [Inject] private IAudioManager _audioManager = null!;

    private bool _initialized;
    private int _amount;
    private string _price = "";

    public Label? AmountText { get; set; }

    public Label? PriceText { get; set; }

    /// <summary>Raised by the buy button after its click sound.</summary>
    public Action? PressedCallback { get; set; }

    /// <summary>The tickets in the pack; every write shows it in decimal.</summary>
    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if (AmountText is not null) AmountText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The price text; every write shows it.</summary>
    public string Price
    {
        get => _price;
        set
        {
            _price = value ?? "";
            if (PriceText is not null) PriceText.Text = _price;
        }
    }

    public void OnButtonBuyPressed()
    {
        Initialize();
        _audioManager?.PlaySound(Audio.Click);
        PressedCallback?.Invoke();
    }

    protected override void Awake() => Initialize();

    private void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjectionByClass(this);
    }
}
