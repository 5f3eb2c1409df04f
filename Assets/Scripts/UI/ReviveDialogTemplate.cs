/*
 * Builds the object tree of the revive dialog and wires it to a ReviveDialog component on the
 * root. Create frames the panel, adds the component, then hands it the texts and layers it drives
 * and binds the buttons to its handlers. Paid and free choices sit in two layers of the panel's
 * full size, so switching a layer switches its buttons with it.
 */
using System.Numerics;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The template of <see cref="ReviveDialog"/>: the time in a round badge, the free revive or the paid
/// ones (gems, and the advertisement for the first), and the close button that gives up.
/// </summary>
public static class ReviveDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/ReviveDialog";

    public static readonly Vector2 PanelSize = new(940f, 660f);
    public static readonly Vector2 BuyButton = new(-190f, -180f);
    public static readonly Vector2 AdsButton = new(190f, -180f);
    public static readonly Vector2 FreeButton = new(0f, -180f);

    public static Template Create() => new(nameof(ReviveDialog), root =>
    {
        var panel = Frame(root, "REVIVE?", PanelSize);
        var dialog = root.AddComponent<ReviveDialog>();
        dialog.DialogLayer = panel;

        var badge = Child(panel.GameObject, "Time", new Vector2(0f, 120f), new Vector2(170f, 170f));
        // The radius is half of the 170-unit side, which turns the rounded panel into a circle;
        // change both together.
        badge.GameObject.AddComponent<Image>().Drawing = Panels.Create("Dialog.TimeBadge", Panels.DialogStyle with { Radius = 85f, ShadowOffset = 0f });
        dialog.TimeText = Text(badge.GameObject, "Seconds", "8", new Vector2(0f, 4f), new Vector2(150f, 150f), 96f, Alignment.MiddleCenter);
        Text(panel.GameObject, "Message", "Keep your progress and play on!", new Vector2(0f, -20f), new Vector2(820f, 70f), 42f, Alignment.MiddleCenter);

        var normal = Layer(panel.GameObject, "Normal", Vector2.Zero, PanelSize);
        dialog.NormalLayer = normal;
        var buy = Button(normal, "Buy", Panels.GreenButton, BuyButton, new Vector2(330f, 120f), "0", CurrencyIcons.Gem, 50f).Pressed(dialog.OnBuyButtonPressed);
        dialog.CostReviveText = Caption(buy);
        // The layer carries the position and the button inside sits at zero, so hiding
        // LayerWatchAds removes the advertisement and leaves the gem button alone.
        var watch = Layer(normal, "Watch Ads", AdsButton, new Vector2(330f, 120f));
        dialog.LayerWatchAds = watch;
        Button(watch, "Ads", Panels.BlueButton, Vector2.Zero, new Vector2(330f, 120f), "FREE", SymbolIcons.Play).Pressed(dialog.OnAdsButtonPressed);

        var free = Layer(panel.GameObject, "Free", Vector2.Zero, PanelSize);
        dialog.FreeLayer = free;
        Button(free, "Free", Panels.GreenButton, FreeButton, new Vector2(420f, 120f), "REVIVE", SymbolIcons.Check).Pressed(dialog.OnFreeButtonPressed);
        // The free button spans x -210 to 210 and would cover both paid ones, so the template
        // starts with the normal layer alone.
        free.SetActive(false);

        Close(panel).Pressed(dialog.OnCloseButtonPressed);
    });
}
