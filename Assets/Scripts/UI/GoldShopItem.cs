namespace App;

/// <summary>
/// One row of the gold page: a gold pack at its gem cost, or the free gold of an advertisement. <see cref="IsFree"/>
/// redraws the faces on every write. A press raises the callback without a sound.
/// </summary>
public sealed class GoldShopItem : ShopPackItem
{
    private bool _isFree;

    public bool IsFree
    {
        get => _isFree;
        set
        {
            Initialize();
            _isFree = value;
            CostLayer.SetActive(!value);
            FreeLayer.SetActive(value);
        }
    }

    public override void OnPressed() => PressedCallback?.Invoke();
}
