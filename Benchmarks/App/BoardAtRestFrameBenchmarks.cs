using App;
using BenchmarkDotNet.Attributes;
using Engine.Host;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// The whole frame of the largest PvP map at rest, in the level scene as the game builds it: the
/// level paused, so nothing on the board changes and the actors stand where the level put them.
/// Headless (the frame's logic and draw list) and in the real window (drawing included; it needs a
/// display, e.g. under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class BoardAtRestFrameBenchmarks
{
    private GameHost _host = null!;
    private BenchmarkFrameHost _frameHost = null!;

    [Params(false, true)]
    public bool Window { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (map, name) = BenchmarkLevelScene.LargestPvPMap();
        _frameHost = new BenchmarkFrameHost(Window);
        _host = _frameHost.Host;

        var screen = BenchmarkLevelScene.Load(_host, ILevelService.GameMode.PvP, map);
        screen.IsPaused = true;
        BenchmarkLevelScene.Frame(_host);
        BenchmarkLevelScene.Frame(_host);
        Console.WriteLine($"// {name} at rest: {_host.DrawList.Commands.Count} draw commands a frame.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _frameHost.Dispose();
    }

    [Benchmark(Description = "whole frame: the board at rest")]
    public void Frame() => BenchmarkLevelScene.Frame(_host);
}
