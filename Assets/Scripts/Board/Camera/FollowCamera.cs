using System.Numerics;
using Engine.Rendering.Cameras;

namespace App;

/// <summary>
/// Follows the hero through the scene's camera-follow controller and clamps every move of it to a
/// box computed from the map size, so the view never shows space beyond the map. One per level
/// scene; its bounds are recomputed at every level reset.
/// </summary>
public class FollowCamera : ICamera, IPositionDeltaChanger
{
    private readonly CameraFollow _camera;
    private Vector3 _boundsCenter;
    private Vector3 _boundsExtents;

    public FollowCamera(CameraFollow camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
    }

    public virtual int PDCOrder { get; set; } = 1234;

    /// <summary>The centre of the box the camera may move in.</summary>
    public Vector3 BoundsCenter => _boundsCenter;

    /// <summary>The half-extents of that box; 0 on an axis where the map is no wider than the view.</summary>
    public Vector3 BoundsExtents => _boundsExtents;

    /// <summary>
    /// Computes the bounds for a map of <paramref name="width"/> by <paramref name="height"/> cells
    /// (cells centred on integer coordinates from 0) widened by the offsets on both sides, and
    /// registers the camera with the controller; registering again keeps it once.
    /// </summary>
    public void SetBoundary(float width, float height, float offsetX, float offsetY)
    {
        var view = _camera.Camera;
        var visibleHeight = 2f * view.OrthographicSize;
        var visibleWidth = visibleHeight * view.Aspect;
        _boundsCenter = new Vector3((width - 1f) / 2f, (height - 1f) / 2f, 0f);
        _boundsExtents = new Vector3(
            (MathF.Max(width + 2f * offsetX, visibleWidth) - visibleWidth) / 2f,
            (MathF.Max(height + 2f * offsetY, visibleHeight) - visibleHeight) / 2f,
            0f);
        _camera.AddPositionDeltaChanger(this);
    }

    public void ClearBoundary() => _camera.RemovePositionDeltaChanger(this);

    public virtual void Process(Character hero, float delta)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var target = hero.Transform;
        if (!_camera.IsFollowing(target))
        {
            if (!_camera.HasTargets)
            {
                _camera.AddTarget(target, 1f, 1f, 0f, Vector2.Zero);
                // The first frame of a level starts on the hero.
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

    public virtual Vector3 AdjustDelta(float deltaTime, Vector3 originalDelta)
    {
        var position = _camera.LocalPosition;
        var x = Math.Clamp(position.X + originalDelta.X, _boundsCenter.X - _boundsExtents.X, _boundsCenter.X + _boundsExtents.X);
        var y = Math.Clamp(position.Y + originalDelta.Y, _boundsCenter.Y - _boundsExtents.Y, _boundsCenter.Y + _boundsExtents.Y);
        return new Vector3(x - position.X, y - position.Y, originalDelta.Z);
    }
}
