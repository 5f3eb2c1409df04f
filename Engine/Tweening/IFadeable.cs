using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Anything whose opacity a tween can fade: images, sprites, labels, canvas groups. Components
/// implement it as they are, since <see cref="Component.GameObject"/> already answers
/// <see cref="GameObject"/>; a fade dies with that object.
/// </summary>
public interface IFadeable
{
    GameObject GameObject { get; }

    /// <summary>The opacity, from 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
