using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// What the hero and bomb cards of the skin scene share: one skin's name, gem price and state (free,
/// for sale, owned, equipped, coming soon), drawn by showing and hiding the card's buttons and layers.
/// Every property acts only when its value changes, and each redraws only its own rule; the buttons
/// raise the page's callbacks. The objects are template data; a missing one is skipped.
/// </summary>
public abstract class SkinItem : Component
{
    [Inject] private IAudioManager? _audioManager = null;
    private bool _initialized;
    private int _iconIndex;
    private string? _name;
    private int _cost;
    private bool _isFree;
    private bool _isEquipped;
    private bool _isOwned;
    private bool _isComingSoon;

    public Label? NameText { get; set; }
    public Label? CostText { get; set; }

    /// <summary>The watch-advertisement button of a free skin.</summary>
    public GameObject? BtnFree { get; set; }

    /// <summary>The buy button with the price.</summary>
    public GameObject? BtnCost { get; set; }

    /// <summary>Shown when owned and not equipped; the equip control is on it.</summary>
    public GameObject? LayerOwned { get; set; }

    public GameObject? LayerEquipped { get; set; }

    /// <summary>Shown on a card without a skin.</summary>
    public GameObject? LayerComingSoon { get; set; }

    public Action? PressedBuyCallback { get; set; }
    public Action? PressedBtnWatchAdsCallback { get; set; }
    public Action? PressBtnEquipCallback { get; set; }

    /// <summary>Which look the card shows: the skin's position in its service's list.</summary>
    public int IconIndex
    {
        get => _iconIndex;
        set
        {
            EnsureInitialized();
            value = ClampIconIndex(value);
            if (_iconIndex == value) return;
            _iconIndex = value;
            ApplyLook();
        }
    }

    public string? Name
    {
        get => _name;
        set
        {
            EnsureInitialized();
            if (_name == value) return;
            _name = value;
            ApplyName();
        }
    }

    /// <summary>The price in gems; 0 or less hides the buy button.</summary>
    public int Cost
    {
        get => _cost;
        set
        {
            EnsureInitialized();
            if (_cost == value) return;
            _cost = value;
            ApplyCost();
        }
    }

    public bool IsFree
    {
        get => _isFree;
        set
        {
            if (_isFree == value) return;
            _isFree = value;
            ApplyFree();
        }
    }

    public bool IsEquipped
    {
        get => _isEquipped;
        set
        {
            if (_isEquipped == value) return;
            _isEquipped = value;
            ApplyEquipped();
        }
    }

    public bool IsOwned
    {
        get => _isOwned;
        set
        {
            if (_isOwned == value) return;
            _isOwned = value;
            ApplyOwned();
        }
    }

    public bool IsComingSoon
    {
        get => _isComingSoon;
        set
        {
            if (_isComingSoon == value) return;
            _isComingSoon = value;
            ApplyComingSoon();
        }
    }

    public abstract void OnBtnBuyPressed();

    public void OnBtnWatchAdsPressed()
    {
        PressedBtnWatchAdsCallback?.Invoke();
        AfterPress();
    }

    public void OnBtnEquipCallback()
    {
        PressBtnEquipCallback?.Invoke();
        AfterPress();
    }

    protected override void Awake()
    {
        EnsureInitialized();
        ApplyLook();
        if (AppliesNameOnWake) ApplyName();
        ApplyCost();
        ApplyFree();
        ApplyEquipped();
        // A page that fills the card before it wakes (a page shown for the first time wakes before its
        // cards) would otherwise leave an owned free skin with its watch button beside the owned layer.
        ApplyOwned();
        ApplyComingSoon();
    }

    protected IAudioManager? AudioManager => _audioManager;

    /// <summary>Whether waking draws the name too.</summary>
    protected abstract bool AppliesNameOnWake { get; }

    /// <summary>The index a set of <see cref="IconIndex"/> stores.</summary>
    protected virtual int ClampIconIndex(int value) => value;

    /// <summary>Shows the look at <see cref="IconIndex"/>.</summary>
    protected abstract void ApplyLook();

    /// <summary>Shows or hides the card's figure with the coming-soon rule.</summary>
    protected virtual void ShowFigure(bool shown)
    {
    }

    /// <summary>What follows a button's callback.</summary>
    protected virtual void AfterPress()
    {
    }

    private void ApplyName()
    {
        if (NameText is not null) NameText.Text = _name ?? "";
    }

    private void ApplyCost()
    {
        if (CostText is not null) CostText.Text = _cost.ToString(CultureInfo.InvariantCulture);
        if (_cost <= 0) Show(BtnCost, false);
        else if (_isOwned) ApplyOwned();
        else if (_isEquipped) ApplyEquipped();
        else
        {
            Show(BtnCost, true);
            Show(BtnFree, false);
            Show(LayerEquipped, false);
            Show(LayerOwned, false);
        }
    }

    private void ApplyFree()
    {
        if (!_isFree)
        {
            Show(BtnFree, false);
            return;
        }

        Show(BtnFree, true);
        Show(BtnCost, false);
        Show(LayerEquipped, false);
        Show(LayerOwned, false);
    }

    private void ApplyEquipped()
    {
        if (!_isEquipped)
        {
            Show(LayerEquipped, false);
            if (_isOwned) Show(LayerOwned, true);
            return;
        }

        Show(LayerEquipped, true);
        Show(LayerOwned, false);
        Show(BtnCost, false);
        Show(BtnFree, false);
    }

    private void ApplyOwned()
    {
        if (!_isOwned)
        {
            Show(LayerOwned, false);
            return;
        }

        Show(LayerEquipped, _isEquipped);
        Show(LayerOwned, !_isEquipped);
        Show(BtnCost, false);
        Show(BtnFree, false);
    }

    private void ApplyComingSoon()
    {
        if (_isComingSoon)
        {
            Show(BtnFree, false);
            Show(BtnCost, false);
            Show(LayerEquipped, false);
            Show(LayerOwned, false);
            Show(LayerComingSoon, true);
            ShowFigure(false);
            return;
        }

        Show(LayerComingSoon, false);
        ShowFigure(true);
    }

    private void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        ServiceLocator.Instance.ResolveInjection(this);
    }

    private static void Show(GameObject? target, bool shown) => target?.SetActive(shown);
}
