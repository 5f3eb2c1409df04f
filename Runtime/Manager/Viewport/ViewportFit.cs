using System.Numerics;

namespace Quorvex;

/// <summary>
/// The maths of fitting an orthographic camera so that a number of world units spans the screen's
/// width or height: the camera's size, the visible width and height, and the nine anchor points of
/// the view around the camera's position (z = 0). Both the framework's viewport handler and the level
/// screen's compute their fit here.
/// </summary>
public readonly record struct ViewportFit(float OrthographicSize, float Width, float Height, Vector2 Center)
{
    /// <summary>The fit of <paramref name="unitsSize"/> units along <paramref name="constraint"/> at the camera aspect (width over height) <paramref name="aspect"/>.</summary>
    public static ViewportFit Compute(ViewportConstraint constraint, float unitsSize, float aspect, Vector2 center)
    {
        var size = OrthographicSizeFor(constraint, unitsSize, aspect);
        var height = 2f * size;
        return new ViewportFit(size, height * aspect, height, center);
    }

    /// <summary>Half the visible height: half the units for <see cref="ViewportConstraint.Portrait"/>, half the units over the aspect for <see cref="ViewportConstraint.Landscape"/>.</summary>
    public static float OrthographicSizeFor(ViewportConstraint constraint, float unitsSize, float aspect) =>
        constraint == ViewportConstraint.Landscape ? 1f / aspect * unitsSize / 2f : unitsSize / 2f;

    public Vector3 BottomLeft => Point(-1, -1);

    public Vector3 BottomCenter => Point(0, -1);

    public Vector3 BottomRight => Point(1, -1);

    public Vector3 MiddleLeft => Point(-1, 0);

    public Vector3 MiddleCenter => Point(0, 0);

    public Vector3 MiddleRight => Point(1, 0);

    public Vector3 TopLeft => Point(-1, 1);

    public Vector3 TopCenter => Point(0, 1);

    public Vector3 TopRight => Point(1, 1);

    private Vector3 Point(int x, int y) => new(Center.X + x * Width / 2f, Center.Y + y * Height / 2f, 0f);
}
