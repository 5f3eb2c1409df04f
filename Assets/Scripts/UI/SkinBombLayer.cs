/*
 * Supplies the bomb half of the skin page: the base layer's Awake injects the service, walks
 * AllSkins, and calls Describe, CardOf and WireCard to fill a card per skin.
 */
using Quorvex;

namespace App;

/// <summary>The bomb page of the skin scene: eight bomb cards over the bomb skin service; a card's buy button buys at once.</summary>
public sealed class SkinBombLayer : SkinLayer<BombSkin>
{
    /// <summary>
    /// Gives the card position only; the picture follows the skin's place in the service's list.
    /// CardOf throws KeyNotFoundException for a skin missing here.
    /// </summary>
    private static readonly Dictionary<BombSkin, int> Parser = new()
    {
        [BombSkin.Default] = 0,
        [BombSkin.Skull] = 1,
        [BombSkin.Purple] = 2,
        [BombSkin.Duck] = 3,
        [BombSkin.Pig] = 4,
        [BombSkin.Frog] = 5,
        [BombSkin.Blue] = 6,
        [BombSkin.Prismel] = 7,
    };

    [Inject] private IBombSkinManager? _bombSkinManager = null;

    protected override IReadOnlyList<BombSkin> AllSkins => Skins.AllSkins;

    protected override BombSkin CurrentSkin
    {
        get => Skins.CurrentSkin;
        set => Skins.CurrentSkin = value;
    }

    protected override SkinDescription Describe(BombSkin skin)
    {
        var info = Skins.GetInfo(skin);
        return new SkinDescription(info.Id, info.Name, info.Cost, info.IsOwned, info.IsSelected);
    }

    protected override int CardOf(BombSkin skin) => Parser[skin];

    protected override void WireCard(SkinItem card, BombSkin skin)
    {
        var id = Skins.GetInfo(skin).Id;
        // The closure keeps the card because Buy turns it owned once the purchase succeeds.
        card.PressedBuyCallback = () => Buy(card, id);
    }

    /// <summary>
    /// Read only after injection, so a missing service throws when Awake asks for AllSkins.
    /// </summary>
    private IBombSkinManager Skins => _bombSkinManager
        ?? throw new InvalidOperationException("The bomb page needs IBombSkinManager; register it before the skin scene is loaded.");
}
