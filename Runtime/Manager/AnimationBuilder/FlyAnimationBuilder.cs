using Quorvex.Internal;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// A picture that pops up at one point of the current canvas and jumps to another (a reward flying to
/// its counter): over the first 0.3 of the duration it scales in from 0 while drifting by a random
/// part of <see cref="SetRandomStartOffset"/>, over the rest it jumps to the end point, arriving fast,
/// and then it destroys itself. A killed animation leaves its picture until the canvas goes.
/// </summary>
public sealed class FlyAnimationBuilder : IAnimationBuilder
{
    /// <summary>The share of the duration spent scaling in; the jump takes the rest.</summary>
    public const float PopShare = 0.3f;

    [Inject] private ICanvasManager _canvasManager = null!;
    private readonly IRandomManager _random;
    private float _jumpHeight;
    private Vector2 _randomStartOffset;
    private float _duration;
    private Vector2 _from;
    private Vector2 _to;
    private ImageDrawing? _sprite;
    private float _size;

    /// <summary>A builder whose canvas service comes from the process-wide locator.</summary>
    public FlyAnimationBuilder()
        : this(null)
    {
        ServiceLocator.Instance.ResolveInjection(this, "");
    }

    /// <param name="canvasManager">The canvas service; none is filled from the process-wide locator by the constructor without arguments.</param>
    /// <param name="random">The random drift's draws; none draws from the current host's generator.</param>
    public FlyAnimationBuilder(ICanvasManager? canvasManager, IRandomManager? random = null)
    {
        if (canvasManager is not null) _canvasManager = canvasManager;
        _random = random ?? new EngineRandomManager();
    }

    public FlyAnimationBuilder SetJumpHeight(float height)
    {
        _jumpHeight = height;
        return this;
    }

    public FlyAnimationBuilder SetRandomStartOffset(Vector2 offset)
    {
        _randomStartOffset = offset;
        return this;
    }

    public FlyAnimationBuilder SetDuration(float duration)
    {
        _duration = duration;
        return this;
    }

    /// <summary>The start and end, world positions on the canvas.</summary>
    public FlyAnimationBuilder SetPosition(Vector2 from, Vector2 to)
    {
        _from = from;
        _to = to;
        return this;
    }

    /// <summary>The picture, in a square box of side <paramref name="size"/>, keeping its aspect ratio.</summary>
    public FlyAnimationBuilder SetSprite(ImageDrawing? sprite, float size)
    {
        _sprite = sprite;
        _size = size;
        return this;
    }

    /// <exception cref="InvalidOperationException">No canvas service is known, or its stack is empty.</exception>
    public Tween Build()
    {
        var canvas = (_canvasManager ?? throw new InvalidOperationException("The fly animation has no canvas service: register ICanvasManager in the process-wide locator or give it one."))
            .CurrentCanvas;
        var picture = canvas.Host.CreateObject("FlyAnimation");
        var rect = picture.AddComponent<RectTransform>();
        var image = picture.AddComponent<Image>();
        image.Drawing = _sprite;
        image.PreserveAspect = true;
        rect.SizeDelta = new Vector2(_size);
        picture.SetParent(canvas.GameObject, worldPositionStays: true);
        picture.Transform.Position = new Vector3(_from, 0f);
        picture.Transform.LocalScale = Vector3.Zero;

        var drift = RandomInsideUnitCircle();
        var pop = _duration * PopShare;
        var sequence = canvas.Host.Tweens.Sequence();
        sequence.Append(picture.Transform.ScaleTo(1f, pop));
        sequence.Join(picture.Transform.MoveBy(new Vector3(drift.X * _randomStartOffset.X, drift.Y * _randomStartOffset.Y, 0f), pop));
        sequence.Append(picture.Transform.JumpTo(new Vector3(_to, 0f), _jumpHeight, 1, _duration - pop).SetEase(Ease.InExpo));
        sequence.AppendCallback(picture.Destroy);
        return sequence;
    }

    private Vector2 RandomInsideUnitCircle()
    {
        while (true)
        {
            var point = new Vector2(_random.RandomFloat(-1f, 1f), _random.RandomFloat(-1f, 1f));
            if (point.LengthSquared() <= 1f) return point;
        }
    }
}
