using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One helper offer before a level: the layer of its <see cref="Type"/>, an enabled or a disabled
/// look, the price in gold (or the advertisement mark when the cost is 0) and "X{amount}". A press
/// writes a trace line, plays the click and runs <see cref="Pressed"/>; whether the offer can still be
/// bought is the caller's to decide. The layers and labels (one per <see cref="IntroHelperType"/>)
/// are scene data.
/// </summary>
public sealed class IntroHelperButton : Component
{
    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private ILogManager? _logManager = null;

    private bool _purchasable;
    private IntroHelperType _type;
    private int _cost;
    private int _amount;

    /// <summary>One layer per <see cref="IntroHelperType"/>, by its value.</summary>
    public IReadOnlyList<GameObject> Layers { get; set; } = [];
    public GameObject? EnabledLayer { get; set; }
    public GameObject? DisabledLayer { get; set; }
    public GameObject? AdLayer { get; set; }
    public GameObject? CostLayer { get; set; }
    public Label? CostText { get; set; }

    /// <summary>One amount label per <see cref="IntroHelperType"/>, by its value.</summary>
    public IReadOnlyList<Label> AmountText { get; set; } = [];

    public Action? Pressed { get; set; }

    public bool IsPurchasable
    {
        get => _purchasable;
        set
        {
            _purchasable = value;
            EnabledLayer?.SetActive(value);
            DisabledLayer?.SetActive(!value);
        }
    }

    public IntroHelperType Type
    {
        get => _type;
        set
        {
            _type = value;
            for (var i = 0; i < Layers.Count; i++) Layers[i].SetActive(i == (int)value);
        }
    }

    /// <summary>The price in gold; 0 means the offer is paid by watching an advertisement.</summary>
    public int Cost
    {
        get => _cost;
        set
        {
            _cost = value;
            AdLayer?.SetActive(value == 0);
            CostLayer?.SetActive(value != 0);
            if (value != 0 && CostText is not null) CostText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int Amount
    {
        get => _amount;
        set
        {
            _amount = value;
            if ((int)_type < AmountText.Count) AmountText[(int)_type].Text = string.Create(CultureInfo.InvariantCulture, $"X{value}");
        }
    }

    /// <summary>The button's press.</summary>
    public void OnPressed()
    {
        _logManager?.Log("");
        _audioManager?.PlaySound(Audio.Click);
        Pressed?.Invoke();
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        IsPurchasable = _purchasable;
        Type = _type;
        Cost = _cost;
        Amount = _amount;
    }
}
