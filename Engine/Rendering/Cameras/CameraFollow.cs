using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering.Cameras;

/// <summary>
/// Moves its object's <see cref="Rendering.Camera"/> toward the objects it follows, in the x-y
/// plane, when its owner calls <see cref="Move"/> (once per step; the controller does not move by
/// itself). Every move, and every jump of <see cref="CenterOnTargets"/>, passes through the
/// registered position-delta changers, which is how bounds keep the camera inside the map.
/// Shakes run on their own in game time (or unscaled time when asked) after the frame's updates,
/// as an offset over the followed position that the changers never see; when the last one ends
/// the camera is back exactly on the followed position.
/// </summary>
public sealed class CameraFollow : Component
{
    private readonly List<CameraTarget> _targets = [];
    private readonly List<IPositionDeltaChanger> _changers = [];
    private readonly List<CameraShake> _shakes = [];
    private Camera? _camera;
    private Vector3 _followed;
    private Vector3 _written;
    private bool _hasWritten;
    private Vector3 _appliedOffset;
    private float _appliedTurn;

    /// <summary>The camera moved: by default the one on this object.</summary>
    /// <exception cref="InvalidOperationException">None was set and this object has no camera.</exception>
    public Camera Camera
    {
        get => _camera ??= GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The camera follow on '{GameObject.Name}' needs a Camera on its object; add one or set Camera.");
        set => _camera = value;
    }

    /// <summary>
    /// Per axis, the seconds over which the camera closes about two thirds of its distance to the
    /// aim; 0 puts it on the aim at every move.
    /// </summary>
    public Vector2 FollowSmoothness { get; set; } = new(0.15f, 0.15f);

    public IReadOnlyList<CameraTarget> Targets => _targets;

    /// <summary>True while any target is held, including those blending out.</summary>
    public bool HasTargets => _targets.Count > 0;

    public IReadOnlyList<IPositionDeltaChanger> PositionDeltaChangers => _changers;

    /// <summary>
    /// Where the camera's object is in its parent's space, without the offset of running shakes:
    /// the position that following and the changers work on. Setting it moves the camera at once,
    /// through no changer.
    /// </summary>
    public Vector3 LocalPosition
    {
        get
        {
            // The followed position is kept rather than worked back from the camera's, so that it
            // comes out exact after a shake; unless someone else has moved the camera meanwhile.
            var current = CameraTransform.LocalPosition;
            if (!_hasWritten || current != _written) _followed = current - _appliedOffset;
            return _followed;
        }
        set
        {
            _followed = value;
            Write();
        }
    }

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _shakes.Count > 0;

    /// <summary>
    /// Follows <paramref name="target"/> with the given influence per axis, blending it in over
    /// <paramref name="blendInDuration"/> seconds of moves, aiming at its position plus
    /// <paramref name="offset"/>. A target already held is updated and blends back in if leaving.
    /// </summary>
    public CameraTarget AddTarget(Transform target, float influenceX = 1f, float influenceY = 1f, float blendInDuration = 0f, Vector2 offset = default)
    {
        ArgumentNullException.ThrowIfNull(target);
        var existing = Find(target);
        if (existing is null)
        {
            existing = new CameraTarget(target, influenceX, influenceY, blendInDuration, offset);
            _targets.Add(existing);
            return existing;
        }
        existing.InfluenceX = influenceX;
        existing.InfluenceY = influenceY;
        existing.Offset = offset;
        if (existing.IsLeaving) existing.StartBlend(blendInDuration, leaving: false);
        return existing;
    }

    /// <summary>Stops following <paramref name="target"/>, at once or blending it out over <paramref name="blendOutDuration"/> seconds of moves.</summary>
    public bool RemoveTarget(Transform target, float blendOutDuration = 0f)
    {
        var existing = Find(target);
        if (existing is null) return false;
        if (blendOutDuration <= 0f) _targets.Remove(existing);
        else if (!existing.IsLeaving) existing.StartBlend(blendOutDuration, leaving: true);
        return true;
    }

    public void RemoveAllTargets(float blendOutDuration = 0f)
    {
        if (blendOutDuration <= 0f)
        {
            _targets.Clear();
            return;
        }
        foreach (var target in _targets)
            if (!target.IsLeaving) target.StartBlend(blendOutDuration, leaving: true);
    }

    /// <summary>True when <paramref name="target"/> is held and not blending out.</summary>
    public bool IsFollowing(Transform target) => Find(target) is { IsLeaving: false };

    /// <summary>Adds a changer to every move from now on; adding one twice keeps it once.</summary>
    public void AddPositionDeltaChanger(IPositionDeltaChanger changer)
    {
        ArgumentNullException.ThrowIfNull(changer);
        if (!_changers.Contains(changer)) _changers.Add(changer);
    }

    public bool RemovePositionDeltaChanger(IPositionDeltaChanger changer) => _changers.Remove(changer);

    /// <summary>
    /// Puts the camera on its targets at once, with their full influence and no smoothing, as
    /// corrected by the changers (given a step of 0 seconds). Without targets it stays, though the
    /// changers may still move it.
    /// </summary>
    public void CenterOnTargets()
    {
        var position = LocalPosition;
        var aim = Aim(position, blended: false);
        LocalPosition = position + Adjust(0f, new Vector3(aim.X - position.X, aim.Y - position.Y, 0f));
    }

    /// <summary>
    /// One follow step of <paramref name="deltaTime"/> seconds: advances the targets' blends, drops
    /// the targets that blended out or were destroyed, moves toward the aim with smoothing and
    /// passes the move through the changers. The camera's z stays unless a changer moves it.
    /// </summary>
    public void Move(float deltaTime)
    {
        deltaTime = Math.Max(deltaTime, 0f);
        foreach (var target in _targets) target.Advance(deltaTime);
        _targets.RemoveAll(static target => target.IsGone || target.Transform.IsDestroyed);

        var position = LocalPosition;
        var aim = Aim(position, blended: true);
        var delta = new Vector3(
            Approach(aim.X - position.X, FollowSmoothness.X, deltaTime),
            Approach(aim.Y - position.Y, FollowSmoothness.Y, deltaTime),
            0f);
        LocalPosition = position + Adjust(deltaTime, delta);
    }

    /// <summary>
    /// Shakes the camera for <paramref name="duration"/> seconds: <paramref name="strength"/> is the
    /// farthest swing per axis in world units, <paramref name="vibrato"/> the number of swings,
    /// <paramref name="randomness"/> (0 to 1) how far each swing's direction may stray from the
    /// opposite of the one before, as a share of a half turn, <paramref name="initialAngle"/> the
    /// direction of the first swing in degrees (negative: random), <paramref name="rotation"/> the
    /// farthest turn in degrees (only its z counts for a 2D camera) and <paramref name="smoothness"/>
    /// (0 to 1) how much each swing eases in and out. Shakes started together add up.
    /// </summary>
    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 0.1f, float initialAngle = -1f,
        Vector3 rotation = default, float smoothness = 0.1f, bool unscaledTime = false)
    {
        if (!(duration > 0f) || float.IsInfinity(duration)) return;
        _shakes.Add(new CameraShake(duration, strength, vibrato, randomness, initialAngle, rotation.Z, smoothness, unscaledTime, Host.Random));
    }

    /// <summary>Ends every shake at once, putting the camera back on its followed position.</summary>
    public void StopShaking()
    {
        _shakes.Clear();
        ApplyShake(Vector2.Zero, 0f);
    }

    protected override void LateUpdate()
    {
        if (_shakes.Count == 0 && _appliedOffset == Vector3.Zero && _appliedTurn == 0f) return;
        var offset = Vector2.Zero;
        var turn = 0f;
        foreach (var shake in _shakes)
        {
            shake.Advance(shake.UnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);
            var (shakeOffset, shakeTurn) = shake.Sample();
            offset += shakeOffset;
            turn += shakeTurn;
        }
        _shakes.RemoveAll(static shake => shake.IsDone);
        ApplyShake(offset, turn);
    }

    // A disabled controller no longer runs its shakes: leave the camera where it was followed to.
    protected override void OnDisable() => StopShaking();

    private Transform CameraTransform => Camera.Transform;

    private CameraTarget? Find(Transform target)
    {
        foreach (var existing in _targets)
            if (ReferenceEquals(existing.Transform, target)) return existing;
        return null;
    }

    /// <summary>The weighted middle of the targets in the camera's parent space; an axis nobody weighs on keeps <paramref name="position"/>.</summary>
    private Vector2 Aim(Vector3 position, bool blended)
    {
        var parent = CameraTransform.Parent;
        var sum = Vector2.Zero;
        var weight = Vector2.Zero;
        foreach (var target in _targets)
        {
            if (target.Transform.IsDestroyed || (!blended && target.IsLeaving)) continue;
            var share = blended ? target.Blend : 1f;
            var world = target.Transform.Position + new Vector3(target.Offset, 0f);
            var local = parent is null ? world : parent.InverseTransformPoint(world);
            var weightX = target.InfluenceX * share;
            var weightY = target.InfluenceY * share;
            sum += new Vector2(local.X * weightX, local.Y * weightY);
            weight += new Vector2(weightX, weightY);
        }
        return new Vector2(weight.X > 0f ? sum.X / weight.X : position.X, weight.Y > 0f ? sum.Y / weight.Y : position.Y);
    }

    private Vector3 Adjust(float deltaTime, Vector3 delta)
    {
        if (_changers.Count == 0) return delta;
        // One changer (the level's bounds) needs neither a snapshot nor a sort: nothing is made per step.
        if (_changers.Count == 1) return _changers[0].AdjustDelta(deltaTime, delta);
        // A snapshot, sorted stably: a changer may add or remove changers, or change its order, while it runs.
        foreach (var changer in _changers.OrderBy(static changer => changer.PDCOrder).ToArray())
            delta = changer.AdjustDelta(deltaTime, delta);
        return delta;
    }

    private static float Approach(float distance, float smoothness, float deltaTime) =>
        smoothness <= 0f ? distance : distance * (1f - MathF.Exp(-deltaTime / smoothness));

    private void ApplyShake(Vector2 offset, float turn)
    {
        if (_camera is null && GetComponent<Camera>() is null) return;
        var followed = LocalPosition;
        var transform = CameraTransform;
        var baseTurn = transform.LocalRotation - _appliedTurn;
        _appliedOffset = new Vector3(offset, 0f);
        _appliedTurn = turn;
        _followed = followed;
        Write();
        transform.LocalRotation = turn == 0f ? baseTurn : baseTurn + turn;
    }

    private void Write()
    {
        _written = _followed + _appliedOffset;
        _hasWritten = true;
        CameraTransform.LocalPosition = _written;
    }
}
