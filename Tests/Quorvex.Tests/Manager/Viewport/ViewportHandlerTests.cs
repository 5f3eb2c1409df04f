/*
 * Tests ViewportHandler, which sizes an orthographic camera so that a set number of world units
 * spans one side of the screen, and the pure ViewportFit calculation with the same expected
 * numbers. The camera stands off the origin at (2, 3), so an anchor point that ignored its
 * position would show up.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;

namespace Quorvex.Tests.Manager.Viewport;

public sealed class ViewportHandlerTests : IDisposable
{
    // A tall phone: aspect 0.5.
    private readonly GameHost _host = new(new HostOptions { HeadlessScreenSize = new Vector2(1000f, 2000f) });
    private readonly Camera _camera;

    public ViewportHandlerTests()
    {
        var cameraObject = _host.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(2f, 3f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Portrait fixes the height at 10 units, giving a width of 10 × 0.5 = 5; Landscape fixes the
    /// width at 10, giving a height of 10 / 0.5 = 20. The orthographic size is half the height.
    /// </summary>
    [Theory]
    [InlineData(ViewportConstraint.Portrait, 5f, 10f, 5f)]
    [InlineData(ViewportConstraint.Landscape, 10f, 20f, 10f)]
    public void TenUnits_SpanTheConstrainedSide(ViewportConstraint constraint, float size, float height, float width)
    {
        var fit = ViewportFit.Compute(constraint, 10f, 0.5f, Vector2.Zero);
        Assert.Equal((size, height, width), (fit.OrthographicSize, fit.Height, fit.Width));

        var handler = _camera.GameObject.AddComponent<ViewportHandler>();
        handler.Constraint = constraint;
        handler.UnitsSize = 10f;

        Assert.Equal(0.5f, handler.Aspect);
        Assert.Equal(size, _camera.OrthographicSize);
        Assert.Equal((height, width), (handler.Height, handler.Width));
        // For Portrait this is (2 - 2.5, 3 - 5, 0) = (-0.5, -2, 0). The points lie at z 0, not at
        // the camera's -10.
        Assert.Equal(new Vector3(2f - width / 2f, 3f - height / 2f, 0f), handler.BottomLeft);
        Assert.Equal(new Vector3(2f, 3f + height / 2f, 0f), handler.TopCenter);
        Assert.Equal(new Vector3(2f + width / 2f, 3f, 0f), handler.MiddleRight);
        Assert.Equal(new Vector3(2f, 3f, 0f), handler.MiddleCenter);
    }

    [Fact]
    public void TheSameConstraintRecomputesNothing_TheSameUnitsRecompute_AndMovingTheCameraLaterMovesNoPoint()
    {
        var handler = _camera.GameObject.AddComponent<ViewportHandler>();
        Assert.Equal(1f, handler.Height);

        // 99 is a marker that any recompute would overwrite. Portrait is already the constraint,
        // so it survives the next assignment.
        handler.Width = 99f;
        handler.Constraint = ViewportConstraint.Portrait;
        Assert.Equal(99f, handler.Width);

        // The units were already 1, yet this setter recomputes: 1 × 0.5 = 0.5 replaces the marker.
        handler.UnitsSize = 1f;
        Assert.Equal(0.5f, handler.Width);

        // The points are stored when the fit is computed, so moving the camera alone leaves them
        // where they were.
        _camera.Transform.LocalPosition = new Vector3(50f, 50f, -10f);
        Assert.Equal(new Vector3(2f, 3f, 0f), handler.MiddleCenter);
    }
}
