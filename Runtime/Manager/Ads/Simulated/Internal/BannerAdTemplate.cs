using System.Numerics;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of the banner placeholder, kept in the resources under <see cref="Path"/>:
/// a dark rounded panel with an orange "AD" badge and the format's name, docked at the bottom centre until
/// its bridge places it. A game may register a template of its own under the path first; the bridge relies
/// only on an <see cref="EngineBannerAdView"/> on a root with a <see cref="RectTransform"/>.
/// </summary>
public static class BannerAdTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/BannerAd";

    private static readonly Color Cream = Color.FromHex("#FFF6DA");

    public static Template Create() => new("BannerAd", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchorsAndPivot(new Vector2(0.5f, 0f), new Vector2(640f, 100f));
        root.AddComponent<Image>().Drawing = Panels.Dialog;

        var badge = DialogTemplateParts.Child(root, "Badge", new Vector2(16f, 0f), new Vector2(84f, 56f));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(0f, 0.5f);
        badge.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
        DialogTemplateParts.Text(badge.GameObject, "Text", "AD", new Vector2(0f, 2f), new Vector2(70f, 50f), 34f, Color.White);

        var label = DialogTemplateParts.Text(root, "Format", "", Vector2.Zero, Vector2.Zero, 44f, Cream);
        label.RectTransform.Stretch();
        root.AddComponent<EngineBannerAdView>().AdFormatText = label;
    });

    /// <summary>The template registered under <see cref="Path"/>, after registering the framework's own when the path is empty.</summary>
    /// <exception cref="InvalidOperationException">Something other than a template is registered under <see cref="Path"/>.</exception>
    public static Template Load(Resources resources) => TemplateResources.LoadOrRegister(resources, Path, Create, "the placeholder advertisement");
}
