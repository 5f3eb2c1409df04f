using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The clips pushed and not yet popped in the frame or pass being drawn, each already inside the
/// one before, kept as Raylib's scissor box. A pass into a render target starts from its region,
/// which is never popped, and counts in texels of <see cref="Begin"/>'s scale.
/// </summary>
internal sealed class ScissorClips
{
    private readonly List<Rect> _clips = [];
    private int _floor;
    private int _scale = 1;

    /// <summary>Starts a frame without a clip, or a pass clipped to <paramref name="region"/> at <paramref name="scale"/> texels a pixel.</summary>
    public void Begin(Rect? region = null, int scale = 1)
    {
        _clips.Clear();
        _scale = scale;
        _floor = 0;
        if (region is not { } bounds) return;
        _clips.Add(bounds);
        _floor = 1;
        Apply(bounds);
    }

    /// <summary>Ends the frame or pass: a clip left pushed must not reach into what is drawn next.</summary>
    public void End()
    {
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
        _floor = 0;
        _scale = 1;
    }

    public void Push(Rect bounds)
    {
        if (_clips.Count > 0) bounds = Intersect(_clips[^1], bounds);
        _clips.Add(bounds);
        Apply(bounds);
    }

    public void Pop()
    {
        if (_clips.Count <= _floor) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) Apply(_clips[^1]);
        else Raylib.EndScissorMode();
    }

    private void Apply(Rect bounds)
    {
        // Whole pixels that cover the clip; BeginScissorMode flushes what was batched under the old one.
        var x = (int)MathF.Floor(bounds.X);
        var y = (int)MathF.Floor(bounds.Y);
        var width = Math.Max((int)MathF.Ceiling(bounds.Right) - x, 0);
        var height = Math.Max((int)MathF.Ceiling(bounds.Bottom) - y, 0);
        Raylib.BeginScissorMode(x * _scale, y * _scale, width * _scale, height * _scale);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        return new Rect(x, y, Math.Max(Math.Min(a.Right, b.Right) - x, 0f), Math.Max(Math.Min(a.Bottom, b.Bottom) - y, 0f));
    }
}
