/*
 * Checks how ViewportHandler sizes an orthographic camera so that a chosen number of world units
 * spans one side of the screen, and where it then puts its nine anchor points. Each test adds the
 * handler to a camera on a headless host, sets UnitSize and reads back the camera's size and the
 * handler's values. The anchors are results of the last fit, not live readings of the camera.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;

namespace App.Tests.Level;

/// <summary>The camera fit of the level scene, on a 9:16 screen.</summary>
public sealed class ViewportHandlerTests : IDisposable
{
    private readonly GameHost _host = new(new HostOptions { HeadlessScreenSize = new Vector2(900f, 1600f) });
    private readonly Camera _camera;

    public ViewportHandlerTests()
    {
        var cameraObject = _host.CreateObject("Main Camera");
        // Off the origin on both axes, so anchors that ignored the camera's position would be
        // noticed.
        cameraObject.Transform.LocalPosition = new Vector3(2f, 3f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Orthographic size is half the visible height. Portrait fixes the height: 12 units give size
    /// 6 and width 12 × 9/16 = 6.75. Landscape fixes the width: 12 units give height 12 × 16/9 =
    /// 21.33 and size 10.67.
    /// </summary>
    [Theory]
    [InlineData(ViewportHandler.Constraint.Portrait, 12f, 6f, 6.75f, 12f)]
    [InlineData(ViewportHandler.Constraint.Landscape, 12f, 32f / 3f, 12f, 64f / 3f)]
    [InlineData(ViewportHandler.Constraint.Portrait, 1f, 0.5f, 0.5625f, 1f)]
    public void TheFit_SpansTheConstrainedSide_AndFramesTheVisibleRectangleRoundTheCamera(
        ViewportHandler.Constraint axis, float units, float size, float width, float height)
    {
        var handler = _camera.GameObject.AddComponent<ViewportHandler>();

        handler.Axis = axis;
        handler.UnitSize = units;

        Assert.Equal(size, _camera.OrthographicSize, 4);
        Assert.Equal(9f / 16f, handler.Aspect, 4);
        Assert.Equal(width, handler.Width, 4);
        Assert.Equal(height, handler.Height, 4);
        // Edges lie half a width or height from the camera at (2, 3). The anchors are expected at
        // z = 0, not at the camera's -10.
        var (left, right, bottom, top) = (2f - width / 2f, 2f + width / 2f, 3f - height / 2f, 3f + height / 2f);
        Vector3[] expected =
        [
            new(left, bottom, 0f), new(2f, bottom, 0f), new(right, bottom, 0f),
            new(left, 3f, 0f), new(2f, 3f, 0f), new(right, 3f, 0f),
            new(left, top, 0f), new(2f, top, 0f), new(right, top, 0f),
        ];
        Vector3[] anchors =
        [
            handler.BottomLeft, handler.BottomCenter, handler.BottomRight,
            handler.MiddleLeft, handler.MiddleCenter, handler.MiddleRight,
            handler.TopLeft, handler.TopCenter, handler.TopRight,
        ];
        for (var i = 0; i < anchors.Length; i++) Assert.True(Vector3.Distance(expected[i], anchors[i]) < 1e-4f, $"Anchor {i} is {anchors[i]}, expected {expected[i]}.");
    }

    [Fact]
    public void AUnitSizeGivenBeforeWaking_IsFittedWhenItWakes_AndAMovedCameraShowsOnlyAtTheNextFit()
    {
        var cameraObject = _host.CreateObject("Inactive Camera");
        // Switched off before the components are added, so the handler can't wake and fit until
        // SetActive(true).
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent<Camera>();
        var handler = cameraObject.AddComponent<ViewportHandler>();
        handler.UnitSize = 20f;
        Assert.Equal(Camera.DefaultOrthographicSize, camera.OrthographicSize);

        cameraObject.SetActive(true);
        // 20 units of height give size 10.
        Assert.Equal(10f, camera.OrthographicSize);
        Assert.Equal(Vector3.Zero, handler.MiddleCenter);

        cameraObject.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(Vector3.Zero, handler.MiddleCenter);
        handler.ComputeResolution();
        Assert.Equal(new Vector3(5f, 0f, 0f), handler.MiddleCenter);
    }

    /// <summary>
    /// NaN is listed because it fails every comparison, so a plain "zero or less" test would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void AUnitSizeThatIsNotPositive_IsRefused_AndTheFitStays(float units)
    {
        var handler = _camera.GameObject.AddComponent<ViewportHandler>();
        handler.UnitSize = 8f;

        Assert.Throws<ArgumentOutOfRangeException>(() => handler.UnitSize = units);
        // The refused value leaves both the stored 8 units and the camera size of 4 as they were.
        Assert.Equal((8f, 4f), (handler.UnitSize, _camera.OrthographicSize));
    }
}
