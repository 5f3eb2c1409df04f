namespace Quorvex.Tests.Manager.Activator;

internal sealed class Stat(float value) : IStatsItem
{
    public string Id => "speed";

    public float Value { get; set; } = value;
}

/// <summary>Counts its calls; each call answers what <see cref="Answer"/> makes of it.</summary>
internal sealed class CountingListener : IActivatorListener
{
    public int Calls { get; private set; }

    public Func<Task> Answer { get; set; } = () => Task.CompletedTask;

    public Task OnActivate()
    {
        Calls++;
        return Answer();
    }
}
