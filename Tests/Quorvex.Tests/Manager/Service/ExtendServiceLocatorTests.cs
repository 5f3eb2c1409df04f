/*
 * Checks a locator made by Extend, which puts its own registrations in front of a fallback
 * locator. Provide writes to the extended locator alone, while lookup and injection ask it first
 * and then the fallback. The constructor links the two, so services can be added to either one
 * afterwards.
 */
namespace Quorvex.Tests.Manager.Service;

#pragma warning disable CS0649 // the fixtures' marked fields are only ever set by injection

public class ExtendServiceLocatorTests
{
    private readonly ServiceLocator _fallback = new();
    private readonly IServiceLocator _extended;

    public ExtendServiceLocatorTests()
    {
        _extended = _fallback.Extend();
    }

    [Fact]
    public void Provide_RegistersInOwnLocatorOnly()
    {
        var own = new Audio();

        _extended.Provide(own);

        Assert.Same(own, _extended.Resolve<IAudio>());
        Assert.False(_fallback.TryResolve<IAudio>(out _));
    }

    [Fact]
    public void TryResolve_AsksOwnFirstThenFallback()
    {
        var own = new Audio();
        var shadowed = new Audio();
        var map = new Map();
        _fallback.Provide(shadowed);
        _fallback.Provide(map);
        _extended.Provide(own);

        // Both locators hold an IAudio and the own one hides the other; the map is registered in
        // the fallback alone and is still found.
        Assert.Same(own, _extended.Resolve<IAudio>());
        Assert.Same(map, _extended.Resolve<IMap>());
    }

    [Fact]
    public void ResolveInjection_OwnServiceWinsAndFallbackOnlyMemberKeepsFallbacks()
    {
        var own = new Audio();
        var map = new Map();
        _fallback.Provide(new Audio());
        _fallback.Provide(map);
        _extended.Provide(own);
        var target = new Target();

        _extended.ResolveInjection(target);

        // The choice is made per member, so one target can receive services from both locators.
        Assert.Same(own, target.Audio);
        Assert.Same(map, target.Map);
    }

    private interface IAudio;

    private interface IMap;

    private sealed class Audio : IAudio;

    private sealed class Map : IMap;

    private sealed class Target
    {
        [Inject] public IAudio? Audio;
        [Inject] public IMap? Map;
    }
}
