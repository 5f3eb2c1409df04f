/*
 * Checks the life of the shared ServiceLocator.Instance: made once, kept until ResetInstance, and
 * separate from locators made with new.
 */
namespace Quorvex.Tests.Manager.Service;

[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ServiceLocatorInstanceTests : IDisposable
{
    /// <summary>
    /// Runs before each test, since xUnit makes a new object per test; Dispose then clears up after
    /// it, so no Marker stays behind in the shared instance.
    /// </summary>
    public ServiceLocatorInstanceTests() => ServiceLocator.ResetInstance();

    public void Dispose() => ServiceLocator.ResetInstance();

    [Fact]
    public void Instance_IsMadeOnceAndKeepsItsRegistrations()
    {
        var first = ServiceLocator.Instance;
        first.Provide(new Marker());

        Assert.Same(first, ServiceLocator.Instance);
        Assert.True(ServiceLocator.Instance.TryResolve<Marker>(out _));
    }

    [Fact]
    public void ResetInstance_NextInstanceIsNewAndEmpty()
    {
        var before = ServiceLocator.Instance;
        before.Provide(new Marker());

        ServiceLocator.ResetInstance();

        Assert.NotSame(before, ServiceLocator.Instance);
        Assert.False(ServiceLocator.Instance.TryResolve<Marker>(out _));
    }

    [Fact]
    public void LevelLocator_IsSeparateFromInstance()
    {
        // A locator made directly keeps its own registrations, so Marker must not show up in the
        // shared one.
        var level = new ServiceLocator();
        level.Provide(new Marker());

        Assert.False(ServiceLocator.Instance.TryResolve<Marker>(out _));
    }

    private sealed class Marker;
}
