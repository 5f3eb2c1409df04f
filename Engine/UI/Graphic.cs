using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// The base of everything a canvas draws (images, labels, blockers): a colour, and a box given by
/// the object's <see cref="RectTransform"/> (added when the object has only a plain transform).
/// The nearest <see cref="Canvas"/> among its parents draws it in the canvas's order, parents before
/// children and earlier siblings before later ones; a graphic outside any canvas is not drawn. A
/// graphic that is a <see cref="RaycastTarget"/> is what the pointer hits: the topmost one under the
/// pointer takes the press for its object and its parents' handlers.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private bool _failureLogged;

    /// <summary>The colour the graphic is drawn with or tinted by; its alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>: what fades change.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer hits this graphic (and so its object's handlers). On by default.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint of a button's state (pressed, disabled) laid over <see cref="Color"/> by the selectable that targets it.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The object's box; a plain transform is replaced by one on first use.</summary>
    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The canvas that draws this graphic: the root canvas among its parents, or none.</summary>
    public Canvas? Canvas => Canvas.RootOf(GameObject);

    /// <summary>
    /// Adds the graphic's shapes. The draw list's mapping takes the element's drawing space (canvas
    /// units, y down, origin at the pivot) to window pixels, and its tint already holds the alpha of
    /// the canvas groups above; the graphic applies <see cref="Color"/> itself (or through
    /// <see cref="DrawList.Tint"/>). Runs in the drawing phase, only for enabled graphics on active objects.
    /// </summary>
    protected internal abstract void DrawGraphic(DrawList drawList, in GraphicDrawContext context);

    /// <summary>Whether a point of the box (local units, y up, relative to the pivot) hits; every point does unless a graphic says otherwise.</summary>
    protected internal virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>The element's box in its drawing space: canvas units, y down, origin at the pivot.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = RectTransform.Rect;
            return new Rect(rect.X, -rect.Bottom, rect.Width, rect.Height);
        }
    }

    /// <summary>Whether the graphic takes a pointer at <paramref name="screenPoint"/> (window pixels, y down).</summary>
    public bool Raycast(Vector2 screenPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled) return false;
        var rectTransform = RectTransform;
        if (!rectTransform.ScreenPointToLocal(screenPoint, out var local)) return false;
        return rectTransform.Rect.Contains(local) && IsRaycastLocationValid(local);
    }

    /// <summary>Called by the canvas walk: sets the mapping, tint and context and draws; a failing drawing is logged once and skipped.</summary>
    internal void DrawInCanvas(DrawList drawList, float groupAlpha, float screenHeight)
    {
        var rectTransform = RectTransform;
        var matrix = rectTransform.DrawMatrix(screenHeight);
        var pixelsPerUnit = new Vector2(matrix.M21, matrix.M22).Length();
        if (!(pixelsPerUnit > 0f)) return;
        var tint = Color.White.WithAlpha(groupAlpha) * StateTint;
        if (tint.A <= 0f) return;
        try
        {
            drawList.Transform = matrix;
            drawList.Tint = tint;
            DrawGraphic(drawList, new GraphicDrawContext(DrawRect, pixelsPerUnit, (float)Host.Time.RealTime, Host.TextMeasurer));
        }
        catch (Exception exception)
        {
            // As with any drawing, one failing graphic must not stop the frame; it fails again every frame, so log once.
            if (!_failureLogged) Host.Log.Exception(exception, $"{GetType().Name}.DrawGraphic on '{GameObject.Name}'");
            _failureLogged = true;
        }
    }
}
