/*
 * Checks the camera's mapping between world and screen, its size rules and the choice of the main
 * camera. The fixture's screen is 1280 by 720 pixels and its camera starts with an orthographic
 * size of 5, which gives 72 pixels a unit. World y points up while screen y points down from the
 * top-left corner, so most expected values can be worked out by hand.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(7f, 5f, 4f, 0f)]
    [InlineData(-3.5f, 12f, 0.75f, 0f)]
    [InlineData(2f, -1f, 6.5f, 33f)]
    [InlineData(15f, 6f, 3f, -170f)]
    public void ScreenToWorld_UndoesWorldToScreen(float x, float y, float size, float rotation)
    {
        _world.CameraObject.Transform.LocalPosition = new Vector3(x, y, -10f);
        _world.CameraObject.Transform.LocalRotation = rotation;
        _world.Camera.OrthographicSize = size;

        // Includes a point far off the screen, since the mapping must not clamp to the visible
        // area.
        foreach (var point in new Vector2[] { new(0, 0), new(x, y), new(x + 3.25f, y - 1.5f), new(-40f, 17f) })
        {
            var back = _world.Camera.ScreenToWorld(_world.Camera.WorldToScreen(point));
            Assert.Equal(point.X, back.X, 3);
            Assert.Equal(point.Y, back.Y, 3);
        }
        // The way back is checked from pixels too, with a looser tolerance: at a size of 0.75 one
        // unit is 480 pixels, which magnifies rounding errors.
        foreach (var pixel in new Vector2[] { new(0, 0), new(1280, 720), new(333, 91) })
        {
            var again = _world.Camera.WorldToScreen(_world.Camera.ScreenToWorld(pixel));
            Assert.Equal(pixel.X, again.X, 2);
            Assert.Equal(pixel.Y, again.Y, 2);
        }
    }

    [Fact]
    public void OrthographicSize_IsHalfTheVisibleHeight_AndTheWidthFollowsTheScreen()
    {
        _world.CameraObject.Transform.LocalPosition = new Vector3(3, 4, -10f);
        _world.Camera.OrthographicSize = 4f;

        Assert.Equal(1280f / 720f, _world.Camera.Aspect, 5);
        Assert.Equal(8f, _world.Camera.ViewSize.Y);
        Assert.Equal(8f * 1280f / 720f, _world.Camera.ViewSize.X, 4);
        Assert.Equal(new Vector2(640, 360), _world.Camera.WorldToScreen(new Vector2(3, 4)));
        // The camera stands at y = 4 and sees 4 units up, so world y = 8 is the top row, pixel 0.
        Assert.Equal(new Vector2(640, 0), _world.Camera.WorldToScreen(new Vector2(3, 8)));
        var rightEdge = _world.Camera.WorldToScreen(new Vector2(3 + 4f * _world.Camera.Aspect, 0));
        Assert.Equal(1280f, rightEdge.X, 3);
        Assert.Equal(720f, rightEdge.Y, 3);
    }

    [Fact]
    public void TurnedCamera_ShowsTheWorldTurnedTheOtherWay()
    {
        _world.CameraObject.Transform.LocalRotation = 90f;

        // With the camera turned a quarter counter-clockwise, the world's up points to the right of the screen.
        var seen = _world.Camera.WorldToScreen(new Vector2(0, 1));
        // One unit is 720 / (2 * 5) = 72 pixels, now measured to the right of the centre.
        Assert.Equal(640f + 72f, seen.X, 3);
        Assert.Equal(360f, seen.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void OrthographicSize_MustBePositive(float size)
    {
        // NaN needs its own case because it fails every comparison, so a plain test for zero or
        // less would let it through. A refused value must leave the old size in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Camera.OrthographicSize = size);
        Assert.Equal(5f, _world.Camera.OrthographicSize);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCamera_AndFallsToTheNextWhenItIsDisabledOrDestroyed()
    {
        var second = _world.Host.CreateObject("second").AddComponent<Camera>();
        Assert.Same(_world.Camera, Camera.Main(_world.Host));

        _world.Camera.Enabled = false;
        Assert.Same(second, Camera.Main(_world.Host));

        // The first camera takes over again although it was enabled last, so the order of enabling
        // does not decide.
        _world.Camera.Enabled = true;
        second.GameObject.Destroy();
        _world.Host.Step();
        Assert.Same(_world.Camera, Camera.Main(_world.Host));

        // An inactive object rules its camera out just as a disabled component does. The second
        // camera is destroyed by now, so none is left and the answer is null.
        _world.CameraObject.SetActive(false);
        Assert.Null(Camera.Main(_world.Host));
    }
}
