/*
 * Exercises managers that pass registrations and events on to several member managers, checking
 * through both the combined manager and its members that one handle undoes what it registered.
 */
namespace Quorvex.Tests.Core.Observers;

public sealed class MultiObserverManagerTests
{
    private readonly ObserverManager<string> _first = new();
    private readonly ObserverManager<string> _second = new();

    private static List<string> Calls(IObserverManager<string> manager)
    {
        var calls = new List<string>();
        manager.DispatchEvent(calls.Add);
        return calls;
    }

    [Fact]
    public void AnObserverRegisteredThroughIt_IsCalledOncePerMember_UntilItsHandleIsDisposed()
    {
        _first.AddObserver("own");
        var multi = new MultiObserverManager<string>(_first, _second);

        var handle = multi.AddObserver("shared");

        // "own" is known to the first member only, while "shared" sits in both and is called once
        // by each.
        Assert.Equal(["own", "shared", "shared"], Calls(multi));
        handle.Dispose();
        Assert.Equal(["own"], Calls(multi));
        Assert.Empty(Calls(_second));
    }

    [Fact]
    public void TwoKinds_ForwardEachKindToItsOwnManager()
    {
        var numbers = new ObserverManager<int>();
        var multi = new MultiObserverManager<string, int>(_first, numbers);
        var seen = new List<object>();

        multi.AddObserver("word");
        var numberHandle = multi.AddObserver(7);
        // The explicit parameter type picks the overload, and so the member that gets the event.
        multi.DispatchEvent((string word) => seen.Add(word));
        multi.DispatchEvent((int number) => seen.Add(number));
        numberHandle.Dispose();
        // Asks the member directly: the disposed 7 is not seen again.
        numbers.DispatchEvent(number => seen.Add(number));

        Assert.Equal(["word", 7], seen);
        Assert.Equal(["word"], Calls(_first));
    }
}
