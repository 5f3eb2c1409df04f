using BenchmarkDotNet.Attributes;
using Quorvex;

namespace Fendrak.Benchmarks.Quorvex;

/// <summary>The cost of one event dispatched to 1,000 observers, including the copy that each dispatch takes.</summary>
[MemoryDiagnoser]
public class ObserverBenchmarks
{
    private static readonly Action<Counter> Notify = static counter => counter.Count++;

    private readonly ObserverManager<Counter> _manager = new();

    [Params(1000)]
    public int Observers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Observers; i++) _manager.AddObserver(new Counter());
    }

    [Benchmark]
    public void DispatchEvent() => _manager.DispatchEvent(Notify);

    private sealed class Counter
    {
        public int Count;
    }
}
