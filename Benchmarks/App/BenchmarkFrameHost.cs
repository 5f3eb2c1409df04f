using Engine.Desktop;
using Engine.Host;
using Engine.Logging;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// The host of a whole-frame benchmark: headless, building the draw list as a frame does (a headless
/// host skips drawing unless asked), or in the real window through the desktop backend without the
/// frame-rate cap (it needs a display, e.g. under xvfb-run). Disposing it closes both.
/// </summary>
public sealed class BenchmarkFrameHost : IDisposable
{
    private readonly RaylibBackend? _backend;

    public BenchmarkFrameHost(bool window, int seed = 3)
    {
        if (!window)
        {
            Host = HeadlessHost.Create(seed, drawing: true);
            return;
        }
        var log = new Log(new StandardErrorSink());
        _backend = new RaylibBackend(log, Path.Combine(BenchmarkLevelScene.ContentFolder, "Fonts", "DejaVuSans-Bold.ttf")) { Uncapped = true };
        Host = new GameHost(new HostOptions { Backend = _backend, Clock = new ManualClock(), Log = log, Seed = seed });
    }

    public GameHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _backend?.Dispose();
    }
}
