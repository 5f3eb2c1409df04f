using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The framework's template of a vendor network's desktop full-screen placeholder, under <see cref="Path"/>: over a
/// dimmed veil, a panel titled "AD BREAK" naming the network, the format and the ad unit, with a green "GRANT
/// REWARD" button and a red close button. Its root is a canvas of its own sorted above the background lock's veil,
/// which every full-screen show holds.
/// </summary>
public static class VendorFullScreenAdTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/VendorFullScreenAd";

    /// <summary>The centre of the reward button, in canvas units from the screen's centre.</summary>
    public static Vector2 RewardButton => DialogTemplateParts.ActionButton;

    /// <summary>The centre of the close button, in canvas units from the screen's centre.</summary>
    public static Vector2 CloseButton => DialogTemplateParts.CloseButton;

    private static readonly Color Gold = Color.FromHex("#FFD447");
    private static readonly Color Cream = Color.FromHex("#FFF6DA");
    private static readonly Color Grey = Color.FromHex("#B8C4D6");
    private static readonly Color Green = Color.FromHex("#7CE05A");

    public static Template Create() => new("VendorFullScreenAd", root =>
    {
        var panel = DialogTemplateParts.FrameAboveVeil(root, "AD BREAK");
        var view = root.AddComponent<VendorFullScreenAdView>();
        view.NetworkText = DialogTemplateParts.Text(panel.GameObject, "Network", "", new Vector2(0f, 120f), new Vector2(780f, 90f), 66f, Gold);
        view.FormatText = DialogTemplateParts.Text(panel.GameObject, "Format", "", new Vector2(0f, 40f), new Vector2(780f, 70f), 50f, Cream);
        view.AdUnitText = DialogTemplateParts.Text(panel.GameObject, "AdUnit", "", new Vector2(0f, -20f), new Vector2(780f, 44f), 30f, Grey);
        view.GrantedText = DialogTemplateParts.Text(panel.GameObject, "Granted", "", new Vector2(0f, -75f), new Vector2(780f, 56f), 42f, Green);
        var reward = DialogTemplateParts.Action(panel, "Reward", Panels.GreenButton, "GRANT REWARD");
        // The caption is longer than the dialogs' one-word actions.
        if (reward.GetComponentInChildren<Label>() is { } caption) caption.FontSize = 38f;
        reward.OnClick.AddListener(view.OnRewardButtonPressed);
        view.RewardButton = reward.GameObject;
        DialogTemplateParts.Close(panel).OnClick.AddListener(view.OnCloseButtonPressed);
    });

    /// <summary>The template registered under <see cref="Path"/>, after registering the framework's own when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered under <see cref="Path"/>.</exception>
    public static Template Load(Resources resources) => TemplateResources.LoadOrRegister(resources, Path, Create, "the vendor placeholder advertisement");
}
