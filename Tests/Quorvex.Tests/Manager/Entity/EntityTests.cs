/*
 * Covers the life cycle of one entity and its component lookups without a manager: the tests take
 * the manager's role by calling Begin with a locator and a destroyer, and End when the life is
 * over. Kill only runs the destroyer, which is expected to lead to End. MakeEntity attaches an
 * observer that journals what the entity reports about itself at both moments, so the tests can
 * tell a plain End from one reached through Kill.
 */
using Engine.Host;

namespace Quorvex.Tests.Manager.Entities;

public sealed class EntityTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly ServiceLocator _locator = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The observer reads the entity while each callback runs. Had the locator been cleared before
    /// OnEnd, reading it there would throw instead of journaling "locator=True".
    /// </summary>
    private Quorvex.Entity MakeEntity()
    {
        var entity = _host.CreateObject("entity").AddComponent<Quorvex.Entity>();
        entity.AddObserver(new EntityObserver(
            OnBegin: () => _journal.Add($"begin alive={entity.IsAlive} locator={entity.ServiceLocator == _locator}"),
            OnEnd: () => _journal.Add($"end alive={entity.IsAlive} locator={entity.ServiceLocator == _locator}")));
        return entity;
    }

    [Fact]
    public void Life_BeginsAliveWithItsLocator_AndEndsAfterTellingTheObserversWithTheLocatorStillReadable()
    {
        var entity = MakeEntity();
        Assert.False(entity.IsAlive);
        Assert.Throws<ArgumentNullException>(() => entity.ServiceLocator);

        entity.Begin(_locator, () => _journal.Add("destroyer"));
        Assert.True(entity.IsAlive);
        entity.End();

        // End called directly never runs the destroyer, and the entity still counts as alive while
        // its end observers run.
        Assert.Equal(["begin alive=True locator=True", "end alive=True locator=True"], _journal);
        Assert.False(entity.IsAlive);
        Assert.Throws<ArgumentNullException>(() => entity.ServiceLocator);
    }

    [Fact]
    public void Kill_RunsTheDestroyerOnce_AndAKillFromWithinTheRemovalAnswersFalse()
    {
        var entity = MakeEntity();
        var innerKill = (bool?)null;
        // Does what an owner would do on removal, with a second Kill in between to probe re-entry.
        entity.Begin(_locator, () =>
        {
            _journal.Add("destroyer");
            innerKill = entity.Kill();
            entity.End();
        });

        Assert.True(entity.Kill());

        Assert.False(innerKill);
        // After a Kill the entity is no longer alive when the end observers run, unlike after a
        // bare End; the locator is readable in both cases.
        Assert.Equal(["begin alive=True locator=True", "destroyer", "end alive=False locator=True"], _journal);
        Assert.False(entity.IsAlive);
    }

    [Fact]
    public void Kill_OfAnEntityOutsideALife_AnswersFalseAndChangesNothing()
    {
        var entity = MakeEntity();

        Assert.False(entity.Kill());
        // The refused Kill leaves no mark behind that could end or block the life starting here.
        entity.Begin(_locator, () => { });

        Assert.True(entity.IsAlive);
    }

    [Fact]
    public void ObserversAddedOnce_HearEveryPooledLife()
    {
        var entity = MakeEntity();
        for (var life = 0; life < 2; life++)
        {
            entity.Begin(_locator, () => { });
            entity.End();
        }

        // Two lives with one begin and one end each; observers stay attached between lives.
        Assert.Equal(4, _journal.Count);
    }

    [Fact]
    public void OnEnd_RunsAtTheNextEndOnly_EvenWhenTheInstanceLivesAgain()
    {
        var entity = MakeEntity();
        var runs = 0;
        entity.Begin(_locator, () => { });
        // Unlike an observer, this callback is used up by the first End. Otherwise a pooled
        // instance would carry it into its next life, and the count would be 2.
        entity.OnEnd(() => runs++);

        entity.End();
        entity.Begin(_locator, () => { });
        entity.End();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void GetEntityComponent_FindsByClassBaseOrInterfaceOnTheOwnObject_AndAnswersNoneOtherwise()
    {
        var entity = MakeEntity();
        var update = entity.GameObject.AddComponent<UpdateComponent>();
        // The Marker sits on a child, so the null below shows that the lookup does not descend.
        entity.GameObject.CreateChild("child").AddComponent<Marker>();

        Assert.Same(update, entity.GetEntityComponent<UpdateComponent>());
        Assert.Same(update, entity.GetEntityComponent<IEntityComponent>());
        // The entity is itself a component of the object, so it can be found through its own
        // interface.
        Assert.Same(entity, entity.GetEntityComponent<IEntity>());
        Assert.Null(entity.GetEntityComponent<Marker>());
    }

    [Fact]
    public void GetEntityComponentOfT_OfAComponentThatIsNotAT_IsAnInvalidCast()
    {
        // The class below supplies only the lookup by Type, which returns a string; the generic
        // call casts that answer and must fail rather than return null.
        IEntity entity = new MisansweringEntity();

        Assert.Throws<InvalidCastException>(() => entity.GetEntityComponent<UpdateComponent>());
    }

    [Fact]
    public void ParentEntity_IsLookedUpOnceAndKept()
    {
        var entity = MakeEntity();
        var update = entity.GameObject.AddComponent<UpdateComponent>();
        // This first read does the lookup and keeps the result, so it has to come before the
        // entity is destroyed.
        Assert.Same(entity, update.ParentEntity);

        entity.Destroy();
        // The destruction takes effect with the frame; the null lookup afterwards proves that the
        // kept reference, not a new search, answers.
        _host.Step();

        Assert.Null(entity.GameObject.GetComponent<Quorvex.Entity>());
        Assert.Same(entity, update.ParentEntity);
    }

    [Fact]
    public void ParentEntity_WithoutAnEntityOnTheObject_IsAnArgumentNullError()
    {
        var update = _host.CreateObject("loose").AddComponent<UpdateComponent>();

        Assert.Throws<ArgumentNullException>(() => update.ParentEntity);
    }

    /// <summary>
    /// Answers each lookup with an object of the wrong kind; the members the cast test does not
    /// reach throw or do nothing.
    /// </summary>
    private sealed class MisansweringEntity : IEntity
    {
        public IServiceLocator ServiceLocator => throw new NotSupportedException();
        public bool IsAlive => false;
        public object? GetEntityComponent(Type type) => "not a component";
        public void Begin(IServiceLocator serviceLocator, Action destroyer) { }
        public void End() { }
        public bool Kill() => false;
        public IObserverHandle AddObserver(EntityObserver observer) => throw new NotSupportedException();
        public void DispatchEvent(Action<EntityObserver> action) { }
    }
}
