using BenchmarkDotNet.Attributes;
using Quorvex;

namespace Fendrak.Benchmarks.Quorvex;

/// <summary>
/// One fixed step (1/60 s) of a schedule manager holding 10,000 timers: repeating timers at steady
/// state, where the walk should allocate nothing, and one-shot timers that each fire and schedule their
/// successor, which pays for one entry and one deferred addition apiece.
/// </summary>
[MemoryDiagnoser]
public class ScheduleBenchmarks
{
    private const float Step = 1f / 60f;

    private readonly ScheduleManager _repeating = new();
    private readonly ScheduleManager _oneShots = new();
    private Action<IScheduleEntry> _reschedule = null!;
    private int _fired;

    [Params(10_000)]
    public int Timers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Action<IScheduleEntry> count = _ => _fired++;
        _reschedule = _ =>
        {
            _fired++;
            _oneShots.ScheduleOnce(0f, _reschedule);
        };

        for (var i = 0; i < Timers; i++)
        {
            // Intervals from 0.1 s to 1 s, so a step fires a spread of them rather than all or none.
            _repeating.Schedule(0.1f + 0.9f * i / Timers, count);
            _oneShots.ScheduleOnce(0f, _reschedule);
        }
    }

    [Benchmark(Baseline = true)]
    public int AdvanceRepeating()
    {
        _repeating.ProcessUpdate(Step);
        return _fired;
    }

    [Benchmark]
    public int AdvanceOneShotsThatReschedule()
    {
        _oneShots.ProcessUpdate(Step);
        return _fired;
    }
}
