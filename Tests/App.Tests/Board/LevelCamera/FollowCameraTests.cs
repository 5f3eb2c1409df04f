/*
 * Checks that FollowCamera keeps its view inside the map and follows the current hero. SetBoundary
 * turns the map's size into a centre and extents that limit where the camera's middle may go, so
 * it is called before Process. Process is then given the hero and a frame time, and moves the
 * camera through the shared CameraFollow.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Cameras;

namespace App.Tests.Board.LevelCamera;

public sealed class FollowCameraTests : IDisposable
{
    private readonly BoardFixture _board = new(20, 20);
    private readonly CameraFollow _follow;
    private readonly FollowCamera _camera;

    public FollowCameraTests()
    {
        _board.Host.Step();
        var cameraObject = _board.Host.CreateObject("Camera");
        var view = cameraObject.AddComponent<Engine.Rendering.Camera>();
        // The headless screen is 16:9, so this view is 10 cells wide and 5.625 high.
        view.OrthographicSize = 2.8125f;
        _follow = cameraObject.AddComponent<CameraFollow>();
        // Zero smoothness removes the gradual approach, so positions can be compared exactly; the
        // replacement test turns it on again.
        _follow.FollowSmoothness = Vector2.Zero;
        _camera = new FollowCamera(_follow);
    }

    [Theory]
    [InlineData(15, 11, 0, 7f, 5f, 2.5f, 2.6875f)]
    [InlineData(9, 5, 0, 4f, 2f, 0f, 0f)]
    [InlineData(15, 11, 1, 7f, 5f, 3.5f, 2.6875f)]
    public void SetBoundary_CentresOnTheMap_AndKeepsTheViewInsideIt(int width, int height, int offsetX,
        float centerX, float centerY, float extentX, float extentY)
    {
        // Cells are centred on whole numbers, so 15 columns have their middle at 7. The extent is
        // half the map less half the view: 7.5 - 5 = 2.5. A 9-wide map would give -0.5 and is held
        // at 0. An offset of 1 adds 1 to the extent and leaves the centre alone.
        _camera.SetBoundary(width, height, offsetX, 0);

        Assert.Equal(new Vector3(centerX, centerY, 0f), _camera.BoundsCenter);
        Assert.Equal(new Vector3(extentX, extentY, 0f), _camera.BoundsExtents);
        Assert.Equal(1234, _camera.PDCOrder);
    }

    [Theory]
    [InlineData(15, 11, 0, 0, 4.5f, 2.3125f)]
    [InlineData(15, 11, 14, 10, 9.5f, 7.6875f)]
    [InlineData(15, 11, 8, 5, 8f, 5f)]
    [InlineData(9, 5, 0, 4, 4f, 2f)]
    public void Camera_StaysWithinTheMapWhereverTheHeroIs(int width, int height, int heroX, int heroY, float expectedX, float expectedY)
    {
        _camera.SetBoundary(width, height, 0, 0);
        var hero = _board.PushHero(heroX, heroY);
        _camera.Process(hero, 1f / 60f);
        for (var i = 0; i < 5; i++) _camera.Process(hero, 1f / 60f);

        // For the hero at 0, 0 the limits are 7 - 2.5 = 4.5 and 5 - 2.6875 = 2.3125. A hero at 8,
        // 5 lies within the limits and is centred exactly.
        var position = _follow.Camera.Transform.LocalPosition;
        Assert.Equal(expectedX, position.X, 4);
        Assert.Equal(expectedY, position.Y, 4);
    }

    [Fact]
    public void ReplacedHero_IsFollowedWithoutCentringAgain()
    {
        _follow.FollowSmoothness = new Vector2(0.5f, 0.5f);
        _camera.SetBoundary(20, 20, 0, 0);
        var first = _board.PushHero(6, 6);
        _camera.Process(first, 1f / 60f);
        // The first hero is centred at once despite the smoothing.
        Assert.Equal(6f, _follow.LocalPosition.X, 3);

        _board.CharacterManager.Push();
        var second = (Character)_board.CharacterManager.Character!;
        // On this 20-wide map the camera may move from x 4.5 to 14.5, so neither 6 nor 14 is
        // clamped.
        _board.CharacterManager.Position = new Vector2(14, 6);
        _camera.Process(second, 1f / 60f);

        Assert.True(_follow.IsFollowing(second.Transform));
        Assert.Single(_follow.Targets);
        // Strictly between the two heroes: the camera has started to move but has not jumped to
        // the new one.
        Assert.InRange(_follow.LocalPosition.X, 6.01f, 13.9f);
    }

    public void Dispose() => _board.Dispose();
}
