/*
 * Builds the not-enough dialog in code: Create frames a panel, adds the NotEnoughDialog component,
 * has Content build a gold and a gem layer, and wires three buttons to the component's handlers.
 * Content hands back each layer together with its amount label, and both must be stored on the
 * dialog, which skips a null layer or label without any error.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="NotEnoughDialog"/>: a coin and a gem layer with the top-up amount, and the shop, advertisement and close buttons.</summary>
public static class NotEnoughDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/NotEnoughDialog";
    public static readonly Vector2 PanelSize = new(900f, 600f);
    public static readonly Vector2 ShopButton = new(-190f, -190f);
    public static readonly Vector2 AdsButton = new(190f, -190f);

    /// <summary>
    /// Derived from PanelSize on each read, so resizing the panel needs no second edit here.
    /// </summary>
    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    public static Template Create() => new("NotEnoughDialog", root =>
    {
        var panel = Frame(root, "NOT ENOUGH", PanelSize);
        var dialog = root.AddComponent<NotEnoughDialog>();
        dialog.DialogLayer = panel.GameObject;
        // The gold and gem layers share one position and size, lying over each other until the
        // dialog's Type setter, run from Awake, leaves one active.
        dialog.CoinLayer = Content(panel, "Coin", CurrencyIcons.GoldCoin, "You need more gold!\nWatch a video for free gold:", out var coinText);
        dialog.GemLayer = Content(panel, "Gem", CurrencyIcons.Gem, "You need more gems!\nWatch a video for free gems:", out var gemText);
        dialog.CoinText = coinText;
        dialog.GemText = gemText;
        Button(panel.GameObject, "Shop", Panels.BlueButton, ShopButton, ButtonSize, "SHOP").OnClick.AddListener(dialog.OnShopButtonPressed);
        Button(panel.GameObject, "Ads", Panels.GreenButton, AdsButton, ButtonSize, "FREE", SymbolIcons.Play).OnClick.AddListener(dialog.OnAdsButtonPressed);
        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });

    /// <summary>
    /// The layers differ only in name, icon and message; anything changed here changes both.
    /// </summary>
    private static Engine.Scene.GameObject Content(RectTransform panel, string name, ImageDrawing icon, string message, out Label amount)
    {
        var layer = Layer(panel.GameObject, name, new Vector2(0f, 50f), new Vector2(800f, 300f));
        Message(layer, "Message", message, new Vector2(0f, 90f), new Vector2(780f, 120f), 40f);
        var box = UiParts.Child(layer, "Reward", new Vector2(0f, -40f), new Vector2(420f, 150f));
        box.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        UiParts.Picture(box.GameObject, "Icon", icon, new Vector2(-110f, 0f), new Vector2(110f, 110f));
        // The label goes out to the caller because the dialog's Awake overwrites "+0" with the
        // store's gain.
        amount = UiParts.Text(box.GameObject, "Amount", "+0", new Vector2(60f, 2f), new Vector2(220f, 110f), 70f, Alignment.MiddleCenter);
        return layer;
    }
}
