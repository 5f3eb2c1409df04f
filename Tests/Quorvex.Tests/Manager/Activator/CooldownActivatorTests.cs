/*
 * Drives a cooldown activator by hand and records on which steps its listener is called. Game time
 * for the cooldown comes from ProcessUpdate, while the host supplies the log and the frame in
 * which a pending listener task is picked up. The activator shares the _speed object with the
 * test, so a new value set there takes effect without another Begin.
 */
using Engine.Host;
using Engine.Logging;

namespace Quorvex.Tests.Manager.Activator;

public sealed class CooldownActivatorTests : IDisposable
{
    /// <summary>
    /// With a cooldown of 1 and speed 1, ten of these steps make up one full cooldown.
    /// </summary>
    private const float Step = 0.1f;
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Stat _speed = new(1f);
    private readonly CountingListener _listener = new();
    private readonly CooldownActivator _activator;

    public CooldownActivatorTests() => _activator = new CooldownActivator(_speed, cooldown: 1f);

    public void Dispose() => _host.Dispose();

    /// <summary>Steps the activator and gives the steps (1-based) after which the listener had been called again.</summary>
    private List<int> StepsWithCalls(int steps)
    {
        var result = new List<int>();
        for (var i = 1; i <= steps; i++)
        {
            // Compares the count around a single step, so calls made earlier, such as the one
            // inside Begin, never appear in the list.
            var before = _listener.Calls;
            _activator.ProcessUpdate(Step);
            if (_listener.Calls > before) result.Add(i);
        }
        return result;
    }

    /// <summary>
    /// At speed 2 each step counts for 0.2, so the cooldown lasts five steps; at speed 0 it never
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 10, 20, 30 })]
    [InlineData(2f, new[] { 5, 10, 15, 20, 25, 30 })]
    [InlineData(0f, new int[0])]
    public void CallsAtBegin_ThenEveryCooldownScaledBySpeed(float speed, int[] expected)
    {
        _host.Step();
        _speed.Value = speed;

        _activator.Begin(_listener);

        Assert.Equal(1, _listener.Calls);
        Assert.Equal(expected, StepsWithCalls(30));
    }

    [Fact]
    public void Speed_IsReadOnEveryStep()
    {
        _host.Step();
        _activator.Begin(_listener);

        // Five steps at speed 1 cover 0.5 of the cooldown, speed 0 holds it there, and one step at
        // speed 5 adds the missing 0.5.
        StepsWithCalls(5);
        _speed.Value = 0f;
        Assert.Empty(StepsWithCalls(20));
        _speed.Value = 5f;

        Assert.Equal([1], StepsWithCalls(1));
    }

    [Fact]
    public void BeginTwice_ActivatesOnce_TheSecondOnlyReplacesTheListener()
    {
        _host.Step();
        var second = new CountingListener();

        _activator.Begin(_listener);
        _activator.Begin(second);
        StepsWithCalls(10);

        // The first listener has only the call from its own Begin; the one due after ten steps
        // goes to its replacement.
        Assert.Equal(1, _listener.Calls);
        Assert.Equal(1, second.Calls);
    }

    [Fact]
    public void End_StopsTheCalls()
    {
        _host.Step();
        _activator.Begin(_listener);

        _activator.End();

        Assert.Empty(StepsWithCalls(30));
    }

    [Theory]
    [InlineData(4, 6)]   // begun again within the cooldown: the call waits for its end
    [InlineData(12, 0)]  // begun again after it: the call comes at once
    public void EndThenBegin_WaitsForAPendingCooldownOnly(int stepsBeforeBegin, int stepsToNextCall)
    {
        _host.Step();
        _activator.Begin(_listener);
        _activator.End();
        // The cooldown runs on while the activator is ended: after 4 steps 6 of the 10 remain, and
        // after 12 it is over.
        StepsWithCalls(stepsBeforeBegin);

        _activator.Begin(_listener);
        // Read before further steps, to tell a call made by Begin itself from one that comes
        // later.
        var calls = _listener.Calls;
        var later = StepsWithCalls(stepsToNextCall);

        Assert.Equal(stepsToNextCall == 0 ? 2 : 1, calls);
        if (stepsToNextCall > 0) Assert.Equal([stepsToNextCall], later);
    }

    [Fact]
    public void CooldownStarts_WhenTheListenersTaskEnds()
    {
        _host.Step();
        var call = new TaskCompletionSource();
        _listener.Answer = () => call.Task;
        _activator.Begin(_listener);

        // Thirty steps are three cooldowns long, yet none of them counts while the listener's task
        // is pending.
        Assert.Empty(StepsWithCalls(30));
        call.SetResult();
        // Gives the code waiting on the task a frame to resume in. The cooldown then starts from
        // its full length, so the next call comes ten steps later.
        _host.Step();
        _listener.Answer = () => Task.CompletedTask;

        Assert.Equal([10, 20], StepsWithCalls(20));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailingListener_IsLogged_AndTheActivatorFiresAgainAfterTheCooldown(bool throwsAtOnce)
    {
        _host.Step();
        var failure = new InvalidOperationException("listener broke");
        // Covers both ways to fail: an exception before a task exists, and a task that has already
        // failed.
        _listener.Answer = throwsAtOnce ? () => throw failure : () => Task.FromException(failure);

        _activator.Begin(_listener);

        Assert.Contains(_host.LogCapture.OfLevel(LogLevel.Exception), entry => ReferenceEquals(entry.Exception, failure));
        Assert.Equal([10, 20], StepsWithCalls(20));
        // One call from Begin and one each at steps 10 and 20, though every one of them failed.
        Assert.Equal(3, _listener.Calls);
    }
}
