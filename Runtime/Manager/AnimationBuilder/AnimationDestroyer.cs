using Engine.Scene;
using Engine.Tweening;

namespace Quorvex;

/// <summary>
/// Watches one tween from a temporary object: once the tween has completed or been killed it destroys
/// its object; destroyed first (a scene switch), it kills the tween without completing it. Either way
/// <see cref="Finished"/> ends when the object is gone.
/// </summary>
public sealed class AnimationDestroyer : Component
{
    private readonly TaskCompletionSource _finished = new();
    private Tween? _tween;

    public Tween? Tween
    {
        get => _tween;
        set => _tween = value;
    }

    /// <summary>Ends when the object is destroyed.</summary>
    public Task Finished => _finished.Task;

    protected override void LateUpdate()
    {
        if (_tween is null || !_tween.IsActive) GameObject.Destroy();
    }

    protected override void OnDestroy()
    {
        if (_tween is { IsActive: true } tween) tween.Kill();
        _finished.TrySetResult();
    }
}
