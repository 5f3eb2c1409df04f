using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A component that draws its object into the world, through the host's camera. In the drawing
/// phase it sets the draw list to the world pass, its <see cref="SortingLayer"/> and
/// <see cref="SortingOrder"/>, a depth of its world z (a smaller z is drawn in front, so board
/// objects that take their z from their row cover the rows above them) and a mapping from its
/// object's local space (y up) to screen pixels; then it calls <see cref="DrawWorld"/> and puts
/// the list back as it found it. A child at its parent's z is drawn over the parent, since parents
/// draw first. Without a camera nothing is drawn. A drawing that throws is logged once and skipped.
/// </summary>
public abstract class Renderer : Component, IDrawable
{
    private bool _failureLogged;
    private long _version;

    /// <summary>The first sorting key of world drawings: higher layers are drawn over lower ones.</summary>
    public int SortingLayer { get; set; }

    /// <summary>The order within the sorting layer, before depth: higher is drawn over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Marks a drawing that stays as it is until the renderer, its sorting or its object's transform
    /// changes: one that does not move by itself in time. Below a <see cref="CachedLayer"/> such a
    /// renderer is drawn into the layer's picture, once and again only after a change, and not into
    /// every frame; elsewhere it draws as any other. A static drawing that moves by itself would
    /// stand still there.
    /// </summary>
    public bool IsStatic { get; set; }

    // The list and frame in which a cached layer drew the renderer in its place.
    private DrawList? _cachedInto;
    private long _cachedFrame;

    void IDrawable.Draw(DrawList drawList)
    {
        if (ReferenceEquals(_cachedInto, drawList) && _cachedFrame == drawList.Frame) return;
        var camera = drawList.Camera;
        if (camera is null || !camera.Sees(GameObject.Layer)) return;
        DrawThrough(drawList, camera, camera.WorldToScreenMatrix, Transform.LocalToWorld);
    }

    /// <summary>
    /// A number that changes whenever what <see cref="DrawWorld"/> draws changes other than by the
    /// transform or the sorting: a renderer whose drawing is made of its properties calls
    /// <see cref="MarkChanged"/> when one of them is set.
    /// </summary>
    protected internal virtual long DrawingVersion => _version;

    /// <summary>Tells a <see cref="CachedLayer"/> that the drawing changed and must be drawn again.</summary>
    protected void MarkChanged() => _version++;

    /// <summary>Keeps the renderer from drawing itself in this frame of <paramref name="drawList"/>: a cached layer has drawn it.</summary>
    internal void MarkCachedInto(DrawList drawList)
    {
        _cachedInto = drawList;
        _cachedFrame = drawList.Frame;
    }

    /// <summary>Draws the object as its own drawing phase does, through <paramref name="worldToScreen"/> and with its world matrix given.</summary>
    internal void DrawThrough(DrawList drawList, Camera camera, Matrix3x2 worldToScreen, in Matrix4x4 localToWorld)
    {
        var space = drawList.Space;
        var layer = drawList.Layer;
        var order = drawList.Order;
        var depth = drawList.Depth;
        var transform = drawList.Transform;
        var tint = drawList.Tint;
        try
        {
            drawList.Space = DrawSpace.World;
            drawList.Layer = SortingLayer;
            drawList.Order = SortingOrder;
            drawList.Depth = localToWorld.M43;
            drawList.Transform = ToPlane(localToWorld) * worldToScreen;
            DrawWorld(drawList, new WorldView(camera, worldToScreen));
        }
        catch (Exception exception)
        {
            // As with any component callback, one failing drawing must not stop the frame. Logged
            // once only: a drawing that fails fails again every frame.
            if (!_failureLogged) Host.Log.Exception(exception, $"{GetType().Name}.Draw on '{GameObject.Name}'");
            _failureLogged = true;
        }
        finally
        {
            drawList.Space = space;
            drawList.Layer = layer;
            drawList.Order = order;
            drawList.Depth = depth;
            drawList.Transform = transform;
            drawList.Tint = tint;
        }
    }

    /// <summary>
    /// Adds the object's shapes in its local space (y up, world units): the list's mapping already
    /// takes them to the screen. A renderer that draws in world coordinates sets
    /// <see cref="DrawList.Transform"/> to the view's <see cref="WorldView.WorldToScreen"/>.
    /// </summary>
    protected abstract void DrawWorld(DrawList drawList, in WorldView view);

    /// <summary>The x-y plane part of a transform: the mapping of local points to world points.</summary>
    public static Matrix3x2 ToPlane(Matrix4x4 matrix) => new(matrix.M11, matrix.M12, matrix.M21, matrix.M22, matrix.M41, matrix.M42);
}

/// <summary>The camera a renderer is drawn through and its mapping of world points to the screen for this frame.</summary>
public readonly record struct WorldView(Camera Camera, Matrix3x2 WorldToScreen);
