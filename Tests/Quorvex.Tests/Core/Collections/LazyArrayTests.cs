/*
 * Exercises an array that reports additions and removals to its owner through two callbacks and
 * holds them back while it is locked. The constructor wires those callbacks to a log of calls and
 * to a small owned collection, and xUnit builds a new instance for each test case, so each one
 * starts with "k" owned and an empty log. Most tests follow the same path: Lock, queue some
 * changes, Unlock, Process, then compare the log and HasCommand with what should have reached the
 * owner.
 */
namespace Quorvex.Tests.Core.Collections;

public sealed class LazyArrayTests
{
    // The owner's collection and every callback the array made, in order.
    private readonly Dictionary<string, int> _owned = new() { ["k"] = 0 };
    private readonly List<string> _calls = new();
    private readonly LazyArray<string, int> _array;
    /// <summary>
    /// Extra work for the add callback, read at each call, so a test can set it after the array is
    /// built. It runs after the log and the owned collection are updated.
    /// </summary>
    private Action<string, int>? _onAdd;

    public LazyArrayTests()
    {
        // The array receives only the two callbacks, not the owned collection, so it has to decide
        // what cancels from its own queued commands.
        _array = new LazyArray<string, int>(
            (key, data) =>
            {
                _calls.Add($"add {key} {data}");
                _owned[key] = data;
                _onAdd?.Invoke(key, data);
            },
            key =>
            {
                _calls.Add($"remove {key}");
                _owned.Remove(key);
            });
    }

    [Fact]
    public void Unlocked_ChangesReachTheOwnerBeforeTheCallReturns()
    {
        _array.Add("a", 1);
        Assert.Equal(["add a 1"], _calls);

        // With nothing pending, a second add of the same key is not merged with the first; the
        // owner is told again and gets the new data.
        _array.Add("a", 2);
        Assert.Equal(["add a 1", "add a 2"], _calls);

        _array.Remove("a");
        Assert.Equal(["add a 1", "add a 2", "remove a"], _calls);
        Assert.False(_array.HasCommand);
    }

    /// <summary>
    /// Each row is a script and the calls expected at Process. A repeated add keeps the first data,
    /// so "+k1 +k2" gives 1. Opposite changes to one key cancel, and a third change brings the
    /// first back: "+k1 -k +k2" adds k with 1, not 2. Clear cancels pending adds but lets removals
    /// stand, which is why "+k1 -j clear" still removes j.
    /// </summary>
    public static TheoryData<string, string[]> LockedScripts => new()
    {
        { "+k1 +k2", ["add k 1"] },
        { "+k1 -k", [] },
        { "-k +k5", [] },
        { "+k1 -k +k2", ["add k 1"] },
        { "-k +k1 -k", ["remove k"] },
        { "+k1 -j clear", ["remove j"] },
        { "-j +k1 +a2 -b", ["remove j", "add k 1", "add a 2", "remove b"] },
    };

    // Script steps: "+kN" adds key k with data N, "-k" removes key k, "clear" clears.
    [Theory]
    [MemberData(nameof(LockedScripts))]
    public void Locked_PendingChangesCancelOrRunInOrderAtProcess(string script, string[] expected)
    {
        _array.Lock();
        foreach (var step in script.Split(' '))
        {
            if (step == "clear")
            {
                _array.Clear();
            }
            else if (step[0] == '+')
            {
                // The key of an add is exactly one character and the rest is parsed as the data,
                // so "+k12" would add k with 12.
                _array.Add(step[1].ToString(), int.Parse(step[2..]));
            }
            else
            {
                _array.Remove(step[1..]);
            }
        }

        Assert.Empty(_calls);
        // This holds even for "+k1 -k", where nothing is left to deliver: cancelled commands stay
        // queued until Process drains them.
        Assert.True(_array.HasCommand);

        _array.Unlock();
        // Unlock only lowers the lock count; delivery waits for Process or for a later unlocked
        // change.
        Assert.Empty(_calls);
        _array.Process();

        Assert.Equal(expected, _calls);
        Assert.False(_array.HasCommand);
    }

    [Fact]
    public void RemoveThenAddOfAHeldKey_KeepsTheOwnersEarlierData()
    {
        _array.Lock();
        _array.Remove("k");
        // This add cancels the pending removal instead of replacing the data, so the 5 is dropped
        // and the owner keeps 0.
        _array.Add("k", 5);
        _array.Unlock();
        _array.Process();

        Assert.Empty(_calls);
        Assert.Equal(0, _owned["k"]);
    }

    [Fact]
    public void Locks_Nest()
    {
        _array.Lock();
        _array.Lock();
        _array.Add("a", 1);
        _array.Unlock();
        // Two locks and one unlock leave the array locked, and Process then delivers nothing and
        // keeps the queue.
        _array.Process();

        Assert.True(_array.IsLocked);
        Assert.Empty(_calls);

        _array.Unlock();
        Assert.False(_array.IsLocked);
        _array.Process();
        Assert.Equal(["add a 1"], _calls);
    }

    [Fact]
    public void Clear_KeepsCancelledCommandsQueuedUntilProcess()
    {
        _array.Lock();
        _array.Add("a", 1);
        _array.Clear();
        _array.Unlock();

        // HasCommand tells that Process has something to drain, not that the owner is about to see
        // a change.
        Assert.True(_array.HasCommand);
        _array.Process();
        Assert.False(_array.HasCommand);
        Assert.Empty(_calls);
        Assert.False(_owned.ContainsKey("a"));
    }

    [Fact]
    public void AddWhileUnlocked_DrainsWhatWasQueuedFirst()
    {
        _array.Lock();
        _array.Add("a", 1);
        _array.Unlock();
        Assert.Empty(_calls);

        // The unlocked add runs the queue in order before it returns, so the waiting "a" reaches
        // the owner ahead of "b".
        _array.Add("b", 2);
        Assert.Equal(["add a 1", "add b 2"], _calls);
    }

    [Fact]
    public void ChangeAskedForByTheAdder_RunsAfterTheQueuedOnesWithinTheSameProcess()
    {
        _onAdd = (key, _) =>
        {
            if (key == "a")
            {
                _array.Add("c", 3);
                // Checked inside the callback: the add of "c" has only been queued, so it neither
                // runs nested in the add of "a" nor overtakes "b".
                Assert.Equal(["add a 1"], _calls);
            }
        };
        _array.Lock();
        _array.Add("a", 1);
        _array.Add("b", 2);
        _array.Unlock();
        _array.Process();

        Assert.Equal(["add a 1", "add b 2", "add c 3"], _calls);
        Assert.False(_array.HasCommand);
    }

    [Fact]
    public void ThrowingAdder_LeavesProcessWithoutRetryAndWithTheLockCountRestored()
    {
        _onAdd = (key, _) =>
        {
            if (key == "a")
            {
                throw new InvalidOperationException("adder failed");
            }
        };
        _array.Lock();
        _array.Add("a", 1);
        _array.Add("b", 2);
        _array.Unlock();

        // The first Process stops at "a", after the callback has logged it, and "b" stays queued.
        // If the lock count were left raised, IsLocked would be true and the next Process would
        // deliver nothing.
        Assert.Throws<InvalidOperationException>(_array.Process);
        Assert.False(_array.IsLocked);

        _array.Process();
        // A single "add a 1" shows that the failed command had left the queue and was not run
        // again.
        Assert.Equal(["add a 1", "add b 2"], _calls);
        Assert.False(_array.HasCommand);
    }
}
