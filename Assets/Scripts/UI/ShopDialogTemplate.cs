using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The template of <see cref="ShopDialog"/>: a wide panel titled SHOP with the gold and gem counters in its
/// header, the close button in the corner, the tabs "GEM PACK", "COIN PACK" and "BOOSTER PACK" in a row, and the
/// three pages below them in the same order. The gem page is the one shown until a tab is chosen, and no tab is
/// highlighted. The rows are <see cref="ShopRowTemplates"/>.
/// </summary>
public static class ShopDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/ShopDialog";

    public static readonly Vector2 PanelSize = new(1720f, 980f);
    public static readonly Vector2 GoldBarPosition = new(-560f, 372f);
    public static readonly Vector2 GemBarPosition = new(470f, 372f);
    public static readonly Vector2 BarSize = new(360f, 96f);
    public static readonly Vector2 TabSize = new(470f, 96f);
    public static readonly Vector2 PageCenter = new(0f, -128f);
    public static readonly Vector2 PageSize = new(1640f, 660f);

    /// <summary>Where the plus button of a bar stands, from the bar's centre.</summary>
    public static readonly Vector2 PlusOffset = new(BarSize.X * 0.5f - 44f, 0f);

    /// <summary>The centres of the three tabs, in page order.</summary>
    public static readonly Vector2[] Tabs = [new(-530f, 262f), new(0f, 262f), new(530f, 262f)];

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new(nameof(ShopDialog), root =>
    {
        var panel = Frame(root, "SHOP", PanelSize);
        var dialog = root.AddComponent<ShopDialog>();
        dialog.DialogLayer = panel;
        dialog.GoldBar = Bar<GoldBar>(panel.GameObject, "Gold Bar", CurrencyIcons.GoldCoin, GoldBarPosition);
        dialog.GemBar = Bar<GemBar>(panel.GameObject, "Gem Bar", CurrencyIcons.Gem, GemBarPosition);
        dialog.TabItems = [.. Tabs.Select((position, i) => Tab(panel.GameObject, "Tab " + i, position))];
        dialog.LayerShop =
        [
            ShopRowTemplates.GemPage(panel.GameObject, PageCenter, PageSize),
            ShopRowTemplates.GoldPage(panel.GameObject, PageCenter, PageSize),
            ShopRowTemplates.BoosterPage(panel.GameObject, PageCenter, PageSize),
        ];
        dialog.LayerShop[1].GameObject.SetActive(false);
        dialog.LayerShop[2].GameObject.SetActive(false);
        Close(panel).Pressed(dialog.OnBtnMenuClicked);
    });

    /// <summary>A counter of <typeparamref name="T"/>: the currency's icon, the number and a plus button, on an inset pill.</summary>
    public static T Bar<T>(GameObject parent, string name, ImageDrawing icon, Vector2 position) where T : CurrencyBar, new()
    {
        var rect = Child(parent, name, position, BarSize);
        rect.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var bar = rect.GameObject.AddComponent<T>();
        Picture(rect.GameObject, "Icon", icon, new Vector2(-BarSize.X * 0.5f + 42f, 0f), new Vector2(80f, 80f));
        bar.AmountText = Text(rect.GameObject, "Amount", "0", new Vector2(-8f, 2f), new Vector2(190f, 80f), 50f, Alignment.MiddleCenter);
        var plus = Button(rect.GameObject, "Plus", Panels.GreenButton, PlusOffset, new Vector2(72f, 72f), "+", fontSize: 60f);
        plus.Pressed(bar.OnPlusButtonPressed);
        return bar;
    }

    // A tab: an inset face, the highlight over it while selected, and the caption.
    private static ItemShopTab Tab(GameObject parent, string name, Vector2 position)
    {
        var rect = Child(parent, name, position, TabSize);
        rect.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var button = rect.GameObject.AddComponent<Button>();
        var tab = rect.GameObject.AddComponent<ItemShopTab>();
        var highlight = Child(rect.GameObject, "Highlight", Vector2.Zero, TabSize).GameObject.AddComponent<Image>();
        highlight.Drawing = Panels.BlueButton;
        highlight.RaycastTarget = false;
        highlight.Enabled = false;
        tab.HighlightBackground = highlight;
        tab.Text = Text(rect.GameObject, "Caption", "", new Vector2(0f, 3f), TabSize - new Vector2(30f, 10f), 46f, Alignment.MiddleCenter);
        tab.Text.Color = Color.FromHex("#8FA0D8");
        button.Pressed(tab.OnPressed);
        return tab;
    }
}
