using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws the static renderers below its object (<see cref="Renderer.IsStatic"/>, running on active
/// objects, not below another cached layer) into a <see cref="RenderTarget"/> and shows the target
/// as one image in their place, through the camera. Once the picture is drawn, a frame draws into
/// it only the pixels of renderers that changed (drawing, sorting or transform), appeared or went
/// away, and only the renderers that touch those pixels; everything else below the object is drawn
/// over the image as usual. Headless, the passes into the target are what tests read.
/// <para>
/// The image is sorted as the first of its renderers would be (lowest sorting layer and order,
/// greatest depth), so whatever is not static is drawn over all of them. The picture's pixels fall
/// on the screen's as long as the camera keeps its scale and turn and moves by whole pixels; while
/// it moves otherwise the image follows it, resampled, and once it stands still the whole picture is
/// drawn again for where it stands. A change of scale (zoom, window size) draws it again at once.
/// A picture larger than <see cref="RenderTarget.MaxSize"/> is not made: its renderers draw
/// themselves every frame.
/// </para>
/// </summary>
public sealed class CachedLayer : Component, IDrawable
{
    // Room around the pictures, so that a renderer that grows a little needs no new target.
    private const float Margin = 8f;

    // Past this share of the target changed in one frame, one pass over all of it is cheaper than many.
    private const float RedrawAllShare = 0.4f;

    private const float LinearTolerance = 1e-4f;
    private const float PixelTolerance = 1e-3f;

    private readonly List<Renderer> _members = [];
    // The records of _members, in the same order.
    private readonly List<CachedLayerEntry> _memberEntries = [];
    private readonly Dictionary<Renderer, CachedLayerEntry> _entries = [];
    private readonly List<Renderer> _leavers = [];
    private readonly List<Rect> _dirty = [];
    private readonly DrawList _measure = new();
    private RenderTarget? _target;
    private Matrix3x2 _mapping;
    private bool _drawn;
    private Matrix3x2 _lastCamera;
    private long _count;
    private int _imageLayer;
    private int _imageOrder;
    private float _imageDepth;
    private (Matrix3x2 Camera, int Members)? _tooLarge;

    /// <summary>The picture of the static renderers; none before the first drawing, without any, or while they draw themselves.</summary>
    public RenderTarget? Target => _target;

    /// <summary>The renderers the layer drew in the last frame, in drawing order of the scene.</summary>
    public IReadOnlyList<Renderer> Members => _members;

    void IDrawable.Draw(DrawList drawList)
    {
        var camera = drawList.Camera;
        if (camera is null || drawList.IsInTarget) return;
        _count++;
        var worldToScreen = camera.WorldToScreenMatrix;
        _members.Clear();
        _memberEntries.Clear();
        Collect(GameObject, top: true);
        // Refused as too large: the renderers draw themselves until the camera's scale or their number changes.
        if (_tooLarge is { } refused && refused.Members == _members.Count && SameScale(refused.Camera, worldToScreen)) return;

        var redrawAll = !_drawn || !SameScale(_mapping, worldToScreen);
        // Come to rest where the picture's pixels miss the screen's: draw it again for here.
        if (!redrawAll && !IsAligned(TargetToScreen(worldToScreen)) && worldToScreen == _lastCamera) redrawAll = true;
        _lastCamera = worldToScreen;
        _dirty.Clear();
        if (!Compare(camera, measure: !redrawAll)) redrawAll = true;
        ForgetLeavers();
        if (!redrawAll && _target is not null && !DirtyRegions.Merge(_dirty, _target.Width, _target.Height, RedrawAllShare)) redrawAll = true;

        if (redrawAll)
        {
            if (!RedrawAll(drawList, camera, worldToScreen))
            {
                _tooLarge = (worldToScreen, _members.Count);
                Release();
                return;
            }
        }
        else RedrawChanged(drawList, camera);

        _tooLarge = null;
        foreach (var member in _members) member.MarkCachedInto(drawList);
        Show(drawList, worldToScreen);
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Collect(GameObject gameObject, bool top)
    {
        if (!gameObject.ActiveInHierarchy) return;
        var components = gameObject.ComponentList;
        if (!top)
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CachedLayer { IsRunning: true }) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderer { IsStatic: true, IsRunning: true } renderer) _members.Add(renderer);
        var children = gameObject.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i], top: false);
    }

    /// <summary>
    /// Brings every member's record up to date and, when <paramref name="measure"/>, notes the pixels
    /// that changed; false when a changed drawing reaches outside the target.
    /// </summary>
    private bool Compare(Camera camera, bool measure)
    {
        var inside = true;
        _imageLayer = int.MaxValue;
        _imageOrder = int.MaxValue;
        _imageDepth = float.MinValue;
        foreach (var member in _members)
        {
            var world = member.Transform.LocalToWorld;
            var version = member.DrawingVersion;
            var fresh = !_entries.TryGetValue(member, out var entry);
            if (entry is null) _entries.Add(member, entry = new CachedLayerEntry());
            _memberEntries.Add(entry);
            var changed = fresh || entry.World != world || entry.Version != version
                || entry.SortingLayer != member.SortingLayer || entry.SortingOrder != member.SortingOrder;
            if (changed && measure && !fresh) _dirty.Add(entry.Bounds);
            entry.World = world;
            entry.Version = version;
            entry.SortingLayer = member.SortingLayer;
            entry.SortingOrder = member.SortingOrder;
            entry.Seen = _count;
            if (changed && measure)
            {
                entry.Bounds = Measure(member, camera, _mapping, world);
                _dirty.Add(entry.Bounds);
                if (_target is null || !Contains(new Rect(0f, 0f, _target.Width, _target.Height), entry.Bounds)) inside = false;
            }
            NoteImageKey(member.SortingLayer, member.SortingOrder, world.M43);
        }
        return inside;
    }

    // Renderers drawn before and not found this frame: their pixels go.
    private void ForgetLeavers()
    {
        foreach (var (renderer, entry) in _entries)
        {
            if (entry.Seen == _count) continue;
            _dirty.Add(entry.Bounds);
            _leavers.Add(renderer);
        }
        foreach (var renderer in _leavers) _entries.Remove(renderer);
        _leavers.Clear();
    }

    private bool RedrawAll(DrawList drawList, Camera camera, Matrix3x2 worldToScreen)
    {
        var content = default(Rect);
        for (var i = 0; i < _members.Count; i++)
        {
            var entry = _memberEntries[i];
            entry.Bounds = Measure(_members[i], camera, worldToScreen, entry.World);
            content = DrawBounds.Union(content, entry.Bounds);
        }

        _drawn = true;
        _mapping = worldToScreen;
        if (content.Width <= 0f || content.Height <= 0f)
        {
            // Nothing to show: no target until there is.
            _target?.Dispose();
            _target = null;
            return true;
        }

        var screen = Host.ScreenSize;
        int width, height;
        if (content.X >= 0f && content.Y >= 0f && content.Right <= MathF.Floor(screen.X) && content.Bottom <= MathF.Floor(screen.Y))
        {
            // On the screen: the target is the screen, drawn through the camera's own mapping, so
            // that every vertex and pixel comes out as drawing straight to the screen gives it.
            width = (int)MathF.Floor(screen.X);
            height = (int)MathF.Floor(screen.Y);
        }
        else
        {
            // Reaching off the screen: a target round the content. The mapping keeps the camera's
            // scale, turn and fraction of a pixel of its offset, so that at rest the target's pixels
            // still fall on the screen's (exact but for the rounding of vertices on a pixel's edge).
            var offset = worldToScreen.Translation;
            var left = MathF.Floor(content.X - Margin) - (offset.X - MathF.Floor(offset.X));
            var top = MathF.Floor(content.Y - Margin) - (offset.Y - MathF.Floor(offset.Y));
            width = (int)MathF.Ceiling(content.Right + Margin - left);
            height = (int)MathF.Ceiling(content.Bottom + Margin - top);
            if (width > RenderTarget.MaxSize || height > RenderTarget.MaxSize) return false;
            _mapping = worldToScreen * Matrix3x2.CreateTranslation(-left, -top);
            foreach (var entry in _memberEntries) entry.Bounds = entry.Bounds with { X = entry.Bounds.X - left, Y = entry.Bounds.Y - top };
        }
        if (width > RenderTarget.MaxSize || height > RenderTarget.MaxSize) return false;
        if (_target is null) _target = new RenderTarget(width, height);
        else if (_target.Width != width || _target.Height != height) _target.Resize(width, height);

        drawList.BeginTarget(_target, new Rect(0f, 0f, width, height));
        for (var i = 0; i < _members.Count; i++) _members[i].DrawThrough(drawList, camera, _mapping, _memberEntries[i].World);
        drawList.EndTarget();
        return true;
    }

    private void RedrawChanged(DrawList drawList, Camera camera)
    {
        if (_target is null) return;
        foreach (var region in _dirty)
        {
            drawList.BeginTarget(_target, region);
            for (var i = 0; i < _members.Count; i++)
            {
                var entry = _memberEntries[i];
                if (DrawBounds.Overlap(entry.Bounds, region)) _members[i].DrawThrough(drawList, camera, _mapping, entry.World);
            }
            drawList.EndTarget();
        }
    }

    private void Show(DrawList drawList, Matrix3x2 worldToScreen)
    {
        if (_target is null) return;
        var targetToScreen = TargetToScreen(worldToScreen);
        if (IsAligned(targetToScreen)) targetToScreen = Matrix3x2.CreateTranslation(MathF.Round(targetToScreen.M31), MathF.Round(targetToScreen.M32));
        var space = drawList.Space;
        var layer = drawList.Layer;
        var order = drawList.Order;
        var depth = drawList.Depth;
        var transform = drawList.Transform;
        drawList.Space = DrawSpace.World;
        drawList.Layer = _imageLayer;
        drawList.Order = _imageOrder;
        drawList.Depth = _imageDepth;
        drawList.Transform = targetToScreen;
        drawList.Image(_target, Color.White);
        drawList.Space = space;
        drawList.Layer = layer;
        drawList.Order = order;
        drawList.Depth = depth;
        drawList.Transform = transform;
    }

    private Rect Measure(Renderer member, Camera camera, Matrix3x2 mapping, in Matrix4x4 world)
    {
        _measure.Clear();
        member.DrawThrough(_measure, camera, mapping, world);
        var bounds = default(Rect);
        foreach (var command in _measure.Commands) bounds = DrawBounds.Union(bounds, DrawBounds.Of(command));
        return bounds;
    }

    private void NoteImageKey(int layer, int order, float depth)
    {
        if (layer > _imageLayer || layer == _imageLayer && (order > _imageOrder || order == _imageOrder && depth <= _imageDepth)) return;
        _imageLayer = layer;
        _imageOrder = order;
        _imageDepth = depth;
    }

    private Matrix3x2 TargetToScreen(Matrix3x2 worldToScreen) =>
        Matrix3x2.Invert(_mapping, out var targetToWorld) ? targetToWorld * worldToScreen : worldToScreen;

    private static bool IsAligned(Matrix3x2 targetToScreen) =>
        MathF.Abs(targetToScreen.M11 - 1f) <= LinearTolerance && MathF.Abs(targetToScreen.M22 - 1f) <= LinearTolerance
        && MathF.Abs(targetToScreen.M12) <= LinearTolerance && MathF.Abs(targetToScreen.M21) <= LinearTolerance
        && MathF.Abs(targetToScreen.M31 - MathF.Round(targetToScreen.M31)) <= PixelTolerance
        && MathF.Abs(targetToScreen.M32 - MathF.Round(targetToScreen.M32)) <= PixelTolerance;

    // The same lengths along both axes and the same handedness: a turn keeps the picture's scale.
    private static bool SameScale(Matrix3x2 a, Matrix3x2 b)
    {
        static bool Near(float x, float y) => MathF.Abs(x - y) <= LinearTolerance * Math.Max(MathF.Abs(x), MathF.Abs(y));
        return Near(new Vector2(a.M11, a.M12).Length(), new Vector2(b.M11, b.M12).Length())
            && Near(new Vector2(a.M21, a.M22).Length(), new Vector2(b.M21, b.M22).Length())
            && MathF.Sign(a.GetDeterminant()) == MathF.Sign(b.GetDeterminant());
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.Width <= 0f && inner.Height <= 0f
        || inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    // A later drawing starts from a new picture; until then the renderers draw themselves.
    private void Release()
    {
        _entries.Clear();
        _members.Clear();
        _memberEntries.Clear();
        _target?.Dispose();
        _target = null;
        _drawn = false;
    }
}
