using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The shop's pages and their rows, as cards on an inset: eight gem cards in two rows of four (six packs, the
/// free gems, the removal of ads), six gold cards and six booster cards in two rows of three. A gem card's button
/// has three faces, of which the template shows the price face; the gold card's has two.
/// </summary>
public static class ShopRowTemplates
{
    public static readonly Vector2 WideCard = new(510f, 305f);
    public static readonly Vector2 NarrowCard = new(385f, 305f);
    public static readonly Vector2 PackButtonSize = new(300f, 92f);
    public static readonly Vector2 GoldButtonSize = new(270f, 92f);
    public static readonly Vector2 AdButtonSize = new(200f, 92f);

    private static readonly Color Amount = Color.FromHex("#FFD447");

    /// <summary>The centre of card <paramref name="index"/> of a page in rows of <paramref name="perRow"/>, from the page's centre.</summary>
    public static Vector2 CardAt(int index, int perRow)
    {
        var width = perRow == 4 ? NarrowCard.X + 16f : WideCard.X + 30f;
        return new Vector2((index % perRow - (perRow - 1) * 0.5f) * width, index < perRow ? 163f : -163f);
    }

    /// <summary>Where the gem card's button stands, from the card's centre.</summary>
    public static readonly Vector2 PackButton = new(0f, -98f);

    /// <summary>Where the gold card's button stands, from the card's centre.</summary>
    public static readonly Vector2 GoldButton = new(105f, -70f);

    /// <summary>Where a booster card's gold and watch-ad buttons stand, from the card's centre.</summary>
    public static readonly Vector2 BoosterGoldButton = new(-98f, -95f);

    public static readonly Vector2 BoosterAdButton = new(148f, -95f);

    public static GemShopLayer GemPage(GameObject parent, Vector2 position, Vector2 size)
    {
        var page = Page<GemShopLayer>(parent, "Gem Page", position, size);
        var rows = Enumerable.Range(0, 8).Select(i => GemRow(page.GameObject, "Gem " + i, CardAt(i, 4))).ToArray();
        page.IapItems = rows[..6];
        page.WatchAdsItems = rows[6];
        page.NoAdsItems = rows[7];
        return page;
    }

    public static GoldShopLayer GoldPage(GameObject parent, Vector2 position, Vector2 size)
    {
        var page = Page<GoldShopLayer>(parent, "Gold Page", position, size);
        var rows = Enumerable.Range(0, 6).Select(i => GoldRow(page.GameObject, "Gold " + i, CardAt(i, 3))).ToArray();
        page.Items = rows[..5];
        page.WatchAdsItems = rows[5];
        return page;
    }

    public static BoosterShopLayer BoosterPage(GameObject parent, Vector2 position, Vector2 size)
    {
        var page = Page<BoosterShopLayer>(parent, "Booster Page", position, size);
        page.Items = [.. Enumerable.Range(0, 6).Select(i => BoosterRow(page.GameObject, "Booster " + i, CardAt(i, 3)))];
        return page;
    }

    private static T Page<T>(GameObject parent, string name, Vector2 position, Vector2 size) where T : ShopDialog.ShopLayer, new() =>
        Child(parent, name, position, size).GameObject.AddComponent<T>();

    private static GemShopItem GemRow(GameObject page, string name, Vector2 position)
    {
        var (row, button) = PackRow<GemShopItem>(page, name, position, NarrowCard, ShopIcons.GemPiles, (new(0f, 62f), new(170f, 150f)),
            (new(0f, -22f), new(340f, 64f), 52f), PackButton, PackButtonSize);
        row.Button = button;
        row.NoAdsLayer = Face(button.GameObject, "No Ads", Panels.OrangeButton, PackButtonSize);
        // The removal of ads hides the row's icon: its own picture and name stand in the icon's place.
        Picture(row.NoAdsLayer, "Picture", ShopIcons.NoAds, new Vector2(0f, 160f), new Vector2(150f, 150f));
        Text(row.NoAdsLayer, "Name", "NO ADS", new Vector2(0f, 76f), new Vector2(340f, 64f), 50f, Alignment.MiddleCenter).Color = Amount;
        row.NoAdsLayer.SetActive(false);
        row.CostText = Text(button.GameObject, "Cost", "", new Vector2(0f, 3f), PackButtonSize - new Vector2(24f, 0f), 46f, Alignment.MiddleCenter);
        return row;
    }

    private static GoldShopItem GoldRow(GameObject page, string name, Vector2 position)
    {
        var (row, button) = PackRow<GoldShopItem>(page, name, position, WideCard, ShopIcons.CoinPiles, (new(-132f, 22f), new(210f, 200f)),
            (new(105f, 60f), new(280f, 80f), 60f), GoldButton, GoldButtonSize);
        Picture(row.CostLayer, "Icon", CurrencyIcons.Gem, new Vector2(-GoldButtonSize.X * 0.5f + 44f, 2f), new Vector2(62f, 62f));
        row.CostText = Text(button.GameObject, "Cost", "", new Vector2(28f, 3f), GoldButtonSize - new Vector2(90f, 0f), 46f, Alignment.MiddleCenter);
        return row;
    }

    // A pack card: its icon, its amount, and a button whose price face is shown and whose free face is hidden;
    // the price label goes over the faces, so that the caller adds it after the faces of its own.
    private static (T Row, Button Button) PackRow<T>(GameObject page, string name, Vector2 position, Vector2 cardSize, IReadOnlyList<ImageDrawing> sprites,
        (Vector2 Position, Vector2 Size) icon, (Vector2 Position, Vector2 Size, float FontSize) amount, Vector2 buttonPosition, Vector2 buttonSize)
        where T : ShopPackItem, new()
    {
        var card = Inset(page, name, position, cardSize);
        var row = card.AddComponent<T>();
        row.IconSprites = sprites;
        row.Icon = Picture(card, "Icon", null, icon.Position, icon.Size);
        row.AmountText = Text(card, "Amount", "", amount.Position, amount.Size, amount.FontSize, Alignment.MiddleCenter);
        row.AmountText.Color = Amount;
        var button = PressArea(card, buttonPosition, buttonSize, row.OnPressed);
        row.CostLayer = Face(button.GameObject, "Cost", Panels.GreenButton, buttonSize);
        row.FreeLayer = Face(button.GameObject, "Free", Panels.BlueButton, buttonSize);
        Picture(row.FreeLayer, "Icon", ShopIcons.Ad, new Vector2(-buttonSize.X * 0.5f + 62f, 2f), new Vector2(74f, 74f));
        Text(row.FreeLayer, "Caption", "FREE", new Vector2(34f, 3f), new Vector2(buttonSize.X - 120f, 80f), 46f, Alignment.MiddleCenter);
        row.FreeLayer.SetActive(false);
        button.TargetGraphic = row.CostLayer.GetComponent<Image>();
        return (row, button);
    }

    private static BoosterShopItem BoosterRow(GameObject page, string name, Vector2 position)
    {
        var card = Inset(page, name, position, WideCard);
        var row = card.AddComponent<BoosterShopItem>();
        row.IconSprites =
        [
            new(BoosterType.Heart, BoosterIcons.Heart), new(BoosterType.Shield, BoosterIcons.Shield), new(BoosterType.Bomb, BoosterIcons.Bomb),
            new(BoosterType.Fire, BoosterIcons.Fire), new(BoosterType.ThroughBomb, HudIcons.ThroughBomb),
            new(BoosterType.ThroughSoftBlock, HudIcons.ThroughSoftBlock),
        ];
        var disc = Child(card, "Disc", new Vector2(-150f, 52f), new Vector2(150f, 150f));
        disc.GameObject.AddComponent<Image>().Drawing = HudIcons.ActionFace;
        row.Icon = Picture(disc.GameObject, "Icon", null, Vector2.Zero, new Vector2(110f, 110f));
        row.AmountText = Text(card, "Amount", "", new Vector2(-92f, -8f), new Vector2(120f, 64f), 52f, Alignment.MiddleCenter);
        row.AmountText.Color = Amount;
        row.DescriptionLabel = Message(card, "Description", "", new Vector2(90f, 60f), new Vector2(300f, 130f), 42f);
        var gold = Button(card, "Buy", Panels.GreenButton, BoosterGoldButton, GoldButtonSize, "", CurrencyIcons.GoldCoin).Pressed(row.OnBuyPressed);
        row.CostText = Caption(gold);
        Button(card, "Watch Ads", Panels.BlueButton, BoosterAdButton, AdButtonSize, "FREE", ShopIcons.Ad, 36f).Pressed(row.OnWatchAdsPressed);
        return row;
    }

    // A button without a face of its own: the faces below it are its children and one of them is its highlight graphic.
    private static Button PressArea(GameObject card, Vector2 position, Vector2 size, Action pressed)
    {
        var rect = Child(card, "Button", position, size);
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        return rect.GameObject.AddComponent<Button>().Pressed(pressed);
    }

    private static GameObject Face(GameObject button, string name, ImageDrawing drawing, Vector2 size)
    {
        var rect = Child(button, name, Vector2.Zero, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Drawing = drawing;
        image.RaycastTarget = false;
        return rect.GameObject;
    }
}
