/*
 * Three caches keyed by type are tested here: one for a type's class and interface chain, one for
 * its name and one for lists of items per type. Each test builds its own cache, so no state passes
 * between them. The nested entity and component types at the end supply the inheritance shapes,
 * including two classes that are both called Bomb.
 */
namespace Quorvex.Tests.Manager.Pool;

public sealed class TypeCacheTests
{
    /// <summary>
    /// Each row gives the inclusive flag, the type asked for and the expected order. The flag
    /// decides whether Entity itself heads the list. LinkedBomb has both interfaces, and they come
    /// out as IEntityComponent, IEntity because the cache is built with them the other way round.
    /// </summary>
    public static TheoryData<bool, Type, Type[]> Trees => new()
    {
        { true, typeof(Bomb), [typeof(Quorvex.Entity), typeof(Bomb), typeof(IEntity)] },
        { false, typeof(Bomb), [typeof(Bomb), typeof(IEntity)] },
        { true, typeof(Quorvex.Entity), [typeof(Quorvex.Entity), typeof(IEntity)] },
        { true, typeof(LinkedBomb), [typeof(Quorvex.Entity), typeof(Bomb), typeof(LinkedBomb), typeof(IEntityComponent), typeof(IEntity)] },
        // Not an entity: the walk runs to the root class and adds no Entity.
        { true, typeof(UpdateComponent), [typeof(object), typeof(Engine.Scene.Component), typeof(EntityComponent), typeof(UpdateComponent), typeof(IEntityComponent)] },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void GetTree_ListsTheClassesFromTheRootDown_ThenTheInterfacesInReverse(bool inclusive, Type type, Type[] expected)
    {
        var cache = new TypeTreeCache<Quorvex.Entity>(inclusive, typeof(IEntity), typeof(IEntityComponent));

        Assert.Equal(expected, cache.GetTree(type));
        // A second request must return the very same object, so the tree is built once per type.
        Assert.Same(cache.GetTree(type), cache.GetTree(type));
    }

    [Fact]
    public void TypeNameCache_GivesTheSimpleName()
    {
        var cache = new TypeNameCache();

        Assert.Equal("Bomb", cache.GetName(typeof(Bomb)));
        Assert.Equal("Bomb", cache.GetName<Other.Bomb>());
    }

    [Fact]
    public void TypeListCache_KeepsAListPerType_EvenForTypesThatShareASimpleName()
    {
        var cache = new TypeListCache();
        var ours = new Bomb();
        var theirs = new Other.Bomb();

        cache.AddItem(ours);
        cache.AddItem(theirs);

        Assert.Equal([ours], cache.GetItems<Bomb>());
        Assert.Equal([theirs], cache.GetItems<Other.Bomb>());
    }

    [Fact]
    public void TypeListCache_AnswersALiveListForATypeNeverListed()
    {
        var cache = new TypeListCache();
        // This list is taken before any bomb exists and must still be the one in use after the
        // add, the removal and the second add.
        var items = cache.GetItems<Bomb>();
        Assert.Empty(items);

        var bomb = new Bomb();
        cache.AddItem(bomb);
        cache.RemoveItem(typeof(Bomb), bomb);
        cache.AddItem(typeof(Bomb), bomb);

        Assert.Equal([bomb], items);
    }

    public class Bomb : Quorvex.Entity;

    public sealed class LinkedBomb : Bomb, IEntityComponent
    {
        public IEntity ParentEntity => this;
    }

    /// <summary>
    /// The enclosing class allows a second type with the simple name Bomb, which tells a cache
    /// keyed by type from one keyed by name.
    /// </summary>
    public static class Other
    {
        public sealed class Bomb;
    }
}
