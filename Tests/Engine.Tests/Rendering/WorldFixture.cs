using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;

namespace Engine.Tests.Rendering;

/// <summary>
/// A headless host (1280 × 720) with a camera at the world's origin seeing 10 units of height, so
/// one unit is 72 pixels and the origin is the screen's centre; and sprites that draw their box
/// in white, so a command's colour is the tint of the renderer that drew it.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    public const float PixelsPerUnit = 72f;

    public static readonly SpriteDrawing Box = new("box", static (list, in context) => list.Rectangle(context.Bounds, Color.White));

    public WorldFixture()
    {
        Host = HeadlessHost.Create(drawing: true);
        CameraObject = Host.CreateObject("camera");
        Camera = CameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
    }

    public HeadlessHost Host { get; }

    public GameObject CameraObject { get; }

    public Camera Camera { get; }

    public SpriteRenderer AddSprite(string name, Vector3 position, Color tint, GameObject? parent = null, ISpriteDrawing? sprite = null)
    {
        var gameObject = Host.CreateObject(name, parent);
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? Box;
        renderer.Color = tint;
        return renderer;
    }

    /// <summary>Runs a frame and answers its commands in drawing order.</summary>
    public DrawCommand[] DrawFrame()
    {
        Host.Step();
        return Host.DrawList.Sorted().ToArray();
    }

    /// <summary>A distinct opaque colour per index, to tell renderers apart in the list.</summary>
    public static Color Tag(int index) => new(index / 255f, 1f - index / 255f, 0.5f);

    public void Dispose() => Host.Dispose();
}
