using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The root of a screen of elements, drawn over the world in window pixels. Its box covers the
/// whole window: <see cref="Size"/> is the window size divided by <see cref="ScaleFactor"/>, which
/// the <see cref="CanvasScaler"/> on the same object sets (1 without one). Elements are children
/// with <see cref="RectTransform"/>s; their world space is window pixels from the lower-left corner, y up.
/// <para>Canvases are drawn in the screen pass on the layer <see cref="SortOrder"/>, so a higher sort
/// order is drawn over a lower one (and over screen drawings of lower layers); canvases of one sort
/// order in the hierarchy's order. Inside a canvas, parents are drawn before their children and
/// earlier siblings before later ones. The pointer goes the other way round: the topmost element of
/// the topmost canvas gets it (see <see cref="CanvasSystem"/>). A canvas below another canvas is
/// part of the outer one and does nothing by itself, unless it has <see cref="OverrideSorting"/>.</para>
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    private float _scaleFactor = 1f;

    /// <summary>The canvas's place among canvases: higher is drawn over lower and gets the pointer first. Also its screen draw layer.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// For a canvas below another: it is drawn on its own <see cref="SortOrder"/>, and sorted for the
    /// pointer by it, instead of with the outer canvas; its place, size and scale still come from the
    /// outer canvas's layout. What must stay above an overlay of the outer canvas's screen (a
    /// placeholder advertisement over the background lock's veil) is made so. No effect on a root canvas.
    /// </summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Window pixels per canvas unit, as last worked out from the screen and the scaler.</summary>
    public float ScaleFactor => _scaleFactor;

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The size of the canvas in its own units: the window size over <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return RectTransform.Size;
        }
    }

    /// <summary>True when no canvas above this one makes it part of another.</summary>
    public bool IsRootCanvas => ReferenceEquals(RootOf(GameObject), this);

    /// <summary>The outermost running canvas on <paramref name="gameObject"/> or its parents: the canvas that draws it.</summary>
    public static Canvas? RootOf(GameObject gameObject)
    {
        Canvas? root = null;
        for (var current = gameObject; current is not null; current = current.Parent)
            foreach (var component in current.ComponentList)
                if (component is Canvas { IsActiveAndEnabled: true } canvas)
                {
                    root = canvas;
                    break;
                }
        return root;
    }

    protected override void OnEnable()
    {
        CanvasSystem.For(Host).Add(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        CanvasSystem.For(Host).Remove(this);
        if (Transform is RectTransform rect) rect.IsDrivenByCanvas = false;
    }

    /// <summary>
    /// Works out the scale from the window and the scaler, covers the window with the canvas's box
    /// and brings the elements' positions up to date. The canvas system calls it every frame before
    /// routing the pointer, and the canvas before drawing.
    /// </summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled || !IsRootCanvas) return;
        var screen = Host.ScreenSize;
        var scaler = GetComponent<CanvasScaler>();
        var factor = scaler is { IsActiveAndEnabled: true } ? scaler.PixelsPerUnit : 1f;
        // A minimised window has no size; keep the last scale rather than divide by nothing.
        if (factor > 0f && float.IsFinite(factor)) _scaleFactor = factor;

        var rect = RectTransform;
        rect.IsDrivenByCanvas = true;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(MathF.Max(screen.X, 0f), MathF.Max(screen.Y, 0f)) / _scaleFactor;
        var parent = rect.Parent;
        var parentScale = parent?.LossyScale ?? Vector3.One;
        rect.LocalRotation = -(parent?.Rotation ?? 0f);
        rect.LocalScale = new Vector3(SafeDivide(_scaleFactor, parentScale.X), SafeDivide(_scaleFactor, parentScale.Y), 1f);
        rect.Position = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        rect.Sync();
        SyncChildren(GameObject);
    }

    void IDrawable.Draw(DrawList drawList)
    {
        var alpha = 1f;
        if (IsRootCanvas) Refresh();
        else if (IsSortedApart) alpha = OuterAlpha();
        else return;
        drawList.Space = DrawSpace.Screen;
        drawList.Layer = SortOrder;
        drawList.Order = 0;
        drawList.Depth = 0f;
        DrawNode(GameObject, alpha, drawList, Host.ScreenSize.Y);
    }

    /// <summary>The topmost graphic of this canvas that takes a pointer at <paramref name="screenPoint"/>, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint) =>
        IsRootCanvas || IsSortedApart ? RaycastNode(GameObject, screenPoint, OuterBlocksRaycasts()) : null;

    /// <summary>A canvas inside another that draws and takes the pointer on its own sort order.</summary>
    private bool IsSortedApart => OverrideSorting && IsActiveAndEnabled && !IsRootCanvas;

    private static bool StandsApart(GameObject node)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas { OverrideSorting: true, IsActiveAndEnabled: true } canvas && !canvas.IsRootCanvas) return true;
        return false;
    }

    // The groups above a canvas drawn apart still fade and unblock it, as they would its outer canvas's other elements.
    private float OuterAlpha()
    {
        var alpha = 1f;
        for (var current = GameObject.Parent; current is not null; current = current.Parent)
            foreach (var component in current.ComponentList)
                if (component is CanvasGroup { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        return alpha;
    }

    private bool OuterBlocksRaycasts()
    {
        for (var current = GameObject.Parent; current is not null; current = current.Parent)
            foreach (var component in current.ComponentList)
                if (component is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        return true;
    }

    private static void DrawNode(GameObject node, float alpha, DrawList drawList, float screenHeight)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            graphic.DrawInCanvas(drawList, alpha, screenHeight);
            drawList.Transform = Matrix3x2.Identity;
            drawList.Tint = Color.White;
        }

        var clippers = 0;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ICanvasClipper clipper and Component { IsActiveAndEnabled: true })
            {
                clipper.BeginClip(drawList);
                clippers++;
            }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (!StandsApart(children[i])) DrawNode(children[i], alpha, drawList, screenHeight);
        if (clippers == 0) return;
        drawList.Transform = Matrix3x2.Identity;
        drawList.Tint = Color.White;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is ICanvasClipper clipper and Component { IsActiveAndEnabled: true }) clipper.EndClip(drawList);
    }

    private static Graphic? RaycastNode(GameObject node, Vector2 point, bool blocks)
    {
        if (!node.ActiveInHierarchy) return null;
        var components = node.ComponentList;
        var childrenReached = true;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }) blocks = false;
            if (components[i] is ICanvasClipper clipper and Component { IsActiveAndEnabled: true } && !clipper.ContainsScreenPoint(point))
                childrenReached = false;
        }
        if (childrenReached)
        {
            var children = node.ChildList;
            for (var i = children.Count - 1; i >= 0; i--)
                if (!StandsApart(children[i]) && RaycastNode(children[i], point, blocks) is { } hit) return hit;
        }
        if (!blocks) return null;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic graphic && graphic.Raycast(point)) return graphic;
        return null;
    }

    private static void SyncChildren(GameObject node)
    {
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            if (child.Transform is RectTransform rect) rect.Sync();
            SyncChildren(child);
        }
    }

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
