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
}
