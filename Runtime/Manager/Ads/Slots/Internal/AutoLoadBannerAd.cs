/*
 * Joins the inherited load loop to a banner's properties by forwarding each read and write to the
 * one wrapped slot that the loop also loads, so no banner state is kept here.
 */
using System.Numerics;

namespace Quorvex.Internal;

/// <summary>An auto-loading banner slot (see <see cref="AutoLoadAd"/>); its banner properties are the wrapped slot's.</summary>
public class AutoLoadBannerAd : AutoLoadAd, IBannerAd
{
    /// <summary>
    /// Same object as the base class's private field, which is typed IAd and so cannot reach the
    /// banner members.
    /// </summary>
    private readonly IBannerAd _ad;

    /// <summary>
    /// The base constructor runs first and throws on a null ad.
    /// </summary>
    public AutoLoadBannerAd(IBannerAd ad, int maxRetries)
        : base(ad, maxRetries) => _ad = ad;

    public virtual bool IsVisible
    {
        get => _ad.IsVisible;
        set => _ad.IsVisible = value;
    }

    public virtual AdPosition RelativePosition
    {
        get => _ad.RelativePosition;
        set => _ad.RelativePosition = value;
    }

    public virtual Vector2 Position
    {
        get => _ad.Position;
        set => _ad.Position = value;
    }

    public virtual Vector2 Anchor
    {
        get => _ad.Anchor;
        set => _ad.Anchor = value;
    }

    public virtual Vector2 Size => _ad.Size;

    public virtual string? Placement
    {
        get => _ad.Placement;
        set => _ad.Placement = value;
    }
}
