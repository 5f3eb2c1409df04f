using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;

namespace App;

/// <summary>
/// The pieces the game's canvas templates are made of: boxes placed on an anchor of their parent,
/// pictures that keep their aspect, and outlined labels in the game's cream and ink. Positions and
/// sizes are canvas units, y up, from the anchor.
/// </summary>
public static class UiParts
{
    public static readonly Color Ink = IconPalette.Outline;
    public static readonly Color Cream = Color.FromHex("#FFF6DA");

    /// <summary>A new root of <paramref name="graph"/> holding a canvas on a <paramref name="referenceResolution"/> that keeps its height; answers the canvas.</summary>
    public static Canvas CanvasRoot(SceneGraph graph, string name, Vector2 referenceResolution)
    {
        ArgumentNullException.ThrowIfNull(graph);
        var root = graph.CreateObject(name);
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.MatchWidthOrHeight = 1f;
        return root.AddComponent<Canvas>();
    }

    /// <summary>A child box of <paramref name="size"/> whose pivot sits on <paramref name="anchor"/> of the parent (its centre when none), moved by <paramref name="position"/>.</summary>
    public static RectTransform Child(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        if (anchor is { } point) rect.SetAnchorsAndPivot(point, size);
        else rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A picture that keeps its drawing's aspect and lets the pointer through.</summary>
    public static Image Picture(GameObject parent, string name, ImageDrawing? drawing, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Child(parent, name, position, size, anchor).GameObject.AddComponent<Image>();
        image.Drawing = drawing;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An outlined one-line label that lets the pointer through.</summary>
    public static Label Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Alignment alignment,
        Vector2? anchor = null)
    {
        var label = Child(parent, name, position, size, anchor).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Cream;
        label.OutlineColor = Ink;
        label.OutlineWidth = MathF.Max(fontSize * 0.07f, 1.5f);
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
