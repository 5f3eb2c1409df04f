/*
 * Builds the fixture's canvas pieces in code. Child makes a named object with a sized and placed
 * rect, and Picture, Text and MakeButton each start from it and add their own components;
 * MakeCanvas prepares a root for such pieces to hang under. The two note drawings share one
 * routine that works in fractions of the box it is given, so they scale with the image showing
 * them. Icons and captions opt out of raycasts, so a press on them is left to the button beneath.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>The canvas pieces the fixture's screens and its settings dialog are made of, in the game's look.</summary>
internal static class FixtureParts
{
    public static readonly Color Ink = IconPalette.Outline;
    public static readonly Color Cream = Color.FromHex("#FFF6DA");

    /// <summary>A music note in the icon style: two heads on stems under a beam.</summary>
    public static readonly ImageDrawing MusicNote = new("Fixture.MusicNote", DrawNote, new Vector2(1f, 1f));

    /// <summary>The same note struck through in red.</summary>
    public static readonly ImageDrawing MusicNoteOff = new("Fixture.MusicNoteOff", DrawNoteOff, new Vector2(1f, 1f));

    public static RectTransform Child(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        // With an anchor, the rect's anchors, pivot and size are set together; without one, only
        // the size changes and the anchors keep their defaults. The position comes last because it
        // is measured from the anchors.
        if (anchor is { } point) rect.SetAnchorsAndPivot(point, size);
        else rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Picture(GameObject parent, string name, ImageDrawing? drawing, Vector2 position, Vector2 size)
    {
        var image = Child(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Drawing = drawing;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        Alignment alignment = Alignment.MiddleCenter)
    {
        var label = Child(parent, name, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        label.OutlineColor = Ink;
        // The outline is 6% of the font size but at least 1.5: a size of 150 gives 9, and anything
        // under 25 gets 1.5.
        label.OutlineWidth = MathF.Max(fontSize * 0.06f, 1.5f);
        label.RaycastTarget = false;
        return label;
    }

    public static Button MakeButton(GameObject parent, string name, ImageDrawing face, Vector2 position, Vector2 size, string? caption, ImageDrawing? icon)
    {
        var rect = Child(parent, name, position, size);
        rect.GameObject.AddComponent<Image>().Drawing = face;
        var button = rect.GameObject.AddComponent<Button>();
        var iconSize = MathF.Min(size.X, size.Y) * 0.6f;
        if (icon is not null)
        {
            // An icon alone is centred; beside a caption its left edge sits 24 units inside the
            // button. On a 460 × 120 button the icon is 72 wide and x is -230 + 36 + 24 = -170.
            var x = caption is null ? 0f : -size.X * 0.5f + iconSize * 0.5f + 24f;
            Picture(rect.GameObject, "Icon", icon, new Vector2(x, 3f), new Vector2(iconSize, iconSize));
        }
        if (caption is not null)
        {
            // The caption gets the width the icon leaves. On the same button, left is 88, so the
            // text is 348 wide and centred at 44, running from -130 to 218, just clear of the
            // icon's right edge at -134.
            var left = icon is null ? 0f : iconSize + 16f;
            Text(rect.GameObject, "Caption", caption, new Vector2(left * 0.5f, 3f), new Vector2(size.X - left - 24f, size.Y), size.Y * 0.4f, Color.White);
        }
        return button;
    }

    /// <summary>A root object with a canvas designed at the fixture's reference size, matching height.</summary>
    public static Canvas MakeCanvas(GameObject root, int sortOrder)
    {
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = PresentationFixtureLayout.Reference;
        scaler.MatchWidthOrHeight = 1f;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    private static void DrawNote(DrawList drawList, in GraphicDrawContext context) => Note(drawList, context.Rect, Color.FromHex("#FFD447"));

    private static void DrawNoteOff(DrawList drawList, in GraphicDrawContext context)
    {
        var box = context.Rect;
        Note(drawList, box, Color.FromHex("#8C8FA6"));
        var from = new Vector2(box.X + box.Width * 0.12f, box.Y + box.Height * 0.12f);
        var to = new Vector2(box.X + box.Width * 0.88f, box.Y + box.Height * 0.88f);
        // The wider ink line must go first: the red one covers its middle and leaves a rim of 3%
        // of the box width on either side.
        drawList.Line(from, to, box.Width * 0.16f, Ink);
        drawList.Line(from, to, box.Width * 0.1f, Color.FromHex("#E8412C"));
    }

    private static void Note(DrawList drawList, Rect box, Color face)
    {
        // Positions follow the box's width and height separately, but radii and line widths use
        // the width alone, so the heads stay round in a box that is not square.
        var unit = box.Width;
        Vector2 At(float x, float y) => new(box.X + x * unit, box.Y + y * box.Height);
        var headRadius = unit * 0.14f;
        Vector2[] heads = [At(0.3f, 0.76f), At(0.72f, 0.66f)];
        var beamLeft = At(0.4f, 0.2f);
        var beamRight = At(0.82f, 0.1f);
        // Outline first, then the face over it, as the other icons are drawn.
        foreach (var (colour, grow) in new[] { (Ink, unit * 0.05f), (face, 0f) })
        {
            foreach (var head in heads) drawList.Circle(head, headRadius + grow, colour);
            // A line's width grows by twice the amount a radius does, which gives the same rim
            // everywhere: in a box 100 wide, heads go from 14 to 19 and stems from 7 to 17, both 5
            // per side.
            drawList.Line(heads[0] + new Vector2(headRadius * 0.8f, 0f), beamLeft, unit * 0.07f + grow * 2f, colour);
            drawList.Line(heads[1] + new Vector2(headRadius * 0.8f, 0f), beamRight, unit * 0.07f + grow * 2f, colour);
            drawList.Line(beamLeft, beamRight, unit * 0.12f + grow * 2f, colour);
        }
    }
}
