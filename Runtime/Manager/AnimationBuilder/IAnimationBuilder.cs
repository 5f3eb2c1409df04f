using Engine.Tweening;

namespace Quorvex;

/// <summary>A screen animation described once: every <see cref="Build"/> makes new objects and a new tween, so one description can run many times side by side.</summary>
public interface IAnimationBuilder
{
    Tween Build();
}
