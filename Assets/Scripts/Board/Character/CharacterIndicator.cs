using System.Numerics;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The arrow at an actor that points to what is left to do on a wide map: the exit block once no
/// monster is left, or the last monster. It re-aims every <see cref="UpdateThreshold"/> seconds of the
/// actor's step, turns smoothly toward its aim, and shows only while it has a target at least
/// <see cref="MinDistance"/> away.
/// </summary>
public class CharacterIndicator : Component
{
    public const float UpdateThreshold = 0.3f;
    public const float MinDistance = 8f;

    private const float TurnSpeed = 5f;

    private GameObject? _renderLayer;
    private bool _show;
    private float _elapsed;
    private float? _toAngle;
    private bool _enable;

    /// <summary>The child object that draws the arrow; it turns about this object's origin. Set by the template.</summary>
    public GameObject? RenderLayer
    {
        get => _renderLayer;
        set => _renderLayer = value;
    }

    /// <summary>Whether the arrow may show at all; turning it off hides a shown arrow at once.</summary>
    public bool Enable
    {
        get => _enable;
        set
        {
            _enable = value;
            if (!value) Show = false;
        }
    }

    /// <summary>Whether the arrow shows; a change redraws it.</summary>
    public bool Show
    {
        get => _show;
        set
        {
            if (_show == value) return;
            _show = value;
            UpdateVisible();
        }
    }

    /// <summary>The z rotation, in degrees, the arrow turns toward; none without a target.</summary>
    public float? TargetAngle => _toAngle;

    /// <summary>The arrow layer is active exactly while shown; when shown with an aim, it jumps to the aim.</summary>
    public void UpdateVisible()
    {
        if (_renderLayer is null) return;
        _renderLayer.SetActive(_show);
        if (_show && _toAngle is { } angle) _renderLayer.Transform.LocalRotation = angle;
    }

    public void OnBegin() => UpdateVisible();

    public void OnEnd()
    {
        if (_show) Show = false;
    }

    /// <summary>One step of the actor: turn toward the aim, and every <see cref="UpdateThreshold"/> seconds aim again.</summary>
    public void ProcessUpdate(float delta, IEntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        if (!_enable) return;
        _elapsed += delta;
        if (_toAngle is { } toAngle && _renderLayer is not null)
        {
            var arrow = _renderLayer.Transform;
            arrow.LocalRotation = BlendAngle(arrow.LocalRotation, toAngle, Math.Min(delta * TurnSpeed, 1f));
        }

        if (_elapsed < UpdateThreshold) return;
        _elapsed -= UpdateThreshold;
        var target = FindTargetPosition(entityManager);
        if (target is { } point)
        {
            var position = Transform.Position;
            _toAngle = SignedAngle(new Vector2(point.X - position.X, point.Y - position.Y));
        }
        else
        {
            _toAngle = null;
        }

        Show = target.HasValue;
    }

    /// <summary>
    /// With no live monster, the first exit block; with exactly one live monster, that monster; in
    /// either case only when at least <see cref="MinDistance"/> away. Otherwise none. Bosses are not monsters here.
    /// </summary>
    public Vector3? FindTargetPosition(IEntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        Monster? single = null;
        var count = 0;
        // Indexed: a foreach over the read-only list would box its enumerator at every aim.
        var monsters = entityManager.FindEntities<Monster>();
        for (var i = 0; i < monsters.Count; i++)
        {
            var monster = monsters[i];
            if (!monster.IsAlive) continue;
            single = monster;
            if (++count > 1) return null;
        }

        Vector3? target = null;
        if (count == 1)
        {
            target = single!.Transform.Position;
        }
        else
        {
            var blocks = entityManager.FindEntities<Block>();
            for (var i = 0; i < blocks.Count; i++)
            {
                var block = blocks[i];
                if (!block.CanDropExit) continue;
                target = block.Transform.Position;
                break;
            }
        }

        if (target is not { } point) return null;
        var here = Transform.Position;
        var distanceSquared = Vector2.DistanceSquared(new Vector2(point.X, point.Y), new Vector2(here.X, here.Y));
        return distanceSquared >= MinDistance * MinDistance ? point : null;
    }

    /// <summary>The counter-clockwise angle in degrees from +x to <paramref name="offset"/>; 0 for a vector too short to have one.</summary>
    public static float SignedAngle(Vector2 offset)
    {
        // The angle between +x (length 1) and the offset is undefined when the product of the lengths vanishes.
        if (offset.Length() < 1e-15f) return 0f;
        return MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
    }

    /// <summary>The normalised linear blend of two z rotations (degrees) by <paramref name="t"/>, along the shorter way.</summary>
    public static float BlendAngle(float from, float to, float t)
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, from * (MathF.PI / 180f));
        var b = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, to * (MathF.PI / 180f));
        var blended = Quaternion.Normalize(Quaternion.Lerp(a, b, t));
        var degrees = 2f * MathF.Atan2(blended.Z, blended.W) * (180f / MathF.PI);
        // Twice the half angle spans (−360, 360]; keep rotations in (−180, 180] like the aims.
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }
}
