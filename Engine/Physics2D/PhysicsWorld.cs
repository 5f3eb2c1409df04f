using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

/// <summary>
/// The host's 2D physics world: zero gravity, no velocities, stepped only by its caller (the level's
/// fixed step), never by the frame loop. Colliders join it when enabled and leave it when disabled,
/// deactivated or destroyed. One <see cref="Step"/> runs, in this order (guarded by the world tests):
/// <list type="number">
/// <item>a snapshot of the colliders that take part and their world shapes, layers and bodies: static
/// colliders are kept from step to step and taken again only when they change (see
/// <see cref="ColliderRoster"/>), dynamic ones are taken every step;</item>
/// <item>pushes: each dynamic body, in the order its first collider joined, is moved out of the
/// solids it overlaps on touching layers, the deepest overlap first, each time along the axis of the
/// smallest overlap, so that a body written into a wall slides along it; two dynamic bodies share the
/// push;</item>
/// <item>contacts: every overlapping pair of colliders with at least one trigger, on touching layers,
/// on different bodies, at least one of them dynamic, is a contact;</item>
/// <item>callbacks: exits of contacts that ended since the last step (a side left the world), then
/// exits of contacts that stopped overlapping or qualifying, then enters of new contacts, each told to
/// the first side's components and then the other's, as <c>OnTriggerExit2D</c> / <c>OnTriggerEnter2D</c>.</item>
/// </list>
/// A collider that leaves and joins again (the off-and-on switch of a trap) starts a new contact, so an
/// overlap that is still there is reported again. Callbacks may disable, deactivate or destroy anything:
/// a contact whose side has left before its enter was told is dropped, one whose enter was told gets its
/// exit later in the same step. An exception from a callback is logged and the step goes on.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>The grid cell edge in world units: one board cell (measured against two in the physics benchmark).</summary>
    public const float DefaultCellSize = 1f;

    /// <summary>Shapes overlapping by no more than this only touch: no push, no contact.</summary>
    public const float ContactSlop = 1e-4f;

    // A body wedged among solids is pushed at most this many times per step; the rest waits for the next.
    private const int MaxPushesPerBody = 8;

    private readonly ColliderRoster _roster;
    private readonly List<Collider2D> _active = [];
    private readonly List<Rigidbody2D> _bodies = [];
    // The working lists start with room for a board's usual load, so that a level's first contacts
    // and callbacks do not grow them in the middle of a step.
    private readonly List<ContactPair> _pairList = new(128);
    // Ended pairs out of the pair list wait here until this step's callbacks have told them, then
    // go back to the pool for the next contacts.
    private readonly List<ContactPair> _retiredPairs = [];
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactEvent> _events = new(64);
    private readonly List<ContactEvent> _newEnters = new(64);
    private readonly List<Collider2D> _candidates = new(32);
    private readonly List<Component> _receivers = new(16);
    private int _nextId = 1;
    private int _stepStamp;
    private int _queryStamp;
    private bool _stepping;

    internal PhysicsWorld(LayerMatrix layers, float cellSize)
    {
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The grid cell size is a positive number of world units.");
        Layers = layers;
        _roster = new ColliderRoster(cellSize);
    }

    public LayerMatrix Layers { get; }

    /// <summary>True while <see cref="Step"/> runs, its callbacks included.</summary>
    public bool IsStepping => _stepping;

    /// <summary>The colliders now in the world.</summary>
    public int ColliderCount => _roster.Count;

    /// <summary>
    /// Advances the world by <paramref name="deltaTime"/> seconds (0 or more): pushes, then contacts
    /// and their callbacks, before it returns. Calling it from one of its own callbacks is an error.
    /// A collider on a layer outside 0 to 31, or with a shape that is not finite, fails the step before
    /// anything has moved.
    /// </summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime >= 0) || !float.IsFinite(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A physics step is a finite time of 0 seconds or more.");
        if (_stepping)
            throw new InvalidOperationException("PhysicsWorld.Step was called from a contact callback; step the world from its caller's loop instead.");
        _stepping = true;
        try
        {
            TakeSnapshot();
            ResolveSolids();
            FindContacts();
            Dispatch();
            foreach (var pair in _retiredPairs) _pairPool.Push(pair);
            _retiredPairs.Clear();
        }
        finally
        {
            foreach (var collider in _active) collider.StepIndex = -1;
            foreach (var body in _bodies) body.StepColliders.Clear();
            _active.Clear();
            _bodies.Clear();
            _newEnters.Clear();
            _roster.ClearMovingGrid();
            _stepping = false;
        }
    }

    internal void Register(Collider2D collider)
    {
        if (collider.Id == 0) collider.Id = _nextId++;
        _roster.Join(collider, this);
    }

    internal void Unregister(Collider2D collider)
    {
        if (!_roster.Leave(collider)) return;
        foreach (var pair in collider.Contacts) End(pair, clearing: collider);
        collider.Contacts.Clear();
    }

    /// <summary>Has a collider in the world worked out again at the start of the next step.</summary>
    internal void Mark(Collider2D collider) => _roster.Mark(collider);

    /// <summary>Marks every collider on <paramref name="gameObject"/> and under it: those a body there may own.</summary>
    internal void MarkColliders(GameObject gameObject)
    {
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D collider) _roster.Mark(collider);
        var children = gameObject.ChildList;
        for (var i = 0; i < children.Count; i++) MarkColliders(children[i]);
    }

    /// <summary>The collider's world shape and layer now; a layer outside 0 to 31 or a shape that is not finite fails the step.</summary>
    internal static Shape CheckedShape(Collider2D collider, out int layer)
    {
        layer = collider.GameObject.Layer;
        if (!LayerMatrix.IsValid(layer))
            throw new InvalidOperationException($"'{collider.GameObject.Name}' is on layer {layer}; a physics layer is 0 to {LayerMatrix.Count - 1}.");
        var shape = collider.ComputeShape();
        if (!shape.IsFinite)
            throw new InvalidOperationException($"The {collider.GetType().Name} of '{collider.GameObject.Name}' is not at a finite place or size.");
        return shape;
    }

    private void TakeSnapshot()
    {
        _stepStamp++;
        _roster.Refresh();
        foreach (var collider in _roster.Moving)
        {
            collider.StepShape = CheckedShape(collider, out var layer);
            collider.StepLayer = layer;
            collider.StepIndex = _active.Count;
            _active.Add(collider);
            var body = collider.StepBody!;
            if (body.StepStamp != _stepStamp)
            {
                body.StepStamp = _stepStamp;
                _bodies.Add(body);
            }
            body.StepColliders.Add(collider);
        }
        _roster.FillMovingGrid(_active);
    }

    private void ResolveSolids()
    {
        foreach (var body in _bodies)
        {
            // Deepest first: against a wall of cells the cell the body is mostly in decides the push,
            // so a seam between two cells never catches a body sliding along them.
            for (var push = 0; push < MaxPushesPerBody; push++)
            {
                if (!FindDeepestOverlap(body, out var other, out var delta)) break;
                if (other.StepBody is { IsDynamic: true } otherBody)
                {
                    Move(body, delta * 0.5f);
                    Move(otherBody, delta * -0.5f);
                }
                else Move(body, delta);
            }
        }
    }

    private bool FindDeepestOverlap(Rigidbody2D body, out Collider2D deepest, out Vector2 delta)
    {
        deepest = null!;
        delta = default;
        var deepestArea = 0f;
        foreach (var collider in body.StepColliders)
        {
            if (collider.IsTrigger) continue;
            // Triggers push nothing: the static ones are not even asked for, the moving ones are left out.
            var filter = new CandidateFilter(body, Layers.MaskOf(collider.StepLayer), CandidateKind.Solids, CandidateFilter.AnyIndex);
            _roster.Query(collider, filter, CandidateKind.Solids, _candidates, ++_queryStamp);
            foreach (var other in _candidates)
            {
                if (!Penetration.Find(collider.StepShape, other.StepShape, out var push)) continue;
                var area = Penetration.BoundsOverlapArea(collider.StepShape, other.StepShape);
                // Strictly deeper only: among equals the first in id order wins.
                if (area <= deepestArea) continue;
                deepestArea = area;
                deepest = other;
                delta = push;
            }
        }
        return deepestArea > 0;
    }

    private void Move(Rigidbody2D body, Vector2 delta)
    {
        body.Position += delta;
        foreach (var collider in body.StepColliders)
        {
            collider.StepShape.Center += delta;
            _roster.UpdateMoving(collider);
        }
    }

    private void FindContacts()
    {
        // Every contact has a dynamic side, so only dynamic colliders ask: the many static triggers
        // of a board (fires, traps, pick-ups) never do.
        foreach (var body in _bodies)
            foreach (var collider in body.StepColliders)
            {
                // A solid meets only triggers: the static solids are not even asked for, the moving ones are left out.
                var kind = collider.IsTrigger ? CandidateKind.Any : CandidateKind.Triggers;
                var filter = new CandidateFilter(body, Layers.MaskOf(collider.StepLayer), kind, collider.StepIndex);
                _roster.Query(collider, filter, kind, _candidates, ++_queryStamp);
                foreach (var other in _candidates)
                {
                    if (!Penetration.Find(collider.StepShape, other.StepShape, out _)) continue;
                    Touch(collider, other);
                }
            }

        // Contacts not found again end; their exits come before this step's enters.
        var write = 0;
        for (var read = 0; read < _pairList.Count; read++)
        {
            var pair = _pairList[read];
            if (!pair.Ended && pair.SeenStamp != _stepStamp) End(pair, clearing: null);
            if (!pair.Ended) _pairList[write++] = pair;
            else _retiredPairs.Add(pair);
        }
        _pairList.RemoveRange(write, _pairList.Count - write);
        _events.AddRange(_newEnters);
        _newEnters.Clear();
    }

    private void Touch(Collider2D a, Collider2D b)
    {
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        var pair = FindPair(first, second);
        if (pair is null)
        {
            pair = _pairPool.TryPop(out var reused) ? reused.Reset(first, second) : new ContactPair(first, second);
            _pairList.Add(pair);
            first.Contacts.Add(pair);
            second.Contacts.Add(pair);
            _newEnters.Add(new ContactEvent(pair, IsEnter: true));
        }
        pair.SeenStamp = _stepStamp;
    }

    /// <summary>
    /// The live contact of the two, if any: every live contact is on both sides' lists (an ended one on
    /// neither), so the shorter list tells; a collider holds only a few contacts at a time.
    /// </summary>
    private static ContactPair? FindPair(Collider2D first, Collider2D second)
    {
        var contacts = first.Contacts.Count <= second.Contacts.Count ? first.Contacts : second.Contacts;
        foreach (var pair in contacts)
            if (ReferenceEquals(pair.First, first) && ReferenceEquals(pair.Second, second)) return pair;
        return null;
    }

    /// <summary>Ends a contact; <paramref name="clearing"/> is the side whose own list the caller empties itself.</summary>
    private void End(ContactPair pair, Collider2D? clearing)
    {
        if (pair.Ended) return;
        pair.Ended = true;
        if (!ReferenceEquals(pair.First, clearing)) pair.First.Contacts.Remove(pair);
        if (!ReferenceEquals(pair.Second, clearing)) pair.Second.Contacts.Remove(pair);
        if (pair.Reported) _events.Add(new ContactEvent(pair, IsEnter: false));
    }

    private void Dispatch()
    {
        // Callbacks add exits of contacts they end; those are told in this same loop.
        for (var i = 0; i < _events.Count; i++)
        {
            var (pair, isEnter) = _events[i];
            if (isEnter)
            {
                if (pair.Ended) continue;
                pair.Reported = true;
            }
            Tell(pair.First, pair.Second, isEnter);
            Tell(pair.Second, pair.First, isEnter);
        }
        _events.Clear();
    }

    private void Tell(Collider2D self, Collider2D other, bool isEnter)
    {
        var gameObject = self.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        // Snapshot: a callback may add components to its own object.
        _receivers.Clear();
        _receivers.AddRange(gameObject.ComponentList);
        foreach (var component in _receivers)
        {
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                if (isEnter) component.InvokeOnTriggerEnter2D(other);
                else component.InvokeOnTriggerExit2D(other);
            }
            catch (Exception exception)
            {
                // As with every engine callback, one failing component must not stop the step.
                var phase = isEnter ? "OnTriggerEnter2D" : "OnTriggerExit2D";
                gameObject.Host.Log.Exception(exception, $"{component.GetType().Name}.{phase} on '{gameObject.Name}'");
            }
        }
        _receivers.Clear();
    }
}
