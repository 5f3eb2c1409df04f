using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// Position, z-rotation (degrees, counter-clockwise) and scale of an object relative to its parent.
/// World values compose the parents' transforms: scale, then rotation, then translation. Every
/// object has exactly one transform, created with it. The world matrix and its inverse are kept until
/// this transform or one of its parents changes (its local values or its parent), so reading them
/// again costs nothing; <see cref="HasChanged"/> tells the same change to the caller.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _isWorldKept;
    private bool _isInverseKept;
    private bool _hasChanged = true;
    private List<Component>? _watchers;
    // Quiet: this transform and every one under it already count as changed (matrices dropped,
    // HasChanged set, watchers told), so another change has nothing to tell. Reading a matrix,
    // clearing HasChanged or a new watcher wakes it and its parents again. A new transform is
    // quiet: it has nothing kept, no watcher and no child yet.
    private bool _isQuiet = true;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            var same = SameBits(_localPosition, value);
            _localPosition = value;
            if (!same) OnChanged();
        }
    }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            var same = SameBits(_localRotation, value);
            _localRotation = value;
            if (!same) OnChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            var same = SameBits(_localScale, value);
            _localScale = value;
            if (!same) OnChanged();
        }
    }

    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>
    /// True once this transform's world placement may have changed: its local values were written with
    /// different ones, or its parent or one of its parents' transforms changed. It stays true until the
    /// caller sets it to false; a new transform starts changed.
    /// </summary>
    public bool HasChanged
    {
        get => _hasChanged;
        set
        {
            _hasChanged = value;
            if (!value) Wake();
        }
    }

    /// <summary>The transform from this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // A destroyed object may still name a parent that no longer lists it, so that parent's
            // changes would not reach it: its matrices are worked out afresh on every read.
            if (_isWorldKept && !IsDestroyed) return _localToWorld;
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f))
                * Matrix4x4.CreateTranslation(_localPosition);
            var parent = Parent;
            _localToWorld = parent is null ? local : local * parent.LocalToWorld;
            _isWorldKept = true;
            Wake();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_isInverseKept && _isWorldKept && !IsDestroyed) return _worldToLocal;
            _worldToLocal = Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
            _isInverseKept = true;
            return _worldToLocal;
        }
    }

    /// <summary>The world position. Setting it moves the object so that it lands there, whatever its parents.</summary>
    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.LocalToWorld);
        }
        set
        {
            var parent = Parent;
            LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    /// <summary>The world z-rotation in degrees: the sum of the rotations up the hierarchy.</summary>
    public float Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localRotation : _localRotation + parent.Rotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : value - parent.Rotation;
        }
    }

    /// <summary>The product of the scales up the hierarchy (exact while no parent is rotated).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localScale : _localScale * parent.LossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.SetParent(parent?.GameObject, worldPositionStays);

    /// <summary>
    /// Has <paramref name="watcher"/> told (<see cref="Component.OnTransformChanged"/>) whenever this
    /// transform's world placement changes, until it is removed; the engine's own facilities use it to
    /// keep what they derive from a placement, such as the physics world's resting colliders.
    /// </summary>
    internal void AddWatcher(Component watcher)
    {
        (_watchers ??= []).Add(watcher);
        Wake();
    }

    internal void RemoveWatcher(Component watcher) => _watchers?.Remove(watcher);

    /// <summary>Tells the watchers of this transform alone, for a change of its object that is not a move (its layer).</summary>
    internal void TellWatchers()
    {
        if (_watchers is null) return;
        for (var i = 0; i < _watchers.Count; i++) _watchers[i].OnTransformChanged();
    }

    /// <summary>The world placement of this transform and of every transform under it is no longer what was kept.</summary>
    internal void OnChanged()
    {
        if (_isQuiet) return;
        _isWorldKept = false;
        _isInverseKept = false;
        _hasChanged = true;
        TellWatchers();
        // A transform replaced on its object (or not yet on one) has no children of its own.
        var gameObject = GameObjectOrNone;
        if (gameObject is null || !ReferenceEquals(gameObject.Transform, this)) return;
        var children = gameObject.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].Transform.OnChanged();
        _isQuiet = true;
    }

    /// <summary>A change under this transform must be told again: it and its quiet parents are no longer quiet.</summary>
    internal void Wake()
    {
        // A quiet transform has only quiet children, so the first parent that is awake has awake parents.
        for (var transform = this; transform is { _isQuiet: true }; transform = transform.GameObjectOrNone?.Parent?.Transform)
            transform._isQuiet = false;
    }

    internal void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _watchers = other._watchers;
        other._watchers = null;
        // The object's children were placed under the transform this one replaces.
        _isQuiet = false;
        OnChanged();
    }

    // Only a write that changes a bit changes the placement: rewriting the same value (a body standing
    // still) keeps the matrices, while -0 over 0 still counts, as it could show in a product.
    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);
}
