/*
 * Checks the convenience forms around ScheduleManager: callbacks that take an id instead of an
 * entry, a one-shot that can be awaited, and the making of managed views. Time moves when a test
 * calls ProcessUpdate, so the state of a task can be read between two updates.
 */
namespace Quorvex.Tests.Manager.Schedule;

public sealed class ScheduleManagerExtensionsTests
{
    private readonly ScheduleManager _manager = new();
    private readonly List<string> _calls = new();

    // The lambdas are typed: an untyped one binds to the interface's own entry-taking overload.
    [Fact]
    public void IdForms_PassTheIdAndDeltaAndReturnTheId()
    {
        var repeat = _manager.Schedule(0.5f, (int id) => _calls.Add($"repeat {id}"));
        var once = _manager.ScheduleOnce(0.5f, (int id) => _calls.Add($"once {id}"));
        var update = _manager.ScheduleUpdate((int id, float delta) => _calls.Add($"update {id} {delta}"));

        _manager.ProcessUpdate(0.5f);

        Assert.Equal((0, 1, 2), (repeat, once, update));
        Assert.Equal(["repeat 0", "once 1", "update 2 0.5"], _calls);
    }

    [Fact]
    public async Task ScheduleOnceAsync_CompletesWithTheEntryWhenItFires()
    {
        var task = _manager.ScheduleOnceAsync(0.5f);

        _manager.ProcessUpdate(0.3f);
        Assert.False(task.IsCompleted);
        // The first 0.3 s is short of the 0.5 s delay and this step brings it to 0.6. The task is
        // complete as soon as the update returns.
        _manager.ProcessUpdate(0.3f);

        Assert.True(task.IsCompletedSuccessfully);
        var entry = await task;
        Assert.Equal(0, entry.Id);
        Assert.True(entry.IsExpired);
    }

    [Fact]
    public void ScheduleOnceAsync_StaysPendingWhenItsEntryIsCleared()
    {
        // A zero delay would fire in the next update, so a task still pending after it can be put
        // down to the Clear. Removal neither cancels nor fails the task, and code awaiting it
        // stays suspended.
        var task = _manager.ScheduleOnceAsync(0f);

        _manager.Clear();
        _manager.ProcessUpdate(1f);

        Assert.False(task.IsCompleted);
    }

    [Fact]
    public void ToManaged_GivesANewViewEachTime()
    {
        Assert.NotSame(_manager.ToManaged(), _manager.ToManaged());
    }
}
