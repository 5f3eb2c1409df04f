using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One shape or text of a frame, in screen pixels with y pointing down. Which fields matter depends
/// on <see cref="Kind"/>: rectangles use <see cref="Bounds"/>, circles and radial gradients
/// <see cref="Center"/> and <see cref="Radius"/>, lines <see cref="From"/> and <see cref="To"/>,
/// polygons, outlines of polygons and gradient quads <see cref="Points"/>, text <see cref="Text"/>,
/// <see cref="From"/> (its top-left corner, which the text turns about by <see cref="Rotation"/>)
/// and <see cref="FontSize"/>, images <see cref="Image"/> and <see cref="Points"/> (where its four
/// corners land). <see cref="Thickness"/> is the stroke of outlines and lines.
/// </summary>
public readonly record struct DrawCommand
{
    public DrawKind Kind { get; init; }
    /// <summary>0 for the frame itself; i + 1 for pass i of <see cref="DrawList.Passes"/>, drawn into its render target before the frame.</summary>
    public int Pass { get; init; }
    public DrawSpace Space { get; init; }
    public int Layer { get; init; }
    /// <summary>The order within the layer: higher is drawn later.</summary>
    public int Order { get; init; }
    public float Depth { get; init; }
    public int Sequence { get; init; }
    public Color Color { get; init; }
    /// <summary>The second colour of a gradient (its bottom edge, or its rim).</summary>
    public Color SecondColor { get; init; }
    public Rect Bounds { get; init; }
    public Vector2 Center { get; init; }
    public float Radius { get; init; }
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public float Thickness { get; init; }
    public Vector2[]? Points { get; init; }
    public string? Text { get; init; }
    public float FontSize { get; init; }
    /// <summary>The turn of a text in degrees, clockwise on the screen.</summary>
    public float Rotation { get; init; }
    /// <summary>The render target an image shows.</summary>
    public RenderTarget? Image { get; init; }
}
