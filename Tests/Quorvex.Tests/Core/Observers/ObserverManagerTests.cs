/*
 * Exercises the observer manager: AddObserver returns a handle whose disposal ends that
 * registration, and DispatchEvent calls the observers that were registered when it began. Probe
 * carries a name for the log and an optional action, through which a test can add, remove, throw
 * or dispatch again in the middle of a dispatch. Dispatch logs into the shared call list, and
 * DispatchAndTake clears that list first and returns what one dispatch called.
 */
namespace Quorvex.Tests.Core.Observers;

public sealed class ObserverManagerTests
{
    private readonly ObserverManager<Probe> _manager = new();
    private readonly List<string> _calls = [];

    private sealed class Probe(string name, Action? onEvent = null)
    {
        public string Name { get; } = name;
        public Action? OnEvent { get; } = onEvent;
    }

    private void Dispatch() => _manager.DispatchEvent(probe =>
    {
        // The name is logged before the action runs, so an observer that throws still shows up as
        // called.
        _calls.Add(probe.Name);
        probe.OnEvent?.Invoke();
    });

    private List<string> DispatchAndTake()
    {
        _calls.Clear();
        Dispatch();
        // Returns a copy, because the next call clears the shared list.
        return [.. _calls];
    }

    [Fact]
    public void Dispatch_WithNoRegistrations_DoesNothing()
    {
        Dispatch();
        Assert.Empty(_calls);
    }

    [Fact]
    public void Dispatch_RemovalDuringDispatch_StillCallsTheRemovedObserver_ButNotNextTime()
    {
        IObserverHandle? third = null;
        // The lambda reads the variable only when dispatched, by which time the handle of "c" has
        // been assigned. The second dispatch disposes that handle again, without effect.
        _manager.AddObserver(new Probe("a", () => third!.Dispose()));
        _manager.AddObserver(new Probe("b"));
        third = _manager.AddObserver(new Probe("c"));

        Assert.Equal(["a", "b", "c"], DispatchAndTake());
        Assert.Equal(["a", "b"], DispatchAndTake());
    }

    [Fact]
    public void Dispatch_AdditionDuringDispatch_IsFirstCalledByTheNextDispatch()
    {
        var added = false;
        _manager.AddObserver(new Probe("a", () =>
        {
            if (added) return;
            added = true;
            _manager.AddObserver(new Probe("late"));
        }));
        _manager.AddObserver(new Probe("b"));

        // "late" is registered while "a" is being called, yet this dispatch still ends with "b".
        Assert.Equal(["a", "b"], DispatchAndTake());
        Assert.Equal(["a", "b", "late"], DispatchAndTake());
    }

    [Fact]
    public void Dispatch_ThrowingCallback_EndsTheDispatchAndReachesTheCaller_RegistrationsStay()
    {
        // The lambda captures the variable itself, so clearing it later lets the same registration
        // succeed.
        var fail = true;
        _manager.AddObserver(new Probe("a"));
        _manager.AddObserver(new Probe("b", () =>
        {
            if (fail) throw new InvalidOperationException("boom");
        }));
        _manager.AddObserver(new Probe("c"));

        var thrown = Assert.Throws<InvalidOperationException>(Dispatch);
        Assert.Equal("boom", thrown.Message);
        // The exception ends the dispatch at "b"; "c" is not called until the next one.
        Assert.Equal(["a", "b"], _calls);

        fail = false;
        Assert.Equal(["a", "b", "c"], DispatchAndTake());
    }

    [Fact]
    public void Dispatch_NestedInACallback_WorksOnItsOwnCopy()
    {
        var nested = new List<string>();
        var depth = 0;
        _manager.AddObserver(new Probe("a", () =>
        {
            if (depth++ > 0) return;
            _manager.AddObserver(new Probe("late"));
            // Starts after "late" was registered, so it includes it, while the outer dispatch,
            // begun earlier, does not. Its callback only notes names and does not run the probes'
            // actions.
            _manager.DispatchEvent(probe => nested.Add(probe.Name));
        }));
        _manager.AddObserver(new Probe("b"));

        Dispatch();

        Assert.Equal(["a", "b", "late"], nested);
        Assert.Equal(["a", "b"], _calls);
    }

    [Fact]
    public void DispatchWithState_HandsTheStateToEveryObserver_AndLeavesNoObserverInTheReusedCopy()
    {
        _manager.AddObserver(new Probe("a"));
        var handle = _manager.AddObserver(new Probe("b"));
        _manager.DispatchEvent(static (probe, calls) => calls.Add(probe.Name + "!"), _calls);
        handle.Dispose();
        // One observer fewer than before: a leftover "b" in the reused copy would show up as "b?".
        // The static lambdas capture nothing, so the list reaches them only as the state.
        _manager.DispatchEvent(static (probe, calls) => calls.Add(probe.Name + "?"), _calls);

        Assert.Equal(["a!", "b!", "a?"], _calls);
    }

    [Fact]
    public void Dispatch_AfterARemoval_TheNextRegistrationTakesTheFreedPlace()
    {
        _manager.AddObserver(new Probe("0"));
        var second = _manager.AddObserver(new Probe("1"));
        _manager.AddObserver(new Probe("2"));
        second.Dispose();
        _manager.AddObserver(new Probe("3"));

        // "3" fills the place that "1" left, so after a removal the call order is no longer the
        // order of registration.
        Assert.Equal(["0", "3", "2"], DispatchAndTake());
    }

    [Fact]
    public void SameObserverRegisteredTwice_IsCalledTwice_DisposingOneHandleLeavesOneCall()
    {
        var probe = new Probe("p");
        // Each registration has its own handle even for the same observer, so disposing one cannot
        // take both away.
        var first = _manager.AddObserver(probe);
        _manager.AddObserver(probe);

        Assert.Equal(["p", "p"], DispatchAndTake());
        first.Dispose();
        Assert.Equal(["p"], DispatchAndTake());
    }

    [Fact]
    public void DisposingAHandleTwice_RemovesOnlyItsOwnRegistration()
    {
        var handle = _manager.AddObserver(new Probe("a"));
        handle.Dispose();
        _manager.AddObserver(new Probe("b"));

        // By now "b" may occupy the place that "a" gave up. A handle that remembered only the
        // place would remove the wrong observer.
        handle.Dispose();

        Assert.Equal(["b"], DispatchAndTake());
    }

    [Fact]
    public void ChainingOntoARegistrationHandle_DisposingItRemovesTheWholeChain()
    {
        var other = new ObserverManager<Probe>();
        var handle = _manager.AddObserver(new Probe("a"));
        // Chaining returns the very same handle, which now owns three registrations across two
        // managers.
        Assert.Same(handle, handle.AddObserver(_manager, new Probe("b")).AddObserver(other, new Probe("c")));
        // Registered outside the chain, so it has to survive the disposal.
        _manager.AddObserver(new Probe("kept"));

        handle.Dispose();

        Assert.Equal(["kept"], DispatchAndTake());
        var otherCalls = 0;
        other.DispatchEvent(_ => otherCalls++);
        Assert.Equal(0, otherCalls);
    }
}
