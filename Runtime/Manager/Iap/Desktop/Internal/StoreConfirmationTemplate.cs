using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of the desktop store's question, kept in the resources under <see cref="Path"/>:
/// over a dimmed veil, a panel titled "PURCHASE" with the product's title, its price in gold, a green Buy and a
/// grey Cancel button and a red close button. Its root is a canvas of its own sorted at
/// <see cref="BlockOverlay.AboveSortOrder"/>: the question is asked while the purchase holds the background
/// lock, whose veil covers everything else. A game may register a template of its own under the path first;
/// the question relies only on a <see cref="StoreConfirmationView"/> on the root.
/// </summary>
public static class StoreConfirmationTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/StoreConfirmation";

    /// <summary>The centre of the Buy button, in canvas units from the screen's centre.</summary>
    public static readonly Vector2 BuyButton = new(-190f, DialogTemplateParts.ActionButton.Y);

    /// <summary>The centre of the Cancel button, in canvas units from the screen's centre.</summary>
    public static readonly Vector2 CancelButton = new(190f, DialogTemplateParts.ActionButton.Y);

    /// <summary>The centre of the close button, in canvas units from the screen's centre.</summary>
    public static Vector2 CloseButton => DialogTemplateParts.CloseButton;

    private static readonly Color Gold = Color.FromHex("#FFD447");
    private static readonly Color Cream = Color.FromHex("#FFF6DA");

    public static Template Create() => new("StoreConfirmation", root =>
    {
        var panel = DialogTemplateParts.FrameAboveVeil(root, "PURCHASE");

        var view = root.AddComponent<StoreConfirmationView>();
        view.TitleText = DialogTemplateParts.Text(panel.GameObject, "Product", "", new Vector2(0f, 100f), new Vector2(780f, 90f), 56f, Cream);
        view.PriceText = DialogTemplateParts.Text(panel.GameObject, "Price", "", new Vector2(0f, -5f), new Vector2(780f, 110f), 84f, Gold);
        Place(DialogTemplateParts.Action(panel, "Buy", Panels.GreenButton, "BUY"), BuyButton).OnClick.AddListener(view.OnBuyButtonPressed);
        Place(DialogTemplateParts.Action(panel, "Cancel", Panels.GreyButton, "CANCEL"), CancelButton).OnClick.AddListener(view.OnCancelButtonPressed);
        DialogTemplateParts.Close(panel).OnClick.AddListener(view.OnCancelButtonPressed);
    });

    /// <summary>The template registered under <see cref="Path"/>, after registering the framework's own when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered under <see cref="Path"/>.</exception>
    public static Template Load(Resources resources) => TemplateResources.LoadOrRegister(resources, Path, Create, "the store's purchase question");

    private static Button Place(Button button, Vector2 position)
    {
        if (button.Transform is RectTransform rect) rect.AnchoredPosition = position;
        return button;
    }
}
