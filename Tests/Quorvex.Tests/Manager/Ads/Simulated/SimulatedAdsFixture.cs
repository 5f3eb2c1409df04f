using System.Globalization;
using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Ads.Simulated;

/// <summary>
/// A headless host with a 1280 × 720 screen and the canvas service, whose static canvas is designed at a chosen
/// size (match height): at 640 × 360 a canvas unit is 2 screen pixels, at 1280 × 720 one.
/// </summary>
internal sealed class SimulatedAdsFixture : IDisposable
{
    public SimulatedAdsFixture(float canvasHeight = 360f)
    {
        Internal.StaticCanvas.Canvas = null;
        Host = HeadlessHost.Create();
        Host.Step();
        Canvases = new CanvasManager(Host, new Vector2(canvasHeight * 16f / 9f, canvasHeight));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public CanvasManager Canvases { get; }

    public Canvas StaticCanvas => Canvases.StaticCanvas;

    public void Dispose()
    {
        Host.Dispose();
        Internal.StaticCanvas.Canvas = null;
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="task"/> has ended, then one more (see <see cref="Settle"/>).</summary>
    public T Await<T>(Task<T> task, int maxFrames = 600)
    {
        var result = Host.RunUntilComplete(task, maxFrames);
        Settle();
        return result;
    }

    /// <inheritdoc cref="Await{T}"/>
    public void Await(Task task, int maxFrames = 600)
    {
        Host.RunUntilComplete(task, maxFrames);
        Settle();
    }

    /// <summary>
    /// Runs one frame, so that the continuations that the last one queued (the rest of a flow whose wait has just
    /// ended) have run.
    /// </summary>
    public void Settle() => Host.Step();

    /// <summary>
    /// Makes the host's context the current one; the first call of every test. The test runner puts a context of
    /// its own around a test body, and a flow started under it (an ad slot's endless load loop) counts as work the
    /// runner waits for when the test ends, so the run would never end.
    /// </summary>
    public void Enter() => Host.MakeCurrent();

    /// <summary>Runs frames until a full-screen placeholder is on the static canvas.</summary>
    public EngineFullScreenAdView WaitForView()
    {
        EngineFullScreenAdView? view = null;
        Assert.True(Host.RunUntil(() => (view = StaticCanvas.GetComponentInChildren<EngineFullScreenAdView>()) is { IsDestroyed: false }, 120),
            "No full-screen placeholder appeared.");
        Settle();
        return view!;
    }

    /// <summary>Clicks the window pixel under a point of the static canvas (units from its centre, y up), on the next frame.</summary>
    public void Click(Vector2 canvasPoint)
    {
        var ratio = Host.ScreenSize.Y / StaticCanvas.GetComponent<CanvasScaler>()!.ReferenceResolution.Y;
        var pixel = Host.ScreenSize * 0.5f + new Vector2(canvasPoint.X, -canvasPoint.Y) * ratio;
        var frame = Host.Time.FrameCount + 1;
        Host.InputScript = new InputScriptPlayer(InputScript.Parse(string.Create(CultureInfo.InvariantCulture, $"{frame} click {pixel.X} {pixel.Y}")));
        Host.RunFrames(3);
    }
}
