/*
 * Checks registration and lookup in ServiceLocator. Provide files an object under the names in its
 * type's tree, and Resolve or TryResolve finds it again by type, throwing or returning false on a
 * miss. Several tests mix lookups and registrations on purpose, because lookups are cached and a
 * later Provide must still take effect. Each test gets a fresh locator, as xUnit makes a new
 * object per test.
 */
namespace Quorvex.Tests.Manager.Service;

public class ServiceLocatorTests
{
    private readonly ServiceLocator _locator = new();
    private readonly First _first = new();
    private readonly Second _second = new();

    [Fact]
    public void ProvideHost_FilesTheHostAndThePartsServicesAreHanded_EachHostInItsOwnLocator()
    {
        // Two hosts in two locators show that registering one does not affect the other; both are
        // disposed when the test ends.
        using var host = Engine.Host.HeadlessHost.Create(seed: 1);
        using var other = Engine.Host.HeadlessHost.Create(seed: 2);
        var otherLocator = new ServiceLocator();

        _locator.ProvideHost(host);
        otherLocator.ProvideHost(other);

        Assert.Same(host, _locator.Resolve<Engine.Host.GameHost>());
        Assert.Same(host.Clock, _locator.Resolve<Engine.Host.IClock>());
        Assert.Same(host.Time, _locator.Resolve<Engine.Host.GameTime>());
        Assert.Same(host.Tasks, _locator.Resolve<Engine.Tasks.FrameTasks>());
        Assert.Same(host.Resources, _locator.Resolve<Engine.Templates.Resources>());
        Assert.Same(host.Random, _locator.Resolve<Engine.Host.EngineRandom>());
        Assert.Same(host.Physics, _locator.Resolve<Engine.Physics2D.PhysicsWorld>());
        Assert.Same(host.Log, _locator.Resolve<Engine.Logging.Log>());
        Assert.Same(host.Storage, _locator.Resolve<Engine.Storage.IKeyValueStore>());
        // The second host was registered last, so a store shared between locators would have made
        // the first host's storage assertion fail.
        Assert.Same(other.Storage, otherLocator.Resolve<Engine.Storage.IKeyValueStore>());
    }

    [Fact]
    public void Provide_SharedInterface_LastRegistrationWinsAndEachClassKeepsItsOwn()
    {
        _locator.Provide(_first);
        _locator.Provide(_second);

        // First and Second have IShared and object in common, so the later registration takes over
        // both names. Their own class names do not overlap and keep their first entry.
        Assert.Same(_second, _locator.Resolve<IShared>());
        Assert.Same(_second, _locator.Resolve<object>());
        Assert.Same(_first, _locator.Resolve<First>());
        Assert.Same(_second, _locator.Resolve<Second>());
    }

    [Fact]
    public void Provide_AfterCachedLookup_NextLookupSeesNewService()
    {
        _locator.Provide(_first);
        // These lookups come first so that a cached answer exists; a stale one would make the next
        // IShared lookup return _first.
        Assert.Same(_first, _locator.Resolve<IShared>());
        Assert.Same(_first, _locator.Resolve<First>());

        _locator.Provide(_second);

        Assert.Same(_second, _locator.Resolve<IShared>());
        Assert.Same(_first, _locator.Resolve<First>());
    }

    [Fact]
    public void TryResolve_MissIsNotCached()
    {
        // Asked twice, so the second miss would come from the cache if misses were kept; the
        // lookup after Provide must then succeed.
        Assert.False(_locator.TryResolve(typeof(IShared), out _));
        Assert.False(_locator.TryResolve(typeof(IShared), out var missing));
        Assert.Null(missing);

        _locator.Provide(_first);

        Assert.True(_locator.TryResolve(typeof(IShared), out var found));
        Assert.Same(_first, found);
    }

    [Fact]
    public void Provide_WithExplicitType_FilesOnlyUnderThatTypesTree()
    {
        // The given type decides the names, not the object's class, so First stays unknown
        // although the object is one.
        _locator.Provide(typeof(IShared), _first);

        Assert.Same(_first, _locator.Resolve<IShared>());
        Assert.False(_locator.TryResolve<First>(out _));
    }

    [Fact]
    public void Provide_ClosedGenerics_AreKeptApartByTypeArguments()
    {
        // Both come from List<T>, but their full names include the type argument, so the second
        // registration does not replace the first under its own class.
        var numbers = new List<int>();
        var words = new List<string>();

        _locator.Provide(numbers);
        _locator.Provide(words);

        Assert.Same(numbers, _locator.Resolve<List<int>>());
        Assert.Same(words, _locator.Resolve<List<string>>());
    }

    [Fact]
    public void Resolve_Unregistered_ThrowsWithFullName()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _locator.Resolve<IShared>());

        Assert.Equal("Cannot find the requested service: " + typeof(IShared).FullName, error.Message);
    }

    [Fact]
    public void TryResolveOfT_Miss_GivesFalseAndDefault()
    {
        Assert.False(_locator.TryResolve<IShared>(out var service));
        Assert.Null(service);
        // For a value type the default is 0, which could be a real value, so callers have to go by
        // the returned bool.
        Assert.False(_locator.TryResolve<int>(out var number));
        Assert.Equal(0, number);
    }

    [Fact]
    public void ResolveOfT_ObjectOfAnotherType_IsInvalidCast()
    {
        // The explicit type is not checked against the object, so a string can be filed under
        // IShared. The mistake surfaces at the typed lookup, and TryResolve throws as well: false
        // is kept for a miss, not for an object of the wrong type.
        _locator.Provide(typeof(IShared), "not a service");

        Assert.Throws<InvalidCastException>(() => _locator.Resolve<IShared>());
        Assert.Throws<InvalidCastException>(() => _locator.TryResolve<IShared>(out _));
    }

    private interface IShared;

    private sealed class First : IShared;

    private sealed class Second : IShared;
}
