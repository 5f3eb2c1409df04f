using System.Numerics;
using Engine.Scene;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform, run by its host's tweens and linked to its object. "To" tweens go to a
/// value; "By" tweens go by a change from wherever the transform is when the tween starts.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Linked(transform, new Vector3Tween(TweensOf(transform), () => transform.Position, v => transform.Position = v, position, false, duration));

    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Linked(transform, new FloatTween(TweensOf(transform), () => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, false, duration));

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Linked(transform, new FloatTween(TweensOf(transform), () => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, false, duration));

    /// <summary>Moves the world position by <paramref name="offset"/>.</summary>
    public static Tween MoveBy(this Transform transform, Vector3 offset, float duration) =>
        Linked(transform, new Vector3Tween(TweensOf(transform), () => transform.Position, v => transform.Position = v, offset, true, duration));

    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Linked(transform, new Vector3Tween(TweensOf(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, position, false, duration));

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Linked(transform, new FloatTween(TweensOf(transform), () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, false, duration));

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Linked(transform, new FloatTween(TweensOf(transform), () => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, false, duration));

    /// <summary>Moves the local position by <paramref name="offset"/> (for example up by 50 units: (0, 50, 0)).</summary>
    public static Tween LocalMoveBy(this Transform transform, Vector3 offset, float duration) =>
        Linked(transform, new Vector3Tween(TweensOf(transform), () => transform.LocalPosition, v => transform.LocalPosition = v, offset, true, duration));

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Linked(transform, new Vector3Tween(TweensOf(transform), () => transform.LocalScale, v => transform.LocalScale = v, scale, false, duration));

    /// <summary>Scales all three axes of the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) => transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns the world z-rotation to <paramref name="degrees"/>, the plain way between the two numbers (from 350 to 10 turns back by 340).</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        Linked(transform, new FloatTween(TweensOf(transform), () => transform.Rotation, v => transform.Rotation = v, degrees, false, duration));

    /// <summary>Turns the local z-rotation by <paramref name="degrees"/> (counter-clockwise when positive), every turn made: −1800 is five whole turns.</summary>
    public static Tween RotateBy(this Transform transform, float degrees, float duration) =>
        Linked(transform, new FloatTween(TweensOf(transform), () => transform.LocalRotation, v => transform.LocalRotation = v, degrees, true, duration));

    /// <summary>
    /// Moves the world position to <paramref name="position"/> in <paramref name="jumpCount"/> hops
    /// of height <paramref name="jumpPower"/> above the straight line; the ease applies to the whole move.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 position, float jumpPower, int jumpCount, float duration) =>
        Linked(transform, new JumpTween(TweensOf(transform), () => transform.Position, v => transform.Position = v, position, jumpPower, jumpCount, duration));

    private static TweenManager TweensOf(Transform transform) => transform.Host.Tweens;

    private static Tween Linked(Transform transform, Tween tween) => tween.SetLink(transform.GameObject);
}
