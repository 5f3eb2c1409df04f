using System.Numerics;

namespace App;

/// <summary>A camera that sits on the hero without smoothing or bounds; the game itself uses <see cref="FollowCamera"/>.</summary>
public class DefaultCamera : ICamera
{
    private readonly Engine.Rendering.Camera _camera;

    public DefaultCamera(Engine.Rendering.Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
    }

    public virtual void Process(Character hero, float delta)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var position = hero.Transform.Position;
        var transform = _camera.Transform;
        transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
    }
}
