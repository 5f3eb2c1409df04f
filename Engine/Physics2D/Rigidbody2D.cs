using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

/// <summary>How the world treats a body's colliders.</summary>
public enum BodyType
{
    /// <summary>Pushed out of the solids it meets; its triggers meet every other collider.</summary>
    Dynamic,

    /// <summary>Never moved by the world; meets only dynamic bodies.</summary>
    Static,
}

/// <summary>
/// A body in the physics world: every collider on its object and on its children (down to the next
/// body) belongs to it and moves with it. There is no velocity and no gravity: callers move a body by
/// writing <see cref="Position"/> (or its transform), and the next <see cref="PhysicsWorld.Step"/>
/// pushes a dynamic body out of the solids it overlaps. A collider without a body is static.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal int StepStamp;
    internal readonly List<Collider2D> StepColliders = [];

    private BodyType _bodyType = BodyType.Dynamic;
    private bool _simulated = true;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            MarkColliders();
        }
    }

    /// <summary>Off: the body and all its colliders take no part in the world, as if absent (contacts they had end with an exit).</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            MarkColliders();
        }
    }

    /// <summary>The world x and y of the body's object. Setting it moves the object at once; z is kept.</summary>
    public Vector2 Position
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    /// <summary>
    /// The world z-rotation of the body's object in degrees. Colliders stay axis-aligned whatever the
    /// rotation: the board is a grid and nothing on it is pushed along a slant.
    /// </summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Kept for callers that wake a body before switching on a trigger. Bodies here never sleep: every
    /// step looks at every body, so a trigger switched on beside a body that stood still is reported.
    /// </summary>
    public void WakeUp()
    {
    }

    internal bool TakesPart => Simulated && IsActiveAndEnabled;

    // Whether the body takes part, and which colliders it owns, changes with these: the world works
    // its colliders out again at the next step.
    protected override void OnEnable() => MarkColliders();

    protected override void OnDisable() => MarkColliders();

    protected override void OnDestroy() => MarkColliders();

    private void MarkColliders()
    {
        if (GameObjectOrNone is { } gameObject) gameObject.Host.Physics.MarkColliders(gameObject);
    }

    internal bool IsDynamic => BodyType == BodyType.Dynamic;
}
