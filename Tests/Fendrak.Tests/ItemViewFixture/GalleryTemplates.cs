/*
 * Builds the gallery's item views in code: each template pairs a name with a delegate that takes a
 * root object, gives it components and children, and assigns the pieces that vary by item to the
 * fields of the view component on that root. Those pieces start blank or with a default picture.
 * The cards get their common frame from Card, and Layer groups the parts that belong to one state
 * of an item. Positions are offsets from the parent's centre, with the shared sizes coming from
 * ItemViewGalleryLayout.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using static Fendrak.Tests.ItemViewFixture.ItemViewGalleryLayout;
using static Fendrak.Tests.PresentationFixture.FixtureParts;

namespace Fendrak.Tests.ItemViewFixture;

/// <summary>The templates of the gallery's views: cards on a panel with the icon above, the name, and the button below.</summary>
public static class GalleryTemplates
{
    public static readonly Template BalanceCounter = new("BalanceCounter", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = CounterSize;
        root.AddComponent<Image>().Drawing = Panels.Inset;
        var view = root.AddComponent<StoreItemBalanceView>();
        // The icon's centre is 70 units in from the left edge, so its 96 units leave a margin of
        // 22.
        view.Icon = Picture(root, "Icon", null, new Vector2(-CounterSize.X * 0.5f + 70f, 0f), new Vector2(96f, 96f));
        // Centred at 50 and 160 narrower than the counter, the text box starts 130 units from the
        // left edge, 12 past the icon, and ends 30 short of the right edge.
        view.BalanceText = Text(root, "Balance", "", new Vector2(50f, 0f), new Vector2(CounterSize.X - 160f, 100f), 72f, Color.White, Alignment.MiddleRight);
    });

    public static readonly Template PackCard = new("PackCard", root =>
    {
        Card(root, "GEMS");
        var view = root.AddComponent<StoreItemPackView>();
        view.GainIcon = Picture(root, "GainIcon", null, new Vector2(0f, 80f), new Vector2(170f, 170f));
        view.GainText = Text(root, "GainText", "", new Vector2(0f, -50f), new Vector2(280f, 80f), 64f, Color.White);
        var buy = MakeButton(root, "Buy", Panels.GreenButton, CardButton, CardButtonSize, "", CurrencyIcons.GoldCoin);
        view.BuyButton = buy;
        // The view needs the button's own picture and caption, which are found by child name. If
        // MakeButton named them otherwise, the lookup would give null and building the card would
        // throw.
        view.CostIcon = buy.GameObject.FindChild("Icon")!.GetComponent<Image>();
        view.CostText = buy.GameObject.FindChild("Caption")!.GetComponent<Label>();
    });

    public static readonly Template InventoryCard = new("InventoryCard", root =>
    {
        Card(root, null);
        var view = root.AddComponent<InventoryItemView>();
        view.Icon = Picture(root, "Icon", null, new Vector2(0f, 100f), new Vector2(190f, 190f));
        // The height comes to 200, where Card would put a title; this card passes null so the name
        // can stand there.
        view.NameText = Text(root, "Name", "", new Vector2(0f, 180f) + new Vector2(0f, 20f), new Vector2(300f, 70f), 50f, Color.FromHex("#FFD447"));
        // All three layers put their content at CardButton, so they overlap unless just one is
        // shown. Each button is a child of its layer and so appears and disappears with it.
        view.BuyLayer = Layer(root, "BuyLayer");
        var buy = MakeButton(view.BuyLayer, "Buy", Panels.GreenButton, CardButton, CardButtonSize, "", CurrencyIcons.Gem);
        view.BuyButton = buy;
        view.CostText = buy.GameObject.FindChild("Caption")!.GetComponent<Label>();
        view.UnequippedLayer = Layer(root, "UnequippedLayer");
        view.EquipButton = MakeButton(view.UnequippedLayer, "Equip", Panels.BlueButton, CardButton, CardButtonSize, "EQUIP", null);
        view.EquippedLayer = Layer(root, "EquippedLayer");
        Picture(view.EquippedLayer, "Check", SymbolIcons.Check, CardButton + new Vector2(-100f, 0f), new Vector2(70f, 70f));
        Text(view.EquippedLayer, "Equipped", "EQUIPPED", CardButton + new Vector2(30f, 0f), new Vector2(220f, 70f), 42f, Color.FromHex("#7DDB4B"));
    });

    public static readonly Template UpgradeCard = new("UpgradeCard", root =>
    {
        Card(root, null);
        var view = root.AddComponent<UpgradeItemView>();
        view.Icon = Picture(root, "Icon", null, new Vector2(0f, 90f), new Vector2(170f, 170f));
        view.NameText = Text(root, "Name", "", new Vector2(0f, 200f), new Vector2(300f, 70f), 50f, Color.FromHex("#FFD447"));
        view.UpgradeLayer = Layer(root, "UpgradeLayer");
        var upgrade = MakeButton(view.UpgradeLayer, "Upgrade", Panels.OrangeButton, CardButton, CardButtonSize, "", CurrencyIcons.GoldCoin);
        view.UpgradeButton = upgrade;
        view.CostText = upgrade.GameObject.FindChild("Caption")!.GetComponent<Label>();
        Text(view.UpgradeLayer, "Hint", "UPGRADE", new Vector2(0f, -60f), new Vector2(280f, 60f), 40f, Color.White);
        // MAX takes the button's place and the star the hint's, so this layer must replace
        // UpgradeLayer, not join it.
        view.MaxLayer = Layer(root, "MaxLayer");
        Picture(view.MaxLayer, "Star", SymbolIcons.Star, new Vector2(0f, -60f), new Vector2(80f, 80f));
        Text(view.MaxLayer, "Max", "MAX", CardButton, CardButtonSize, 64f, Color.FromHex("#FFD447"));
    });

    /// <summary>A world object whose sprite fills the snapshot camera's view of 2 units.</summary>
    public static readonly Template AppIcon = new("AppIcon", root =>
    {
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(2f, 2f);
        root.AddComponent<AppIconView>().IconRenderer = renderer;
    });

    /// <summary>
    /// Adds the root's RectTransform, so callers must not add their own. A null title creates no
    /// label.
    /// </summary>
    private static void Card(GameObject root, string? title)
    {
        root.AddComponent<RectTransform>().SizeDelta = CardSize;
        root.AddComponent<Image>().Drawing = Panels.Dialog;
        if (title is not null) Text(root, "Title", title, new Vector2(0f, 200f), new Vector2(300f, 70f), 50f, Color.FromHex("#FFD447"));
    }

    /// <summary>
    /// The layer is centred and as large as the card, so an offset such as CardButton means the
    /// same spot inside it as on the root.
    /// </summary>
    private static GameObject Layer(GameObject root, string name)
    {
        var rect = Child(root, name, Vector2.Zero, CardSize);
        return rect.GameObject;
    }
}
