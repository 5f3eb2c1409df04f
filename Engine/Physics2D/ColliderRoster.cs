namespace Engine.Physics2D;

/// <summary>How a collider in the world takes part, as last worked out.</summary>
internal enum ColliderStage
{
    /// <summary>Not in the world.</summary>
    Out,

    /// <summary>In the world and not yet placed: it is worked out at the start of the next step.</summary>
    Joining,

    /// <summary>Static (no body, or a static one): its shape stays in the resting grid until it changes.</summary>
    Resting,

    /// <summary>On a dynamic body: its shape is taken again every step.</summary>
    Moving,

    /// <summary>On a body that takes no part: as if absent.</summary>
    Parked,
}

/// <summary>
/// The colliders of one world by how they take part, and the broad phase over them. Resting colliders
/// stay in grids that live from step to step, one for solids and one for triggers, so that a push
/// never looks at static triggers and a solid's contacts never look at static solids; a collider is worked out again, at the start of the
/// next step, only when something it depends on changes: it joins, its transform or one of its
/// parents' moves (a resting one watches its transform), its layer, size, offset or trigger flag changes, it or a
/// parent gets another parent, or its body changes type, simulation, enabling or is destroyed. Moving
/// colliders are kept in the order they joined the world and go into a second grid filled every step.
/// </summary>
internal sealed class ColliderRoster(float cellSize)
{
    private readonly List<Collider2D> _marked = [];
    private readonly List<Collider2D> _moving = [];
    private readonly BroadPhaseGrid _restingSolids = new(cellSize, tracksUsedBuckets: false);
    private readonly BroadPhaseGrid _restingTriggers = new(cellSize, tracksUsedBuckets: false);
    private readonly BroadPhaseGrid _movingGrid = new(cellSize, tracksUsedBuckets: true);
    private long _nextJoinOrder;

    /// <summary>The colliders now in the world.</summary>
    public int Count { get; private set; }

    /// <summary>The moving colliders, in the order they joined the world.</summary>
    public List<Collider2D> Moving => _moving;

    public void Join(Collider2D collider, PhysicsWorld world)
    {
        if (collider.Stage != ColliderStage.Out) return;
        collider.World = world;
        collider.JoinOrder = ++_nextJoinOrder;
        collider.Stage = ColliderStage.Joining;
        Count++;
        Mark(collider);
    }

    /// <summary>Takes a collider out of the world; false when it was not in it.</summary>
    public bool Leave(Collider2D collider)
    {
        if (collider.Stage == ColliderStage.Out) return false;
        Detach(collider);
        collider.Stage = ColliderStage.Out;
        Count--;
        return true;
    }

    /// <summary>Has a collider in the world worked out again at the start of the next step.</summary>
    public void Mark(Collider2D collider)
    {
        if (collider.Stage == ColliderStage.Out || collider.IsMarked) return;
        collider.IsMarked = true;
        _marked.Add(collider);
    }

    /// <summary>
    /// Works out every marked collider, in the order marked. A resting collider on a layer outside 0
    /// to 31 or with a shape that is not finite throws; it and those after it stay marked, so every
    /// step fails until it is put right.
    /// </summary>
    public void Refresh()
    {
        var done = 0;
        try
        {
            for (; done < _marked.Count; done++)
            {
                var collider = _marked[done];
                if (collider.Stage != ColliderStage.Out) Place(collider);
                collider.IsMarked = false;
            }
        }
        finally
        {
            _marked.RemoveRange(0, done);
        }
    }

    /// <summary>Fills the moving grid with the step's moving colliders, whose shapes are taken.</summary>
    public void FillMovingGrid(List<Collider2D> moving)
    {
        foreach (var collider in moving) _movingGrid.Add(collider);
    }

    public void UpdateMoving(Collider2D collider) => _movingGrid.Update(collider);

    public void ClearMovingGrid() => _movingGrid.Clear();

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders near <paramref name="asker"/> that
    /// <paramref name="filter"/> accepts, by id: moving ones, and resting ones of the kind asked for.
    /// </summary>
    public void Query(Collider2D asker, in CandidateFilter filter, CandidateKind kind, List<Collider2D> results, int stamp)
    {
        results.Clear();
        if (kind != CandidateKind.Triggers) _restingSolids.Collect(asker.Cells, filter, results, stamp);
        if (kind != CandidateKind.Solids) _restingTriggers.Collect(asker.Cells, filter, results, stamp);
        _movingGrid.Collect(asker.Cells, filter, results, stamp);
        BroadPhaseGrid.SortById(results);
    }

    private void Place(Collider2D collider)
    {
        var body = collider.AttachedRigidbody;
        ColliderStage stage;
        if (body is not null && !body.TakesPart) stage = ColliderStage.Parked;
        else if (body is { IsDynamic: true }) stage = ColliderStage.Moving;
        else
        {
            stage = ColliderStage.Resting;
            // Checked before the collider leaves its place, so that a failure leaves the roster as it was.
            var shape = PhysicsWorld.CheckedShape(collider, out var layer);
            Detach(collider);
            collider.StepShape = shape;
            collider.StepLayer = layer;
        }

        if (stage != ColliderStage.Resting) Detach(collider);
        collider.StepBody = body;
        collider.Stage = stage;
        if (stage == ColliderStage.Resting)
        {
            collider.RestsAsTrigger = collider.IsTrigger;
            (collider.RestsAsTrigger ? _restingTriggers : _restingSolids).Add(collider);
            collider.Transform.AddWatcher(collider);
        }
        else if (stage == ColliderStage.Moving)
        {
            var index = _moving.Count;
            while (index > 0 && _moving[index - 1].JoinOrder > collider.JoinOrder) index--;
            _moving.Insert(index, collider);
        }
    }

    /// <summary>Takes a collider out of the resting grid or the moving list, whichever holds it.</summary>
    private void Detach(Collider2D collider)
    {
        if (collider.Stage == ColliderStage.Resting)
        {
            (collider.RestsAsTrigger ? _restingTriggers : _restingSolids).Remove(collider);
            collider.Transform.RemoveWatcher(collider);
        }
        else if (collider.Stage == ColliderStage.Moving) _moving.Remove(collider);
        collider.Stage = ColliderStage.Joining;
    }
}
