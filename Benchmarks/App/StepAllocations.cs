using App;
using Quorvex;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// Counts what a level's steps allocate on the main thread, apart for the steps in which a bot made a
/// new plan and for the others: the zero-allocation figure the level benchmarks print beside their
/// timings (BenchmarkDotNet's own allocation column reads a single step of a run).
/// </summary>
public sealed class StepAllocations
{
    private readonly Dictionary<Bot, IMovementProcessor?> _plans = [];

    public int Steps { get; private set; }

    public long Bytes { get; private set; }

    public int ReplanSteps { get; private set; }

    public long ReplanBytes { get; private set; }

    /// <summary>The most one step without a re-plan allocated.</summary>
    public long MaxBytes { get; private set; }

    /// <summary>Runs <paramref name="step"/> and counts what it allocated, under the kind of step it was.</summary>
    public void Measure(LevelView view, Action step)
    {
        _plans.Clear();
        foreach (var bot in view.Bots) _plans[bot] = bot.Processor;
        var before = GC.GetAllocatedBytesForCurrentThread();
        step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var replanned = false;
        foreach (var (bot, plan) in _plans)
            if (!ReferenceEquals(bot.Processor, plan)) replanned = true;
        if (replanned)
        {
            ReplanSteps++;
            ReplanBytes += bytes;
            return;
        }

        Steps++;
        Bytes += bytes;
        MaxBytes = Math.Max(MaxBytes, bytes);
    }

    public override string ToString() =>
        $"{Steps} steps without a re-plan: {Bytes} B in all ({(Steps > 0 ? Bytes / (double)Steps : 0):0.#} B a step, at most {MaxBytes} B); " +
        $"{ReplanSteps} steps with a re-plan: {ReplanBytes} B in all";
}
