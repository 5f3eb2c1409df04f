using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The pictures cameras were asked for (<see cref="Camera.RenderOnce"/>): each is drawn into its target in the next
/// drawing phase, after the frame's own drawings, and answered once the frame has been rendered.
/// </summary>
internal sealed class CameraCaptures(GameHost host)
{
    private readonly List<Capture> _pending = [];
    private readonly List<Capture> _drawn = [];

    public Task<PixelImage?> Add(Camera camera, RenderTarget target, Color background)
    {
        var capture = new Capture(camera, target, background, new TaskCompletionSource<PixelImage?>());
        _pending.Add(capture);
        return capture.Source.Task;
    }

    /// <summary>Adds a pass into the target of every capture asked for, with the renderers its camera sees.</summary>
    public void Draw(DrawList drawList, SceneGraph objects)
    {
        foreach (var capture in _pending)
        {
            if (capture.Target.IsDisposed || capture.Camera.IsDestroyed)
            {
                capture.Source.TrySetResult(null);
                continue;
            }
            var size = new Vector2(capture.Target.Width, capture.Target.Height);
            drawList.BeginTarget(capture.Target, new Rect(0f, 0f, size.X, size.Y));
            // The pass clears its region to transparent; the background is a world shape sorted under every other.
            drawList.Space = DrawSpace.World;
            drawList.Layer = int.MinValue;
            drawList.Order = int.MinValue;
            drawList.Depth = float.MaxValue;
            drawList.Rectangle(new Rect(0f, 0f, size.X, size.Y), capture.Background);
            drawList.Space = DrawSpace.Screen;
            drawList.Layer = 0;
            drawList.Order = 0;
            drawList.Depth = 0f;
            objects.DrawSeenBy(capture.Camera, capture.Camera.WorldToPixels(size), drawList);
            drawList.EndTarget();
            _drawn.Add(capture);
        }
        _pending.Clear();
    }

    /// <summary>Answers the captures drawn this frame with their pixels; with no drawing phase, answers all of them with none.</summary>
    public void Complete(bool drew)
    {
        if (!drew)
        {
            foreach (var capture in _pending) capture.Source.TrySetResult(null);
            _pending.Clear();
        }
        foreach (var capture in _drawn) capture.Source.TrySetResult(capture.Target.IsDisposed ? null : host.ReadPixels(capture.Target));
        _drawn.Clear();
    }

    private sealed record Capture(Camera Camera, RenderTarget Target, Color Background, TaskCompletionSource<PixelImage?> Source);
}
