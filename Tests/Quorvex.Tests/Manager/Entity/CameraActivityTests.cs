/*
 * Checks how CameraActivity steers a CameraFollow: on each ProcessUpdate it asks a callback for
 * the transform to follow and moves the camera there, within a boundary if one is set. The
 * boundary works by registering the activity among the follower's position delta changers, and
 * clearing it removes the activity again. The tests set the target, run one update and read the
 * camera's position.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Cameras;
using Engine.Scene;

namespace Quorvex.Tests.Manager.Entities;

public sealed class CameraActivityTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly CameraFollow _follow;
    private readonly Camera _camera;
    /// <summary>
    /// The callbacks read this field each time they are called, so assigning it switches the target
    /// without building a new activity.
    /// </summary>
    private Transform? _target;

    public CameraActivityTests()
    {
        var cameraObject = _host.CreateObject("camera");
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        _follow = cameraObject.AddComponent<CameraFollow>();
        // Without smoothing the camera arrives within a single update, so the tests can compare
        // exact positions.
        _follow.FollowSmoothness = Vector2.Zero;
    }

    public void Dispose() => _host.Dispose();

    private Transform Target(string name, float x, float y)
    {
        var target = _host.CreateObject(name).Transform;
        target.LocalPosition = new Vector3(x, y, 0f);
        return target;
    }

    /// <summary>
    /// On an axis larger than the view, the limit is size - 0.5 - half the view: 21 - 0.5 -
    /// 8.888889 = 11.611111 and 11 - 0.5 - 5 = 5.5. An offset of 1 moves that limit by 1. On a
    /// smaller axis the camera stays at (size - 1) / 2, so 9 gives 4 and 7 gives 3, and there the
    /// offset of 1 changes nothing.
    /// </summary>
    [Theory]
    // The headless screen is 16:9, so the view is 10 high and 17.78 wide.
    [InlineData(21f, 11f, 0f, 0f, 11.611111f, 5.5f)]
    [InlineData(21f, 11f, 1f, 0f, 12.611111f, 5.5f)]
    [InlineData(9f, 7f, 0f, 1f, 4f, 3f)]
    public void SetBoundary_FromAMap_KeepsTheCameraWithinWhatTheViewCannotShowAtOnce(float width, float height, float offsetX, float offsetY, float maxX, float maxY)
    {
        var activity = new CameraActivity(_follow, () => _target);

        activity.SetBoundary(width, height, offsetX, offsetY);
        _follow.LocalPosition = new Vector3(-100f, -100f, -10f);
        _target = Target("far", 1000f, 1000f);
        activity.ProcessUpdate(0.1f);

        var position = _follow.LocalPosition;
        Assert.Equal(maxX, position.X, 0.0001f);
        Assert.Equal(maxY, position.Y, 0.0001f);
        // Following changes only X and Y; the camera keeps its depth.
        Assert.Equal(-10f, position.Z);
        Assert.Contains(activity, _follow.PositionDeltaChangers);
        Assert.Equal(1234, activity.PDCOrder);
    }

    [Fact]
    public void AMapSmallerThanTheView_HoldsTheCameraOnItsCentre()
    {
        var activity = new CameraActivity(_follow, () => _target);
        activity.SetBoundary(5f, 3f, 0f, 0f);
        _target = Target("hero", -30f, 30f);

        activity.ProcessUpdate(0.1f);

        // The centre of a 5 by 3 map is ((5 - 1) / 2, (3 - 1) / 2) = (2, 1), and the target far
        // outside has no pull on either axis.
        Assert.Equal(new Vector2(2f, 1f), new Vector2(_follow.LocalPosition.X, _follow.LocalPosition.Y));
    }

    [Fact]
    public void ProcessUpdate_TakesTheFirstTargetAtOnce_AndReplacesItWhenTheCallbackAnswersAnother()
    {
        var activity = new CameraActivity(_follow, () => _target);
        // The callback answers null here, which leaves the follower without targets and is not an
        // error.
        activity.ProcessUpdate(0.1f);
        Assert.False(_follow.HasTargets);

        var hero = _target = Target("hero", 3f, 4f);
        activity.ProcessUpdate(0.1f);
        Assert.Equal(new Vector2(3f, 4f), new Vector2(_follow.LocalPosition.X, _follow.LocalPosition.Y));

        _target = Target("bot", -2f, 1f);
        activity.ProcessUpdate(0.1f);

        // The old target has to be removed, not merely joined by the new one, or the follower
        // would have two transforms to track.
        Assert.Equal([_target], _follow.Targets.Select(target => target.Transform));
        Assert.False(_follow.IsFollowing(hero));
        Assert.Equal(new Vector2(-2f, 1f), new Vector2(_follow.LocalPosition.X, _follow.LocalPosition.Y));
    }

    [Fact]
    public void ClearBoundary_LetsTheCameraMoveFreely()
    {
        var activity = new CameraActivity(_follow, () => _target);
        // A boundary without extent at the origin would pin the camera there, so reaching (7, 8)
        // proves that it is gone.
        activity.SetBoundary(new CameraBounds(Vector3.Zero, Vector3.Zero));
        activity.ClearBoundary();
        _target = Target("hero", 7f, 8f);

        activity.ProcessUpdate(0.1f);

        Assert.Empty(_follow.PositionDeltaChangers);
        Assert.Equal(new Vector2(7f, 8f), new Vector2(_follow.LocalPosition.X, _follow.LocalPosition.Y));
    }
}
