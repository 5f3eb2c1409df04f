/*
 * Exercises EntityManager through a small world whose Bomb and Block entities write their begins
 * and ends to one journal, so the order of events can be compared as a list of strings. An entity
 * writes there only after its Journal has been set to the world's list, which the world's Create
 * does in the initializer, before the life begins. Manager observers and the tests add their own
 * lines to the same list. xUnit builds a new instance of the class for each test case, so pools,
 * lists and journal start empty every time.
 */
using Engine.Logging;

namespace Quorvex.Tests.Manager.Entities;

public sealed class EntityManagerTests : IDisposable
{
    /// <summary>
    /// Marker is named as a cached type, so lookups of it are served from a kept list;
    /// JournalEntity is not, which the scan test relies on.
    /// </summary>
    private readonly EntityWorld _world = new(typeof(Marker));

    public void Dispose() => _world.Dispose();

    private EntityManager Manager => _world.Manager;

    private List<string> Journal => _world.Journal;

    /// <summary>
    /// Call this before creating the entities whose arrival should be journaled.
    /// </summary>
    private void ObserveManager() => Manager.AddObserver(new EntityManagerObserver(
        OnEntityAdded: entity => Journal.Add($"added {((Quorvex.Entity)entity).GameObject.Name}"),
        OnEntityRemoved: entity => Journal.Add($"removed {((Quorvex.Entity)entity).GameObject.Name}")));

    [Fact]
    public void CreateAndKill_RunInTheOrder_InitializerBeginAdded_ThenRemovedEndPooled()
    {
        ObserveManager();
        // At initializer time the entity is already listed but not yet alive, and its locator
        // still throws. The name and journal set here are in place when "bomb begin" is written.
        var bomb = Manager.CreateEntity<Bomb>(entity =>
        {
            entity.GameObject.Name = "bomb";
            entity.Journal = Journal;
            Journal.Add($"init listed={Manager.Entities.Contains(entity)} alive={entity.IsAlive}");
            Assert.Throws<ArgumentNullException>(() => entity.ServiceLocator);
        });
        Assert.Same(_world.Locator, bomb.ServiceLocator);

        // Kill runs the whole removal before the string around it is finished, so "kill True"
        // lands after "removed bomb" and "bomb end".
        bomb.Journal.Add($"kill {bomb.Kill()}");

        Assert.Equal(["init listed=True alive=False", "bomb begin", "added bomb", "removed bomb", "bomb end", "kill True"], Journal);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Empty(Manager.Entities);
    }

    [Fact]
    public void KillFromTheRemovalItself_AnswersFalseAndRemovesNothingAgain()
    {
        var answers = new List<bool>();
        Manager.AddObserver(new EntityManagerObserver(OnEntityRemoved: entity => answers.Add(entity.Kill())));
        var bomb = _world.Create<Bomb>("bomb");
        var block = _world.Create<Block>("block");
        block.OnEnd(() => answers.Add(block.Kill()));

        Assert.True(bomb.Kill());
        Assert.True(block.Kill());

        // One answer comes from the bomb's removal observer, and two from the block: its removal
        // observer and its OnEnd callback.
        Assert.Equal([false, false, false], answers);
        Assert.Empty(Manager.Entities);
        Assert.Equal(1, Journal.Count(line => line == "bomb end"));
    }

    [Fact]
    public void Lists_ServeEachTypeOfTheTypeTree_AndTheCachedComponents()
    {
        var bomb = _world.Create<Bomb>("bomb");
        var block = _world.Create<Block>("block");

        Assert.Equal([bomb], Manager.FindEntities<Bomb>());
        Assert.Equal([bomb, block], Manager.FindEntities<Quorvex.Entity>());
        Assert.Equal([bomb, block], Manager.Entities);
        Assert.Equal([bomb, block], Manager.FindEntities<JournalEntity>());
        // A type that no listed entity is registered under gives an empty list, not an error.
        Assert.Empty(Manager.FindEntities<IDisposable>());
        Assert.Equal([bomb.GetComponent<Marker>()!], Manager.FindComponents<Marker>());
        // The world never named UpdateComponent as cached, yet it is listed: the manager adds that
        // type itself.
        Assert.Equal([bomb.GetComponent<UpdateComponent>()!, block.GetComponent<UpdateComponent>()!], Manager.FindComponents<UpdateComponent>());
    }

    [Fact]
    public void Lists_AreLiveAndRemovalMovesTheLastIntoTheGap()
    {
        var first = _world.Create<Bomb>("first");
        var second = _world.Create<Bomb>("second");
        // Taken before the third bomb exists; the later assertion sees it because this is the
        // manager's own list, not a copy.
        var bombs = Manager.FindEntities<Bomb>();
        var third = _world.Create<Bomb>("third");

        first.Kill();

        // [first, second, third] loses index 0 and the last entry fills it, giving [third,
        // second]. Code that kills while walking forward would skip the moved entry.
        Assert.Equal([third, second], bombs);
    }

    [Fact]
    public void KillingOneByOneFromTheEndOfAListOutsideAStep_EmptiesIt()
    {
        for (var i = 0; i < 4; i++) _world.Create<Bomb>($"bomb {i}");
        // The loop ends because this live list shrinks with each kill, and taking the last entry
        // leaves no gap to fill.
        var bombs = Manager.FindEntities<Bomb>();

        while (bombs.Count > 0) bombs[^1].Kill();

        Assert.Empty(Manager.Entities);
    }

    [Fact]
    public void AnInstanceIsReused_AfterItsLifeEnded()
    {
        var first = _world.Create<Bomb>("first");
        first.Kill();

        var second = _world.Create<Bomb>("second");

        Assert.Same(first, second);
        Assert.True(second.GameObject.ActiveSelf);
        // The observers were added once, in Awake, and still hear the second life; the name
        // differs because the initializer sets it anew for each life.
        Assert.Equal(["first begin", "first end", "second begin"], Journal);
    }

    [Fact]
    public void FindComponents_OfAnUncachedType_WarnsOnEveryCallAndScans()
    {
        _world.Host.Step();
        var bomb = _world.Create<Bomb>("bomb");

        var first = Manager.FindComponents<JournalEntity>();
        var second = Manager.FindComponents<JournalEntity>();

        Assert.Equal([bomb], first);
        // Each uncached lookup builds a new list, so unlike a cached one it does not follow later
        // changes.
        Assert.NotSame(first, second);
        var warnings = _world.Host.LogCapture.OfLevel(LogLevel.Warning);
        Assert.Equal(2, warnings.Count(entry => entry.Message == $"Type {typeof(JournalEntity)} is not cached"));
    }

    [Theory]
    [InlineData(typeof(UpdateComponent))]
    [InlineData(typeof(Marker), typeof(Marker))]
    public void Constructor_RejectsATypeThatWouldBeListedTwice(params Type[] cachedComponents)
    {
        // UpdateComponent clashes even when named once, because the manager already lists it;
        // Marker clashes with its own duplicate.
        Assert.Throws<ArgumentException>(() => new EntityManager(_world.Locator, new PoolManager(_world.Factory), 1f, 0f, cachedComponents));
    }

    [Fact]
    public void TypedCreation_ThatCannotCast_FailsBeforeTheLifeAndHandsTheInstanceBack()
    {
        // The type argument selects what is created and the generic argument only casts it; the
        // bomb template has no Block, so the cast fails.
        Assert.Throws<InvalidCastException>(() => Manager.CreateEntity<Block>(typeof(Bomb)));

        Assert.Empty(Manager.Entities);
        var bomb = _world.Create<Bomb>("bomb");
        Assert.Equal(["bomb begin"], Journal);
        Assert.Equal([bomb], Manager.Entities);
    }

    [Fact]
    public void TypedCreation_ByAnotherType_GivesTheInitializerTheTypedEntity()
    {
        Bomb? seen = null;

        // Only the bomb template carries a Marker, so asking for that type creates a bomb, and the
        // initializer receives its Bomb component rather than the Marker.
        var created = Manager.CreateEntity<Bomb>(typeof(Marker), bomb => seen = bomb);

        Assert.Same(created, seen);
        Assert.Equal([created], Manager.FindEntities<Bomb>());
    }
}
