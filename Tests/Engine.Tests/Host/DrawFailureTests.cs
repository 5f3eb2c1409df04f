/*
 * Checks that drawings are kept apart from one another within a frame, and that rendering failures
 * do not stop the frame. Small components draw squares, change settings or throw, and the tests
 * then read the commands left in the draw list and the entries in the captured log. Colours serve
 * as labels, showing which drawings arrived and in what order. The last test builds its own host,
 * because it needs a backend that fails.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Host;

/// <summary>
/// A drawing that throws, in a component or in the backend, costs the frame only that drawing and one
/// log entry; one that does not leaves the list's settings as it found them all the same.
/// </summary>
public sealed class DrawFailureTests : IDisposable
{
    /// <summary>
    /// Drawing has to be asked for, as a headless host otherwise skips it and the list stays empty.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AComponentWhoseDrawingThrows_IsLoggedOnce_AndTheRestOfTheFrameDraws()
    {
        _host.CreateObject("before").AddComponent<Square>().Color = Color.White;
        var broken = _host.CreateObject("broken");
        broken.AddComponent<Broken>();
        // A child of the failing object must still be drawn: the failure costs one component's
        // drawing, not the branch below it.
        broken.CreateChild("child").AddComponent<Square>().Color = Color.Grey;
        _host.CreateObject("after").AddComponent<Square>().Color = Color.Black;

        // Several frames show both that the list recovers each time and that the repeated failure
        // adds no more log entries.
        for (var frame = 0; frame < 5; frame++)
        {
            _host.Step();
            // Nothing of the broken drawing is left, not its shape nor its clip, and what comes after
            // it is drawn with the list's settings as they were before it.
            Assert.Equal([Color.White, Color.Grey, Color.Black], _host.DrawList.Commands.Select(c => c.Color));
            Assert.All(_host.DrawList.Commands, c => Assert.Equal((DrawKind.Rectangle, 0, 0f), (c.Kind, c.Layer, c.Depth)));
        }

        var entry = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Exception));
        // The entry names the component's class, its method and the object, followed by the
        // exception.
        Assert.StartsWith("Broken.Draw on 'broken': System.InvalidOperationException: no paint", entry.Message);
        Assert.IsType<InvalidOperationException>(entry.Exception);
    }

    [Fact]
    public void WhatADrawingSets_DoesNotReachTheNextOne_OnTheSameObject_ItsChildren_OrTheNextRoot()
    {
        var first = _host.CreateObject("first");
        first.AddComponent<Setter>();
        first.AddComponent<Square>().Color = Color.White;
        first.CreateChild("child").AddComponent<Square>().Color = Color.Grey;
        _host.CreateObject("next").AddComponent<Square>().Color = Color.Black;

        _host.Step();

        // The text command comes from Setter alone, so it proves that the settings did apply to
        // the drawing that made them.
        var set = Assert.Single(_host.DrawList.Commands, c => c.Text == "set");
        Assert.Equal((DrawSpace.World, 9, 4, 0.5f), (set.Space, set.Layer, set.Order, set.Depth));
        var others = _host.DrawList.Commands.Where(c => c.Text is null).ToArray();
        // Untinted, unmoved and on the screen's layer 0, as the frame began.
        Assert.Equal([Color.White, Color.Grey, Color.Black], others.Select(c => c.Color));
        // Bounds.X would be 100 if Setter's translation had reached a square.
        Assert.All(others, c => Assert.Equal((DrawSpace.Screen, 0, 0, 0f, 0f), (c.Space, c.Layer, c.Order, c.Depth, c.Bounds.X)));
    }

    [Fact]
    public void EachFailingSource_IsLoggedOnItsOwn()
    {
        _host.CreateObject("first").AddComponent<Broken>();
        _host.CreateObject("second").AddComponent<Broken>();

        _host.RunFrames(3);

        // The part before the first colon names the source. Two components failing for three
        // frames give two entries, not six, and not one for the shared class.
        Assert.Equal(["Broken.Draw on 'first'", "Broken.Draw on 'second'"],
            _host.LogCapture.OfLevel(LogLevel.Exception).Select(e => e.Message[..e.Message.IndexOf(':')]));
    }

    [Fact]
    public void ABackendWhoseRenderingThrows_IsLoggedOnce_AndTheFrameEnds()
    {
        // This host is made without HeadlessHost, so it needs a log capture of its own.
        var log = new LogCapture();
        using var host = new GameHost(new HostOptions { Backend = new FailingBackend(), Log = new Log(log) });
        var doomed = host.CreateObject("doomed");

        host.RunFrame(0.016f);
        // Destruction waits for the end of a frame, so the object is gone only if the next frame
        // carries on after its render throws.
        doomed.Destroy();
        host.RunFrame(0.016f);
        host.RunFrame(0.016f);

        Assert.True(doomed.IsDestroyed, "The frame stopped at the failing render, before its destructions.");
        // Rendering fails in all three frames but is logged once.
        var entry = Assert.Single(log.OfLevel(LogLevel.Exception));
        Assert.StartsWith("Rendering the frame: System.InvalidOperationException: no GPU", entry.Message);
    }

    private sealed class Square : Component, IDrawable
    {
        public Color Color { get; set; }

        public void Draw(DrawList drawList) => drawList.Rectangle(new Rect(0, 0, 10, 10), Color);
    }

    /// <summary>
    /// Changes the settings and returns normally, leaving the host to put them back.
    /// </summary>
    private sealed class Setter : Component, IDrawable
    {
        public void Draw(DrawList drawList)
        {
            drawList.Space = DrawSpace.World;
            drawList.Layer = 9;
            drawList.Order = 4;
            drawList.Depth = 0.5f;
            drawList.Transform = Matrix3x2.CreateTranslation(100f, 0f);
            drawList.Tint = new Color(1f, 1f, 1f, 0.5f);
            drawList.Text("set", Vector2.Zero, 12f, Color.White);
        }
    }

    /// <summary>
    /// Leaves as much behind as it can before throwing: changed settings, a clip that is never
    /// popped and a circle already in the list. Each would show in the test if it were not undone.
    /// </summary>
    private sealed class Broken : Component, IDrawable
    {
        public void Draw(DrawList drawList)
        {
            drawList.Layer = 7;
            drawList.Depth = 3f;
            drawList.Tint = Color.Black;
            drawList.PushClip(new Rect(0, 0, 1, 1));
            drawList.Circle(Vector2.Zero, 5f, Color.White);
            throw new InvalidOperationException("no paint");
        }
    }

    /// <summary>
    /// Only Render fails; the other members do nothing or give fixed answers, so the frame reaches
    /// its rendering step undisturbed.
    /// </summary>
    private sealed class FailingBackend : IHostBackend
    {
        public Vector2 ScreenSize => new(320, 180);

        public ITextMeasurer TextMeasurer { get; } = new ApproximateTextMeasurer();

        public void PollInput(InputFrame frame)
        {
        }

        public void Render(DrawList drawList) => throw new InvalidOperationException("no GPU");

        public PixelImage? ReadPixels(RenderTarget target) => null;

        public void ApplyTargetFrameRate(int framesPerSecond)
        {
        }
    }
}
