/*
 * Exercises a handle that collects registrations from any number of managers and disposes them
 * together. AddObserver registers with the given manager, keeps the handle it gets back and
 * returns itself for chaining. The recording manager and handle log each disposal by observer
 * name, which makes the order and the effect of failures visible.
 */
namespace Quorvex.Tests.Core.Observers;

public sealed class ObserverHandleTests
{
    private readonly List<string> _disposed = [];

    private sealed class RecordingHandle(string name, List<string> disposed, bool throws = false) : IObserverHandle
    {
        public IObserverHandle AddObserver<T>(IObserverManager<T> manager, T observer) => throw new NotSupportedException();

        public void Dispose()
        {
            // Logged before the throw, so a failing disposal still appears in the list.
            disposed.Add(name);
            if (throws) throw new InvalidOperationException(name);
        }
    }

    /// <summary>Hands out one recording handle per registration, named after the observer.</summary>
    private sealed class RecordingManager(List<string> disposed, string? throwingOnDispose = null) : IObserverManager<string>
    {
        /// <summary>
        /// "refused" throws before any handle exists; other observers get a handle that throws on
        /// disposal only if its name matches.
        /// </summary>
        public IObserverHandle AddObserver(string observer) =>
            observer == "refused"
                ? throw new InvalidOperationException("refused")
                : new RecordingHandle(observer, disposed, observer == throwingOnDispose);

        public void DispatchEvent(Action<string> action) { }
    }

    [Fact]
    public void Dispose_RemovesRegistrationsOfEverySubject_AndTheHandleTakesNewOnesAfterwards()
    {
        var numbers = new ObserverManager<int>();
        var words = new ObserverManager<string>();
        var seen = new List<object>();
        var handle = new ObserverHandle();

        handle.AddObserver(numbers, 1).AddObserver(words, "one");
        handle.Dispose();
        // The handle is reusable after Dispose: observer 2 is called, while 1 and "one" are gone.
        handle.AddObserver(numbers, 2);
        numbers.DispatchEvent(n => seen.Add(n));
        words.DispatchEvent(w => seen.Add(w));

        Assert.Equal([2], seen);
    }

    [Fact]
    public void Dispose_DisposesInOrderAndEmptiesTheList()
    {
        var manager = new RecordingManager(_disposed);
        var handle = new ObserverHandle();
        handle.AddObserver(manager, "a").AddObserver(manager, "b").AddObserver(manager, "c");

        handle.Dispose();
        // The first call emptied the list, so this one disposes nothing.
        handle.Dispose();

        Assert.Equal(["a", "b", "c"], _disposed);
    }

    [Fact]
    public void Dispose_WhenADisposalThrows_LaterHandlesStayAndTheListIsKept()
    {
        var manager = new RecordingManager(_disposed, throwingOnDispose: "b");
        var handle = new ObserverHandle();
        handle.AddObserver(manager, "a").AddObserver(manager, "b").AddObserver(manager, "c");

        Assert.Throws<InvalidOperationException>(handle.Dispose);
        Assert.Equal(["a", "b"], _disposed);

        // The throw from "b" kept "c" from being reached and left the list whole, so the second
        // Dispose starts again at "a" and fails at the same place.
        _disposed.Clear();
        Assert.Throws<InvalidOperationException>(handle.Dispose);
        Assert.Equal(["a", "b"], _disposed);
    }

    [Fact]
    public void AddObserver_WhenTheManagerThrows_KeepsNothing()
    {
        var manager = new RecordingManager(_disposed);
        var handle = new ObserverHandle();
        handle.AddObserver(manager, "a");

        Assert.Throws<InvalidOperationException>(() => handle.AddObserver(manager, "refused"));
        // Only "a" is disposed, as the failed registration left no entry behind.
        handle.Dispose();

        Assert.Equal(["a"], _disposed);
    }
}
