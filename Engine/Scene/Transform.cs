using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// Position, z-rotation (degrees, counter-clockwise) and scale of an object relative to its parent.
/// World values compose the parents' transforms: scale, then rotation, then translation. Every
/// object has exactly one transform, created with it.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Transform? Parent => GameObject.Parent?.Transform;

    /// <summary>The transform from this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateRotationZ(_localRotation * (MathF.PI / 180f))
                * Matrix4x4.CreateTranslation(_localPosition);
            var parent = Parent;
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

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
            _localPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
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
            _localRotation = parent is null ? value : value - parent.Rotation;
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

    internal void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
    }
}
