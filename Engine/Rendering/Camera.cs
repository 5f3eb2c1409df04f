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
    public Matrix3x2 WorldToScreenMatrix => WorldToPixels(Host.ScreenSize);

    /// <summary>
    /// The layers whose objects' renderers this camera draws: bit n for layer n. All of them by default; an object
    /// on a layer outside 0 to 31 is seen only by a camera that sees every layer.
    /// </summary>
    public uint CullingMask { get; set; } = uint.MaxValue;

    /// <summary>Whether the renderers of objects on <paramref name="layer"/> are drawn through this camera.</summary>
    public bool Sees(int layer) => (uint)layer < 32u ? (CullingMask & (1u << layer)) != 0 : CullingMask == uint.MaxValue;

    /// <summary>
    /// Draws what this camera sees, over <paramref name="background"/>, into the whole of <paramref name="target"/> in
    /// the next drawing phase, whether or not the camera is enabled, with the target's aspect in place of the
    /// screen's; then answers the pixels read back, which the caller owns. The answer is none where nothing is
    /// rasterised (headless), and when the target is disposed before the frame is drawn.
    /// </summary>
    public Task<PixelImage?> RenderOnce(RenderTarget target, Color background)
    {
        ArgumentNullException.ThrowIfNull(target);
        ObjectDisposedException.ThrowIf(target.IsDisposed, target);
        return Host.Captures.Add(this, target, background);
    }

    /// <summary>Maps world points (y up) to the pixels of a picture of <paramref name="size"/> (y down) centred on the camera.</summary>
    internal Matrix3x2 WorldToPixels(Vector2 size)
    {
        var world = Transform.LocalToWorld;
        var rotation = MathF.Atan2(world.M12, world.M11);
        // A minimised window has no height; keep the mapping finite so nothing divides by zero.
        var height = Math.Max(size.Y, 1f);
        var pixels = height / (2f * _orthographicSize);
        return Matrix3x2.CreateTranslation(-world.M41, -world.M42)
            * Matrix3x2.CreateRotation(-rotation)
            * Matrix3x2.CreateScale(pixels, -pixels)
            * Matrix3x2.CreateTranslation(size.X * 0.5f, height * 0.5f);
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
