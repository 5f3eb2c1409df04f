using System.Globalization;
using System.Text;
using Quorvex;

namespace App;

/// <summary>
/// The hero page of the skin scene: seven hero cards over the hero skin service. A card's buy and info
/// buttons open the skin's <see cref="InfoCharacterSkinDialog"/> with its perks; buying in there spends gems
/// (the dialog stays open), or, for a free skin, closes it and starts the rewarded advertisement.
/// </summary>
public sealed class SkinHeroLayer : SkinLayer<CharacterSkin>
{
    private static readonly Dictionary<CharacterSkin, int> Parser = new()
    {
        [CharacterSkin.Zoro] = 0,
        [CharacterSkin.Helmer] = 1,
        [CharacterSkin.Louisa] = 2,
        [CharacterSkin.Serena] = 3,
        [CharacterSkin.Barnaby] = 4,
        [CharacterSkin.Oriana] = 5,
        [CharacterSkin.Artemis] = 6,
    };

    [Inject] private IHeroSkinManager? _heroSkinManager = null;

    /// <summary>Buys the card's skin with gems unless it is free or owned already, as the bomb cards buy.</summary>
    public void BuyItem(SkinItem card, ISkinInfo info)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(info);
        if (card.IsFree || card.IsOwned) return;
        Buy(card, info.Id);
    }

    /// <summary>
    /// The perk lines of a hero skin: the coin bonus when above 0, a line per booster ("+1 Shield / level") and
    /// the free revives when above 0, joined by line breaks; empty for a skin without perks.
    /// </summary>
    public static string PerkText(ISkinInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var text = new StringBuilder();
        if (info.RewardCoinPercent > 0f)
            text.Append(string.Format(CultureInfo.InvariantCulture, "+{0}% coin reward win / level", info.RewardCoinPercent));
        foreach (var (booster, count) in info.RewardBoosters ?? [])
            text.Append('\n').Append(string.Format(CultureInfo.InvariantCulture, "+{0} {1} / level", count, BoosterName(booster)));
        if (info.RewardReviveTime > 0)
            text.Append('\n').Append(string.Format(CultureInfo.InvariantCulture, "+{0} Free Revive / level", info.RewardReviveTime));
        return text.ToString();
    }

    protected override IReadOnlyList<CharacterSkin> AllSkins => Skins.AllSkins;

    protected override CharacterSkin CurrentSkin
    {
        get => Skins.CurrentSkin;
        set => Skins.CurrentSkin = value;
    }

    protected override SkinDescription Describe(CharacterSkin skin)
    {
        var info = Skins.GetInfo(skin);
        return new SkinDescription(info.Id, info.Name, info.Cost, info.IsOwned, info.IsSelected);
    }

    protected override int CardOf(CharacterSkin skin) => Parser[skin];

    protected override void WireCard(SkinItem card, CharacterSkin skin)
    {
        var info = Skins.GetInfo(skin);
        if (card is SkinHeroItem hero) hero.PressedCharacterInfoCallBack = () => TaskUtils.Create(() => ShowInfo(card, skin, info));
    }

    private async Task ShowInfo(SkinItem card, CharacterSkin skin, ISkinInfo info)
    {
        var dialog = DialogManager.CreateDialog<InfoCharacterSkinDialog>();
        dialog.Skin = skin;
        dialog.Cost = card.Cost;
        dialog.IsOwned = card.IsOwned;
        dialog.OnBuyButtonCallBack = () =>
        {
            if (card.Cost == 0)
            {
                TaskUtils.Create(() => dialog.Hide(DialogResult.Ads));
                return;
            }

            BuyItem(card, info);
            dialog.IsOwned = card.IsOwned;
        };
        if (dialog.InfoText is { } label) label.Text = PerkText(info);
        await dialog.Show();
        if (await dialog.GetResult() == DialogResult.Ads) await UnlockByAd(card, skin);
    }

    private static string BoosterName(BoosterType booster) => booster == BoosterType.Shield ? "Shield" : booster.ToString();

    private IHeroSkinManager Skins => _heroSkinManager
        ?? throw new InvalidOperationException("The hero page needs IHeroSkinManager; register it before the skin scene is loaded.");
}
