using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering.Cameras;

/// <summary>
/// An object that a <see cref="CameraFollow"/> keeps in view. The camera aims at the weighted
/// middle of its targets' positions plus their offsets, per axis, each target weighing its
/// influence on that axis times its blend (which rises from 0 to 1 over the blend-in time when the
/// target is added, and falls back to 0 over the blend-out time when it is removed).
/// </summary>
public sealed class CameraTarget
{
    private float _blendDuration;
    private float _blendElapsed;
    private bool _leaving;

    internal CameraTarget(Transform transform, float influenceX, float influenceY, float blendInDuration, Vector2 offset)
    {
        Transform = transform;
        InfluenceX = influenceX;
        InfluenceY = influenceY;
        Offset = offset;
        _blendDuration = Math.Max(blendInDuration, 0f);
    }

    public Transform Transform { get; }

    public float InfluenceX { get; set; }

    public float InfluenceY { get; set; }

    /// <summary>Added to the target's position (x, y) where the camera aims.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>From 0 to 1: how far the target has blended in (or, while leaving, how much of it is left).</summary>
    public float Blend
    {
        get
        {
            var progress = _blendDuration <= 0f ? 1f : Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
            return _leaving ? 1f - progress : progress;
        }
    }

    /// <summary>True once the target was removed with a blend-out that has not run out yet.</summary>
    public bool IsLeaving => _leaving;

    internal bool IsGone => _leaving && Blend <= 0f;

    internal void StartBlend(float duration, bool leaving)
    {
        // Leaving during a blend-in starts from the share reached, so the camera does not jump.
        var from = Blend;
        _leaving = leaving;
        _blendDuration = Math.Max(duration, 0f);
        _blendElapsed = _blendDuration <= 0f ? 0f : (leaving ? 1f - from : from) * _blendDuration;
    }

    internal void Advance(float deltaTime) => _blendElapsed += Math.Max(deltaTime, 0f);
}
