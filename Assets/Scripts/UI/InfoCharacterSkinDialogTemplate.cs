/*
 * Builds the hero info dialog as a tree of objects and connects it to its InfoCharacterSkinDialog
 * component. The callback in Create makes the panel, adds the component to the root, then hands it
 * the labels and layers it writes to and attaches its button handlers.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="InfoCharacterSkinDialog"/>: the two-line title, the perks in a well, the gem price on the buy button and the close button.</summary>
public static class InfoCharacterSkinDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/InfoCharacterSkinDialog";
    public static readonly Vector2 PanelSize = new(1000f, 760f);
    public static readonly Vector2 BuyButton = new(0f, -245f);

    public static Template Create() => new("InfoCharacterSkinDialog", root =>
    {
        var panel = Frame(root, "HERO INFO", PanelSize);
        var dialog = root.AddComponent<InfoCharacterSkinDialog>();
        dialog.DialogLayer = panel.GameObject;
        // Starts empty because the dialog writes it from the skin; the 150-unit height leaves room
        // for the name and the smaller rarity line.
        var title = UiParts.Text(panel.GameObject, "Title", "", new Vector2(0f, 185f), new Vector2(900f, 150f), 64f, Alignment.MiddleCenter);
        dialog.TitleText = title;
        var perks = DialogParts.Inset(panel.GameObject, "Perks", new Vector2(0f, -20f), new Vector2(820f, 220f));
        var info = Message(perks, "Info", "", Vector2.Zero, new Vector2(780f, 200f), 40f);
        dialog.InfoText = info;

        var buy = Button(panel.GameObject, "Buy", Panels.GreenButton, BuyButton, new Vector2(360f, 120f));
        // The gem and the price are children of the button, so they disappear with it.
        UiParts.Picture(buy.GameObject, "Icon", CurrencyIcons.Gem, new Vector2(-95f, 2f), new Vector2(76f, 76f));
        dialog.CostText = UiParts.Text(buy.GameObject, "Cost", "0", new Vector2(40f, 3f), new Vector2(200f, 100f), 54f, Alignment.MiddleCenter);
        buy.OnClick.AddListener(dialog.OnBuyButtonPressed);
        // The whole button is the layer, so setting IsOwned to true hides the price and removes
        // the way to buy in one step.
        dialog.LayerButton = buy.GameObject;
        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });
}
