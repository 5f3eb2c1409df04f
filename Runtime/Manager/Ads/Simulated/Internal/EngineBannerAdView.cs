using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Quorvex.Internal;

/// <summary>
/// The placeholder of a banner kind on the static canvas, on the root of the template at
/// <see cref="BannerAdTemplate.Path"/>: a panel naming the format, sized as the format's ads are.
/// </summary>
public sealed class EngineBannerAdView : Component
{
    private Label? _adFormatText;

    /// <summary>The rich-text label that names the format; set by the template.</summary>
    public Label? AdFormatText
    {
        get => _adFormatText;
        set => _adFormatText = value;
    }

    /// <summary>Names <paramref name="format"/> on the label and gives the view that format's size in canvas units.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="format"/> is not a banner kind.</exception>
    public void SetAdFormat(AdFormat format)
    {
        var (text, size) = format switch
        {
            AdFormat.Banner => ("Banner Ad", new Vector2(640f, 100f)),
            AdFormat.Collapsible => ("Collapsible Ad", new Vector2(640f, 100f)),
            AdFormat.Rect => ("Rect Ad", new Vector2(600f, 500f)),
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "A banner placeholder shows Banner, Collapsible or Rect."),
        };
        if (_adFormatText is not null) _adFormatText.Text = text;
        var rect = Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();
        rect.SizeDelta = size;
    }
}
