namespace Quorvex.Tests.Manager.Service;

public class ServiceLocatorTests
{
    private readonly ServiceLocator _locator = new();
    private readonly First _first = new();
    private readonly Second _second = new();

    [Fact]
    public void Provide_SharedInterface_LastRegistrationWinsAndEachClassKeepsItsOwn()
    {
        _locator.Provide(_first);
        _locator.Provide(_second);

        Assert.Same(_second, _locator.Resolve<IShared>());
        Assert.Same(_second, _locator.Resolve<object>());
        Assert.Same(_first, _locator.Resolve<First>());
        Assert.Same(_second, _locator.Resolve<Second>());
    }

    [Fact]
    public void Provide_AfterCachedLookup_NextLookupSeesNewService()
    {
        _locator.Provide(_first);
        Assert.Same(_first, _locator.Resolve<IShared>());
        Assert.Same(_first, _locator.Resolve<First>());

        _locator.Provide(_second);

        Assert.Same(_second, _locator.Resolve<IShared>());
        Assert.Same(_first, _locator.Resolve<First>());
    }

    [Fact]
    public void TryResolve_MissIsNotCached()
    {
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
        _locator.Provide(typeof(IShared), _first);

        Assert.Same(_first, _locator.Resolve<IShared>());
        Assert.False(_locator.TryResolve<First>(out _));
    }

    [Fact]
    public void Provide_ClosedGenerics_AreKeptApartByTypeArguments()
    {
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
        Assert.False(_locator.TryResolve<int>(out var number));
        Assert.Equal(0, number);
    }

    [Fact]
    public void ResolveOfT_ObjectOfAnotherType_IsInvalidCast()
    {
        _locator.Provide(typeof(IShared), "not a service");

        Assert.Throws<InvalidCastException>(() => _locator.Resolve<IShared>());
        Assert.Throws<InvalidCastException>(() => _locator.TryResolve<IShared>(out _));
    }

    private interface IShared;

    private sealed class First : IShared;

    private sealed class Second : IShared;
}
