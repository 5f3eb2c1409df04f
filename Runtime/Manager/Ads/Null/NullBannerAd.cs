using System.Numerics;

namespace Quorvex.Internal;

/// <summary>
/// A banner slot that never loads: for a format without an ad unit or without a network. Its properties only
/// store what is written; nothing reaches a network and no event is raised.
/// </summary>
public class NullBannerAd : ObserverManager<AdObserver>, IBannerAd
{
    public virtual bool IsVisible { get; set; }

    public virtual AdPosition RelativePosition { get; set; } = AdPosition.Top;

    public virtual Vector2 Position { get; set; }

    public virtual Vector2 Anchor { get; set; }

    public virtual Vector2 Size => Vector2.Zero;

    public virtual string? Placement { get; set; }

    public virtual bool IsLoaded => false;

    public virtual void Initialize()
    {
    }

    public virtual Task<bool> Load() => Task.FromResult(false);

    public virtual void Dispose()
    {
    }
}
