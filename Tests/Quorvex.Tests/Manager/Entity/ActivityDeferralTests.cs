/*
 * Runs activities through EntityManager.ProcessUpdate and compares what is visible inside an
 * activity with what is visible after it. Creating or killing takes effect on the entity
 * immediately, while the manager's lists are brought up to date when the current activity ends,
 * before the next one starts. Outside an activity, changes reach the lists directly. The tests
 * capture a list beforehand and look at it again later, because the manager keeps handing out the
 * same live instance.
 */
namespace Quorvex.Tests.Manager.Entities;

/// <summary>Entities created and killed while an activity runs: at once for their lives, after the activity for the lists.</summary>
public sealed class ActivityDeferralTests : IDisposable
{
    private readonly EntityWorld _world = new();

    public void Dispose() => _world.Dispose();

    private EntityManager Manager => _world.Manager;

    private void Step() => Manager.ProcessUpdate(EntityWorld.MaxStep);

    [Fact]
    public void AnEntityCreatedInAnActivity_BeginsAtOnce_IsListedAfterIt_AndIsFoundByAFreshListMeanwhile()
    {
        var added = new List<IEntity>();
        Manager.AddObserver(new EntityManagerObserver(OnEntityAdded: added.Add));
        var existing = _world.Create<Block>("existing");
        var live = Manager.FindEntities<Bomb>();
        Bomb? bomb = null;
        IReadOnlyList<Bomb>? foundInside = null;
        bool? listedInside = null;
        bool? aliveInside = null;
        IReadOnlyList<Bomb>? seenByTheNext = null;
        _world.AddActivity(_ =>
        {
            bomb = _world.Create<Bomb>("bomb");
            aliveInside = bomb.IsAlive && added.Contains(bomb);
            listedInside = live.Contains(bomb);
            // While the new bomb is pending, the live list would be out of date, so the manager
            // answers with a separate list that includes it.
            foundInside = Manager.FindEntities<Bomb>();
        });
        // The second activity runs in the same step and already gets the live list back, now with
        // the bomb in it. The lists are therefore updated after each activity, not once per step.
        _world.AddActivity(_ => seenByTheNext = Manager.FindEntities<Bomb>());

        Step();

        Assert.True(aliveInside);
        Assert.False(listedInside);
        Assert.NotSame(live, foundInside);
        Assert.Equal([bomb!], foundInside!);
        Assert.Same(live, seenByTheNext);
        Assert.Equal([bomb!], live);
        Assert.Equal([existing, bomb!], Manager.Entities);
    }

    [Fact]
    public void FindingIntoABuffer_FillsItAfresh_OnlyWhileChangesArePending()
    {
        var existing = _world.Create<Bomb>("existing");
        // Filled with three entries so that a buffer that was only appended to would show up: the
        // right result is two, the existing bomb and the new one.
        var buffer = new List<Bomb> { existing, existing, existing };
        var live = Manager.FindEntities<Bomb>();
        Bomb? bomb = null;
        List<Bomb>? foundInside = null;
        IReadOnlyList<Bomb>? returnedInside = null;
        _world.AddActivity(_ =>
        {
            bomb = _world.Create<Bomb>("bomb");
            returnedInside = Manager.FindEntities(buffer);
            // Copied at once, so that the later checks see the buffer as it was during the
            // activity.
            foundInside = [.. buffer];
        });

        Step();

        Assert.Same(buffer, returnedInside);
        Assert.Equal(2, foundInside!.Count);
        // Compared as sets, so the order of the filled buffer is not part of the contract.
        Assert.Equal(new HashSet<Bomb> { existing, bomb! }, foundInside.ToHashSet());
        // With nothing pending the live list is returned and the buffer is ignored, so callers
        // must use the return value and not the list they passed in. A null buffer is refused even
        // then.
        Assert.Same(live, Manager.FindEntities(buffer));
        Assert.Throws<ArgumentNullException>(() => Manager.FindEntities<Bomb>(null!));
    }

    [Fact]
    public void AnEntityCreatedAndKilledInOneActivity_IsNeverListed()
    {
        var everListed = false;
        var entities = Manager.Entities;
        _world.AddActivity(_ =>
        {
            var bomb = _world.Create<Bomb>("bomb");
            bomb.Kill();
        });
        // Looks at the live list after the first activity's changes were applied; a bomb that was
        // added and then removed at the end of the step would be caught here.
        _world.AddActivity(_ => everListed |= entities.Count > 0);

        Step();

        Assert.False(everListed);
        Assert.Empty(entities);
        Assert.Equal(["bomb begin", "bomb end"], _world.Journal);
    }

    /// <summary>
    /// Creating after a kill hands out the same instance again, so one object has both a removal
    /// and an addition pending. The later creation must win, or a living entity would be missing
    /// from the lists.
    /// </summary>
    [Fact]
    public void AnInstanceKilledAndHandedOutAgainInOneActivity_StaysListed()
    {
        var first = _world.Create<Bomb>("first");
        Bomb? second = null;
        _world.AddActivity(_ =>
        {
            first.Kill();
            second = _world.Create<Bomb>("second");
        });

        Step();

        Assert.Same(first, second);
        Assert.Equal([second!], Manager.FindEntities<Bomb>());
        Assert.True(second!.IsAlive);
    }

    [Fact]
    public void AnEntityKilledDuringTheUpdateWalk_EndsAtOnceButItsCallbacksStillRunInThatPass()
    {
        Manager.AddActivity(new UpdateActivity(Manager));
        // Created before the killer, so that the walk reaches it second, after it has been killed.
        var victim = _world.Create<Bomb>("victim");
        _world.Create<Block>("killer").GetComponent<UpdateComponent>()!.OnUpdate(_ =>
        {
            if (victim.IsAlive) victim.Kill();
        });

        Step();

        // The walk goes from the last listed to the first, so the killer runs before its victim.
        Assert.Equal(1, victim.Steps);
        Assert.Contains("victim end", _world.Journal);
        Assert.Empty(Manager.FindEntities<Bomb>());
    }

    [Fact]
    public void UpdateActivity_WalksTheUpdateComponentsFromTheLastListedToTheFirst()
    {
        Manager.AddActivity(new UpdateActivity(Manager));
        var order = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
            _world.Create<Bomb>(name).GetComponent<UpdateComponent>()!.OnUpdate(_ => order.Add(name));

        Step();

        Assert.Equal(["c", "b", "a"], order);
    }

    /// <summary>
    /// The exception passes through ProcessUpdate to the caller, yet the bomb created before it
    /// must not be lost and the manager must not remain in its deferring state.
    /// </summary>
    [Fact]
    public void AFailingActivity_ReachesTheCaller_AndLeavesTheListsWorking()
    {
        var fail = true;
        _world.AddActivity(_ =>
        {
            if (!fail) return;
            _world.Create<Bomb>("bomb");
            throw new InvalidOperationException("activity failed");
        });

        var error = Assert.Throws<InvalidOperationException>(Step);
        fail = false;
        var block = _world.Create<Block>("block");

        Assert.Equal("activity failed", error.Message);
        // The bomb from the failed activity and the block created afterwards are both listed.
        Assert.Equal(2, Manager.Entities.Count);
        // Getting the live instance back shows that no changes are still pending.
        Assert.Same(Manager.Entities, Manager.FindEntities<IEntity>());
        Assert.Contains(block, Manager.Entities);
    }
}
