/*
 * Checks how component pools make, hand out and take back instances. A pool's Create returns an
 * instance with an action that returns it, and a ComponentPoolIndexer on the instance holds its
 * place among those in use, or -1 when it is back. RecordingFactory counts what is really made and
 * RecordingDestroyer notes the state at the moment it is called, so the tests can see both reuse
 * and order. The later tests cover the layers above the single-type pool: one pool per type, the
 * typed pool and PoolManager.
 */
using Engine.Host;
using Engine.Scene;
using Quorvex.Tests.Manager.Entities;

namespace Quorvex.Tests.Manager.Pool;

public sealed class ComponentPoolTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RecordingFactory _factory;
    private readonly RecordingDestroyer _destroyer = new();

    /// <summary>
    /// Set in the constructor because a field initializer cannot read another instance field such
    /// as _host.
    /// </summary>
    public ComponentPoolTests() => _factory = new RecordingFactory(_host);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The reserve is made while the pool is constructed, so the factory's count is meaningful
    /// before the first Create.
    /// </summary>
    private StaticComponentPool Pool(int reserve = 0) => new(typeof(Item), _factory, _destroyer, reserve);

    private static int IndexOf(Component instance) => instance.GetComponent<ComponentPoolIndexer>()!.Index;

    [Fact]
    public void AnInstanceTakenBack_IsTheNextOneHandedOut()
    {
        var pool = Pool();
        var (first, destroyFirst) = pool.Create();
        destroyFirst();

        var (second, _) = pool.Create();

        Assert.Same(first, second);
        Assert.Equal(1, _factory.Made);
        Assert.True(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void TakingBackTheFirstOfThree_MovesTheLastIntoItsPlace()
    {
        var pool = Pool();
        var (first, destroyFirst) = pool.Create();
        var (second, _) = pool.Create();
        var (third, _) = pool.Create();

        destroyFirst();

        // The three start at 0, 1 and 2. The freed place 0 is filled by the last one, so third
        // goes from 2 to 0 and second keeps 1; the places stay without gaps, and only one instance
        // has to move.
        Assert.Equal((-1, 1, 0), (IndexOf(first), IndexOf(second), IndexOf(third)));
        Assert.False(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void TakingBackTheLast_LeavesTheOthersInPlace()
    {
        var pool = Pool();
        var (first, _) = pool.Create();
        var (second, _) = pool.Create();
        var (third, destroyThird) = pool.Create();

        destroyThird();

        // The returned instance already holds the highest place, so there is nothing to move into
        // it.
        Assert.Equal((0, 1, -1), (IndexOf(first), IndexOf(second), IndexOf(third)));
    }

    [Fact]
    public void AReserve_IsMadeSwitchedOffAtOnce_AndHandedOutLastFirst()
    {
        var pool = Pool(reserve: 3);
        Assert.Equal(3, _factory.Made);
        Assert.All(_factory.Items, item => Assert.False(item.GameObject.ActiveSelf));

        var (instance, _) = pool.Create();

        Assert.Same(_factory.Items[2], instance);
        // The first "enable" comes from adding the component to an active object, "disable" from
        // putting it in the reserve, and the second "enable" from handing it out.
        Assert.Equal(["enable", "disable", "enable"], ((Item)instance).Journal);
    }

    [Fact]
    public void AnInstanceMadeOnDemand_IsHandedOutWithoutBeingSwitchedOffFirst()
    {
        var (instance, _) = Pool().Create();

        Assert.Equal(["enable"], ((Item)instance).Journal);
        Assert.Equal(0, IndexOf(instance));
    }

    [Fact]
    public void TheDestroyer_SwitchesOffAndTakesBackBeforeCallingThePoolsDestroyer()
    {
        var (instance, destroy) = Pool().Create();

        destroy();
        destroy();

        // The second call has no effect, hence a single entry. Its values were taken inside
        // Destroy, so the object was already inactive and its index already -1 by then.
        Assert.Equal([(instance, false, -1)], _destroyer.Seen);
    }

    [Fact]
    public void ComponentPool_KeepsOnePoolPerType_AndMakesTheReservedOnesUpFront()
    {
        var pool = new ComponentPool(_factory, _destroyer, new Dictionary<Type, int> { [typeof(Item)] = 2 });
        Assert.Equal(2, _factory.Made);

        var (item, destroyItem) = pool.Create(typeof(Item));
        var (other, _) = pool.Create(typeof(OtherItem));
        destroyItem();

        Assert.IsType<Item>(item);
        Assert.IsType<OtherItem>(other);
        Assert.Same(item, pool.Create(typeof(Item)).Instance);
        // Two reserved Items and one OtherItem made on demand give 3; the last Create reuses the
        // Item just returned.
        Assert.Equal(3, _factory.Made);
    }

    [Fact]
    public void PoolManager_RefusesAnInstanceThatIsNotAnEntity()
    {
        var pools = new PoolManager(_factory);

        Assert.Throws<InvalidCastException>(() => pools.Create(typeof(Item)));
    }

    [Fact]
    public void TypedPools_AnswerTheTypeAsked_AndRefuseAnInstanceOfAnotherType()
    {
        var generic = new GenericComponentPool<Item>(_factory, 1);
        Assert.Equal(1, _factory.Made);
        var (item, _) = generic.Create(typeof(Item));
        var pools = new PoolManager(_factory);

        Assert.Same(_factory.Items[0], item);
        // Asking a typed pool for a foreign type fails, even though the factory could make one.
        Assert.Throws<InvalidCastException>(() => generic.Create(typeof(JournalBomb)));
        Assert.IsType<JournalBomb>(pools.Create<JournalBomb>().Instance);
        // The factory answers a request for Block with a JournalBomb, so the instance exists but
        // cannot be cast to the type asked for.
        Assert.Throws<InvalidCastException>(() => pools.Create<Block>());
    }

    private class Item : Component
    {
        public List<string> Journal { get; } = [];

        protected override void OnEnable() => Journal.Add("enable");

        protected override void OnDisable() => Journal.Add("disable");
    }

    private sealed class OtherItem : Item;

    private sealed class JournalBomb : Quorvex.Entity;

    /// <summary>Makes each requested type on an object of its own; for an entity type that no item carries, a <see cref="JournalBomb"/>.</summary>
    private sealed class RecordingFactory(GameHost host) : IComponentFactory
    {
        public List<Component> Items { get; } = [];

        public int Made => Items.Count;

        public Component Create(Type type)
        {
            var gameObject = host.CreateObject($"item {Items.Count}");
            // OtherItem derives from Item and is therefore made as itself; a type outside that
            // family, such as Block, becomes a JournalBomb.
            var component = typeof(Item).IsAssignableFrom(type) ? gameObject.AddComponent(type) : gameObject.AddComponent<JournalBomb>();
            Items.Add(component);
            return component;
        }
    }

    private sealed class RecordingDestroyer : IComponentDestroyer
    {
        public List<(Component, bool, int)> Seen { get; } = [];

        public void Destroy(Component instance) =>
            Seen.Add((instance, instance.GameObject.ActiveSelf, instance.GetComponent<ComponentPoolIndexer>()!.Index));
    }
}
