/*
 * Checks that a dispatch for a derived observer type filters a manager of the base type, keeping
 * registration order.
 */
namespace Quorvex.Tests.Core.Observers;

public sealed class ObserverManagerExtensionsTests
{
    private class BaseObserver(string name)
    {
        public string Name { get; } = name;
    }

    private sealed class DerivedObserver(string name) : BaseObserver(name);

    [Fact]
    public void DispatchEvent_OfADerivedKind_CallsOnlyObserversOfThatKind()
    {
        var manager = new ObserverManager<BaseObserver?>();
        manager.AddObserver(new DerivedObserver("d1"));
        manager.AddObserver(new BaseObserver("b"));
        // A null observer is a legal registration here; the type filter must skip it before the
        // callback reads Name.
        manager.AddObserver(null);
        manager.AddObserver(new DerivedObserver("d2"));
        var calls = new List<string>();

        manager.DispatchEvent<BaseObserver?, DerivedObserver>(observer => calls.Add(observer.Name));

        Assert.Equal(["d1", "d2"], calls);
    }
}
