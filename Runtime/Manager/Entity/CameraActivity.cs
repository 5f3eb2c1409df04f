using System.Numerics;
using Engine.Rendering.Cameras;
using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The stage that makes a camera-follow controller follow one target and moves it by the step length;
/// with a boundary set it also keeps the controller's moves inside the bounds. No caller in the game:
/// the level camera does this itself.
/// </summary>
public sealed class CameraActivity : IActivity, IPositionDeltaChanger
{
    private readonly CameraFollow _camera;
    private readonly Func<Transform?> _targetCallback;
    private CameraBounds _bounds;

    /// <param name="camera">The controller moved.</param>
    /// <param name="targetCallback">Answers the transform to follow at each step, or none to skip the step.</param>
    public CameraActivity(CameraFollow camera, Func<Transform?> targetCallback)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(targetCallback);
        _camera = camera;
        _targetCallback = targetCallback;
    }

    /// <summary>Where this activity runs among the controller's position-delta changers.</summary>
    public int PDCOrder { get; set; } = 1234;

    /// <summary>
    /// Follows the target the callback answers: the first one is taken as the only target with the
    /// camera put on it at once; a new one replaces every target at once and is then moved to. Then
    /// moves the controller by <paramref name="delta"/>.
    /// </summary>
    public void ProcessUpdate(float delta)
    {
        var target = _targetCallback();
        if (target is null) return;
        if (!_camera.IsFollowing(target))
        {
            if (!_camera.HasTargets)
            {
                _camera.AddTarget(target, 1f, 1f, 0f, Vector2.Zero);
                _camera.CenterOnTargets();
            }
            else
            {
                _camera.RemoveAllTargets(0f);
                _camera.AddTarget(target, 1f, 1f, 0f, Vector2.Zero);
            }
        }

        _camera.Move(delta);
    }

    /// <summary>Keeps the controller's moves inside <paramref name="bounds"/> from now on.</summary>
    public void SetBoundary(CameraBounds bounds)
    {
        _bounds = bounds;
        _camera.AddPositionDeltaChanger(this);
    }

    /// <summary>
    /// Keeps the camera over a map of <paramref name="width"/> by <paramref name="height"/> cells
    /// (cell centres from 0), widened by the offsets on each side; along an axis where the map and
    /// its margins are no larger than the view the camera stays on the map's centre.
    /// </summary>
    public void SetBoundary(float width, float height, float offsetX, float offsetY)
    {
        var camera = _camera.Camera;
        var visibleHeight = 2f * camera.OrthographicSize;
        var visibleWidth = visibleHeight * camera.Aspect;
        var center = new Vector3((width - 1f) / 2f, (height - 1f) / 2f, 0f);
        var extents = new Vector3(
            (MathF.Max(width + 2f * offsetX, visibleWidth) - visibleWidth) / 2f,
            (MathF.Max(height + 2f * offsetY, visibleHeight) - visibleHeight) / 2f,
            0f);
        SetBoundary(new CameraBounds(center, extents));
    }

    /// <summary>Lets the controller move freely again.</summary>
    public void ClearBoundary() => _camera.RemovePositionDeltaChanger(this);

    /// <summary>The move that lands the controller's position, per x and y, inside the bounds; z moves as asked.</summary>
    public Vector3 AdjustDelta(float deltaTime, Vector3 originalDelta)
    {
        var position = _camera.LocalPosition;
        var wanted = position + originalDelta;
        var min = _bounds.Min;
        var max = _bounds.Max;
        var x = Math.Clamp(wanted.X, min.X, max.X);
        var y = Math.Clamp(wanted.Y, min.Y, max.Y);
        return new Vector3(x - position.X, y - position.Y, originalDelta.Z);
    }
}
