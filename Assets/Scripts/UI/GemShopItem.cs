using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// One row of the gem page: a gem pack at its store price, the free gems of an advertisement, or the removal of
/// ads. <see cref="IsFree"/> and <see cref="IsNoAds"/> switch the faces only on a change, so pack rows, whose
/// writes change nothing, keep the faces of their template. A press plays the click, then raises the callback.
/// </summary>
public sealed class GemShopItem : ShopPackItem
{
    [Inject] private IAudioManager? _audioManager = null;

    private bool _isFree;
    private bool _isNoAds;

    /// <summary>Template data: the remove-ads face, an object with an image.</summary>
    public GameObject NoAdsLayer { get; set; } = null!;

    /// <summary>Template data: the row's button, whose highlight graphic is the face shown.</summary>
    public Button Button { get; set; } = null!;

    /// <summary>The row's name: kept, not shown.</summary>
    public string ItemName
    {
        get;
        set
        {
            Initialize();
            field = value;
        }
    } = "";

    public bool IsFree
    {
        get => _isFree;
        set
        {
            Initialize();
            if (_isFree == value) return;
            _isFree = value;
            ShowFaces(value ? FreeLayer : CostLayer);
        }
    }

    /// <summary>Whether this is the remove-ads row: its face replaces the others and the icon is hidden.</summary>
    public bool IsNoAds
    {
        get => _isNoAds;
        set
        {
            if (_isNoAds == value) return;
            _isNoAds = value;
            ShowFaces(value ? NoAdsLayer : CostLayer);
            if (value) Icon.GameObject.SetActive(false);
        }
    }

    public override void OnPressed()
    {
        _audioManager?.PlaySound(Audio.Click);
        PressedCallback?.Invoke();
    }

    private void ShowFaces(GameObject shown)
    {
        CostLayer.SetActive(shown == CostLayer);
        FreeLayer.SetActive(shown == FreeLayer);
        NoAdsLayer.SetActive(shown == NoAdsLayer);
        Button.TargetGraphic = shown.GetComponent<Image>();
    }
}
