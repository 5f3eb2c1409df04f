namespace Engine.Rendering;

public enum DrawKind
{
    Rectangle,
    GradientRectangle,
    RoundedRectangle,
    RectangleOutline,
    RoundedRectangleOutline,
    Circle,
    CircleOutline,
    Line,
    Polygon,
    Text,
    /// <summary>A four-cornered gradient: points 0 and 1 take the first colour, points 2 and 3 the second.</summary>
    GradientQuad,
    /// <summary>A closed outline through the points.</summary>
    PolygonOutline,
    /// <summary>A disc whose colour runs from the first at its centre to the second at its rim.</summary>
    RadialGradient,
    /// <summary>From here on, only what falls inside <see cref="DrawCommand.Bounds"/> (and inside every clip still pushed) is drawn.</summary>
    PushClip,
    /// <summary>Ends the innermost clip that is still pushed.</summary>
    PopClip,
    /// <summary>A render target's picture on the four-cornered <see cref="DrawCommand.Points"/>: its upper-left, upper-right, lower-right and lower-left corners.</summary>
    Image,
}
