using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking at the world's x-y plane from its object's position, turned by
/// the object's z-rotation. <see cref="OrthographicSize"/> is half the visible height in world
/// units; the visible width follows from the screen's <see cref="Aspect"/>. While enabled on an
/// active object it is one of the host's cameras, and the first of them maps every world drawing
/// of the frame to the screen (see <see cref="DrawList.Camera"/>).
/// </summary>
public sealed class Camera : Component
{
    public const float DefaultOrthographicSize = 5f;

    private float _orthographicSize = DefaultOrthographicSize;

    /// <summary>Half the visible height in world units; must be positive.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The orthographic size must be a positive number of world units.");
            _orthographicSize = value;
        }
    }

    /// <summary>The screen's width over its height (1 while the screen has no area).</summary>
    public float Aspect
    {
        get
        {
            var screen = Host.ScreenSize;
            return screen.X >= 1f && screen.Y >= 1f ? screen.X / screen.Y : 1f;
        }
    }

    /// <summary>The visible size in world units: (2 × size × aspect, 2 × size).</summary>
    public Vector2 ViewSize => new(2f * _orthographicSize * Aspect, 2f * _orthographicSize);

    /// <summary>How many screen pixels one world unit covers.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * _orthographicSize);

    /// <summary>The world position the camera looks at: the centre of the screen.</summary>
    public Vector2 Position
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    /// <summary>
    /// Maps world points (y up) to screen pixels (y down, origin at the top-left corner), as of
    /// the camera's current position, rotation and size and the current screen size.
    /// </summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var world = Transform.LocalToWorld;
            var rotation = MathF.Atan2(world.M12, world.M11);
            var screen = Host.ScreenSize;
            var pixels = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-world.M41, -world.M42)
                * Matrix3x2.CreateRotation(-rotation)
                * Matrix3x2.CreateScale(pixels, -pixels)
                * Matrix3x2.CreateTranslation(screen.X * 0.5f, ScreenHeight * 0.5f);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>The world point (on the x-y plane) seen at <paramref name="screen"/> pixels.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse) ? Vector2.Transform(screen, inverse) : Position;

    /// <summary>The camera of the host's drawing, if any (see <see cref="DrawList.Camera"/>).</summary>
    public static Camera? Main(GameHost host) => host.DrawList.Camera;

    protected override void OnEnable() => Host.DrawList.AddCamera(this);

    protected override void OnDisable() => Host.DrawList.RemoveCamera(this);

    // A minimised window has no height; keep the mapping finite so nothing divides by zero.
    private float ScreenHeight => Math.Max(Host.ScreenSize.Y, 1f);
}
