using Engine.Scene;

namespace App;

/// <summary>
/// A bomb card of the skin scene: one drawn bomb per bomb skin in <see cref="ListBomb"/>, of which only the
/// one at <see cref="SkinItem.IconIndex"/> shows. Its buy button buys at once, and every button press
/// ends with the click sound, whether or not a callback is set.
/// </summary>
public sealed class SkinBombItem : SkinItem
{
    /// <summary>The bomb pictures, one per bomb skin in the order of the bomb skin service's list.</summary>
    public IReadOnlyList<GameObject> ListBomb { get; set; } = [];

    public override void OnBtnBuyPressed()
    {
        PressedBuyCallback?.Invoke();
        AfterPress();
    }

    protected override bool AppliesNameOnWake => false;

    protected override int ClampIconIndex(int value) => ListBomb.Count == 0 ? 0 : Math.Clamp(value, 0, ListBomb.Count - 1);

    protected override void ApplyLook()
    {
        for (var i = 0; i < ListBomb.Count; i++) ListBomb[i].SetActive(i == IconIndex);
    }

    protected override void AfterPress() => AudioManager?.PlaySound(Audio.Click);
}
