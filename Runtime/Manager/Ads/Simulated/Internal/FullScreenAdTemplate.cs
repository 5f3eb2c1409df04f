using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of the full-screen placeholder ad, kept in the resources under
/// <see cref="Path"/>: over a dimmed veil, a panel titled "AD BREAK" with the format's name, the rewarded
/// label, a green reward button and a red close button. Its root is a canvas of its own, sorted at
/// <see cref="BlockOverlay.AboveSortOrder"/>: the ad is shown while the background lock holds its veil,
/// and it is the one thing the player must see and press meanwhile. A game may register a template of
/// its own under the path first; the bridge relies only on an <see cref="EngineFullScreenAdView"/> on the root.
/// </summary>
public static class FullScreenAdTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/FullScreenAd";

    /// <summary>The centre of the reward button, in canvas units from the screen's centre.</summary>
    public static Vector2 RewardButton => DialogTemplateParts.ActionButton;

    /// <summary>The centre of the close button, in canvas units from the screen's centre.</summary>
    public static Vector2 CloseButton => DialogTemplateParts.CloseButton;

    private static readonly Color Gold = Color.FromHex("#FFD447");
    private static readonly Color Green = Color.FromHex("#7CE05A");

    public static Template Create() => new("FullScreenAd", root =>
    {
        var panel = DialogTemplateParts.FrameAboveVeil(root, "AD BREAK");

        var view = root.AddComponent<EngineFullScreenAdView>();
        view.AdFormatText = DialogTemplateParts.Text(panel.GameObject, "Format", "", new Vector2(0f, 70f), new Vector2(780f, 110f), 76f, Gold);
        view.RewardedText = DialogTemplateParts.Text(panel.GameObject, "Rewarded", "", new Vector2(0f, -40f), new Vector2(780f, 80f), 50f, Green);
        var reward = DialogTemplateParts.Action(panel, "Reward", Panels.GreenButton, "REWARD");
        reward.OnClick.AddListener(view.OnRewardButtonPressed);
        view.RewardButton = reward.GameObject;
        DialogTemplateParts.Close(panel).OnClick.AddListener(view.OnCloseButtonPressed);
    });

    /// <summary>The template registered under <see cref="Path"/>, after registering the framework's own when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered under <see cref="Path"/>.</exception>
    public static Template Load(Resources resources) => TemplateResources.LoadOrRegister(resources, Path, Create, "the placeholder advertisement");
}
