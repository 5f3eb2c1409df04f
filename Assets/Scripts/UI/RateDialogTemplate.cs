/*
 * Builds the rating dialog in code: Create frames the panel, adds the RateDialog component, gives
 * it the lit and unlit star drawings, and makes five star buttons that report their own count. The
 * images are then handed over in order, since the dialog lights them by index.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.LevelDialogParts;

namespace App;

/// <summary>The template of <see cref="RateDialog"/>: five star buttons worth 1 to 5, the rate button and the close button.</summary>
public static class RateDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/RateDialog";
    public static readonly Vector2 PanelSize = new(960f, 580f);
    public static readonly Vector2 RateButton = new(0f, -185f);
    /// <summary>
    /// Star 3 sits at x = 0, star 1 at -300 and star 5 at 300; stars 130 wide leave gaps of 20.
    /// </summary>
    public const float StarSpacing = 150f;
    public const float StarY = 10f;

    public static Vector2 CloseButton => CloseButtonAt(PanelSize);

    /// <summary>The centre of star button <paramref name="stars"/> (1 to 5).</summary>
    public static Vector2 Star(int stars) => new((stars - 3) * StarSpacing, StarY);

    public static Template Create() => new("RateDialog", root =>
    {
        var panel = Frame(root, "RATE US", PanelSize);
        var dialog = root.AddComponent<RateDialog>();
        dialog.DialogLayer = panel.GameObject;
        dialog.OnSprite = SymbolIcons.Star;
        dialog.OffSprite = SymbolIcons.StarEmpty;
        Message(panel.GameObject, "Message", "Do you enjoy Fendrak? Tell us!", new Vector2(0f, 150f), new Vector2(820f, 70f), 42f);
        var stars = new Image[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // A fresh variable per pass: the listener runs after the loop, when a captured i would
            // be 5 for every star.
            var count = i + 1;
            var rect = UiParts.Child(panel.GameObject, $"Star{count}", Star(count), new Vector2(130f, 130f));
            stars[i] = rect.GameObject.AddComponent<Image>();
            // Drawn empty here because RateDialog.Awake does not redraw the stars; only writing
            // Stars does.
            stars[i].Drawing = SymbolIcons.StarEmpty;
            stars[i].PreserveAspect = true;
            rect.GameObject.AddComponent<Button>().OnClick.AddListener(() => dialog.OnStarButtonPressed(count));
        }

        // Index 0 must be star 1: a choice of 3 lights indexes 0 to 2.
        dialog.StarImages = stars;
        Button(panel.GameObject, "Rate", Panels.GreenButton, RateButton, ButtonSize, "RATE").OnClick.AddListener(dialog.OnRateButtonPressed);
        Close(panel).OnClick.AddListener(dialog.OnCloseButtonPressed);
    });
}
