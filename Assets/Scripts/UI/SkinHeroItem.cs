using Engine.UI;

namespace App;

/// <summary>
/// A hero card of the skin scene: the hero on its rig, dressed by <see cref="SkinItem.IconIndex"/> read as a
/// <see cref="CharacterSkin"/>. Its buy and info buttons both open the skin's info dialog, and its buttons
/// play no sound.
/// </summary>
public sealed class SkinHeroItem : SkinItem
{
    /// <summary>The hero figure; hidden while the card is coming soon.</summary>
    public RigGraphic? Animation { get; set; }

    /// <summary>Opens the skin's info dialog: raised by the buy and the info buttons.</summary>
    public Action? PressedCharacterInfoCallBack { get; set; }

    public override void OnBtnBuyPressed() => PressedCharacterInfoCallBack?.Invoke();

    public void OnBtnInfoCharacterCallBack() => PressedCharacterInfoCallBack?.Invoke();

    protected override bool AppliesNameOnWake => true;

    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0 to 6.</exception>
    protected override void ApplyLook()
    {
        var name = CharacterRenderer.SkinName((CharacterSkin)IconIndex);
        if (Animation?.Rig is not { } rig) return;
        rig.SetSkin(name);
        rig.SetToSetupPose();
    }

    protected override void ShowFigure(bool shown) => Animation?.GameObject.SetActive(shown);
}
