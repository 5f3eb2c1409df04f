/*
 * Tests UpdateComponent alone, calling ProcessUpdate by hand where an activity would. Callbacks
 * run from the newest to the oldest, and each gets the step times the TimeMultiplier in force at
 * that moment; _calls records both the order and the value received.
 */
using Engine.Host;

namespace Quorvex.Tests.Manager.Entities;

public sealed class UpdateComponentTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly UpdateComponent _update;
    private readonly List<string> _calls = [];

    public UpdateComponentTests() => _update = _host.CreateObject("entity").AddComponent<UpdateComponent>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ProcessUpdate_CallsFromTheLastRegisteredToTheFirst_WithTheScaledStep()
    {
        _update.TimeMultiplier = 2f;
        var chained = _update
            .OnUpdate(delta => _calls.Add($"a {delta}"))
            .OnUpdate(delta => _calls.Add($"b {delta}"))
            .OnUpdate(delta => _calls.Add($"c {delta}"));

        _update.ProcessUpdate(0.25f);

        Assert.Same(_update, chained);
        // 0.25 times the multiplier 2 is 0.5.
        Assert.Equal(["c 0.5", "b 0.5", "a 0.5"], _calls);
    }

    [Fact]
    public void AMultiplierChangedByACallback_CountsForTheCallbacksStillToRunInThatPass()
    {
        _update.OnUpdate(delta => _calls.Add($"a {delta}"));
        _update.OnUpdate(delta =>
        {
            _calls.Add($"b {delta}");
            _update.TimeMultiplier = 0f;
        });
        _update.OnUpdate(delta => _calls.Add($"c {delta}"));

        _update.ProcessUpdate(1f);

        // The multiplier is read anew for each callback: c and b ran at 1, and a is still called,
        // with 0, rather than skipped.
        Assert.Equal(["c 1", "b 1", "a 0"], _calls);
    }

    [Fact]
    public void ACallbackRegisteredDuringAPass_FirstRunsInTheNextPass()
    {
        var registered = false;
        _update.OnUpdate(_ =>
        {
            _calls.Add("first");
            // Without this guard the second pass would register another callback.
            if (registered) return;
            registered = true;
            _update.OnUpdate(_ => _calls.Add("late"));
        });

        _update.ProcessUpdate(1f);
        _update.ProcessUpdate(1f);

        // The first pass yields only "first". In the second the newer callback runs before the
        // older one, hence "late" ahead of "first".
        Assert.Equal(["first", "late", "first"], _calls);
    }
}
