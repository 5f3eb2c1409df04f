using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

/// <summary>
/// A shape in the host's physics world (<see cref="Host.GameHost.Physics"/>). It takes part from
/// <c>OnEnable</c> to <c>OnDisable</c>: while it is enabled on an object active in the hierarchy. It
/// belongs to the nearest <see cref="Rigidbody2D"/> on its object or a parent, and is static without
/// one. Its layer is its own object's <see cref="GameObject.Layer"/>. Size, offset, trigger flag and
/// layer may change at any time; the next step sees the change.
/// </summary>
public abstract class Collider2D : Component
{
    // Set once, when first registered: the stable order of contacts and pushes.
    internal int Id;
    // Room for a few contacts from the start: a board's colliders meet their first contacts all
    // through a level, and each would otherwise grow its list in the middle of a step.
    internal readonly List<ContactPair> Contacts = new(4);

    // The world's view of the collider: its shape, layer and body as last taken (a static collider's
    // are kept between steps, a dynamic one's are taken every step), its place in the broad phase.
    internal Shape StepShape;
    internal Rigidbody2D? StepBody;
    internal int StepLayer;
    internal int StepIndex = -1;
    internal int QueryStamp;
    internal GridRange Cells;
    internal int GridSlot = -1;
    internal PhysicsWorld? World;
    internal ColliderStage Stage;
    internal long JoinOrder;
    internal bool IsMarked;
    internal bool RestsAsTrigger;

    private Vector2 _offset;
    private bool _isTrigger;

    private protected Collider2D()
    {
    }

    /// <summary>The shape's centre relative to the object, in its local space (scaled and rotated with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports contacts and pushes nothing; two solids push (dynamic bodies only) and report nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // A static collider rests among the solids or the triggers: it moves over at the next step.
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: the nearest one on its object or a parent; none for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>(includeInactive: true);

    protected override void OnEnable() => Host.Physics.Register(this);

    protected override void OnDisable() => Host.Physics.Unregister(this);

    // A resting collider watches its transform; any collider's body may change with its parents.
    internal override void OnTransformChanged() => World?.Mark(this);

    internal override void OnParentChanged() => World?.Mark(this);

    /// <summary>Size, radius, offset or trigger flag changed: a static collider is placed again at the next step.</summary>
    private protected void ShapeChanged()
    {
        if (Stage == ColliderStage.Resting) World!.Mark(this);
    }

    /// <summary>The world shape now, axis-aligned: the offset follows the object's transform, the extents its scale.</summary>
    internal abstract Shape ComputeShape();

    /// <summary>
    /// The world centre of the offset and the absolute world scale, composed up the parents as the
    /// transform does (scale, then z-rotation, then translation), without building its matrices.
    /// </summary>
    private protected (Vector2 Center, Vector2 Scale) WorldPlacement()
    {
        var point = Offset;
        var scale = Vector2.One;
        for (var transform = Transform; transform is not null; transform = transform.Parent)
        {
            var localScale = transform.LocalScale;
            var planeScale = new Vector2(localScale.X, localScale.Y);
            point *= planeScale;
            scale *= Vector2.Abs(planeScale);
            var rotation = transform.LocalRotation;
            if (rotation != 0)
            {
                var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
                point = new Vector2(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos);
            }
            var localPosition = transform.LocalPosition;
            point += new Vector2(localPosition.X, localPosition.Y);
        }
        return (point, scale);
    }
}
