using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// An off-screen camera that renders the objects of one layer into pictures: build tooling renders icon templates
/// with it. Its camera stays disabled, so that it draws only when asked; a picture is drawn in the next drawing
/// phase and answered once that frame is rendered. Cameras that should not show the copies leave its layer out of
/// their <see cref="Camera.CullingMask"/>.
/// </summary>
public sealed class SnapshotCamera : Component
{
    public const string ObjectName = "Snapshot Camera";

    private const string LayerMessage = "layer argument must specify a valid layer between 0 and 31";

    private Camera _camera = null!;
    private int _layer;

    public Camera Camera => _camera;

    /// <summary>The layer the camera sees.</summary>
    public int Layer => _layer;

    /// <summary>A new snapshot camera on its own object of the current host, seeing only <paramref name="layer"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    public static SnapshotCamera MakeSnapshotCamera(int layer) =>
        MakeSnapshotCamera(HostAccess.Require("A snapshot camera is made on the main thread of a running host."), layer);

    /// <summary>A new snapshot camera seeing only the physics layer named <paramref name="layer"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No layer has that name.</exception>
    public static SnapshotCamera MakeSnapshotCamera(GameHost host, string layer)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(layer);
        return MakeSnapshotCamera(host, host.Physics.Layers.NameToLayer(layer));
    }

    /// <summary>
    /// A new object named <see cref="ObjectName"/> with a disabled orthographic camera of size 1 that sees only
    /// <paramref name="layer"/>, and the snapshot camera over it.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    public static SnapshotCamera MakeSnapshotCamera(GameHost host, int layer)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), LayerMessage);
        var gameObject = host.CreateObject(ObjectName);
        var camera = gameObject.AddComponent<Camera>();
        camera.Enabled = false;
        camera.OrthographicSize = 1f;
        camera.CullingMask = 1u << layer;
        var snapshot = gameObject.AddComponent<SnapshotCamera>();
        snapshot._camera = camera;
        snapshot._layer = layer;
        return snapshot;
    }

    /// <summary>
    /// A picture of <paramref name="width"/> × <paramref name="height"/> pixels of what the camera sees over
    /// <paramref name="backgroundColor"/>; the caller owns it. None where nothing is rasterised (headless).
    /// </summary>
    public async Task<PixelImage?> TakeSnapshot(Color backgroundColor, int width, int height)
    {
        using var target = new RenderTarget(width, height);
        return await _camera.RenderOnce(target, backgroundColor);
    }

    /// <summary>
    /// A picture of a copy of <paramref name="template"/>: the copy is placed at the camera's position plus
    /// <paramref name="position"/>, turned by <paramref name="rotation"/> degrees and scaled, its whole tree moved to the
    /// camera's layer (inactive objects included), handed to <paramref name="initializer"/> through the
    /// <typeparamref name="T"/> on its root, pictured as <see cref="TakeSnapshot"/> does, and destroyed.
    /// </summary>
    /// <exception cref="ArgumentNullException">No template or no initializer.</exception>
    /// <exception cref="InvalidOperationException">The template's root has no <typeparamref name="T"/>.</exception>
    public async Task<PixelImage?> TakeTemplateSnapshot<T>(Template template, Action<T> initializer, Color backgroundColor, Vector3 position,
        float rotation, Vector3 scale, int width, int height) where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(initializer);
        var copy = Host.Instantiate(template);
        try
        {
            copy.Transform.Position = Transform.Position + position;
            copy.Transform.LocalRotation = rotation;
            copy.Transform.LocalScale = scale;
            SetLayer(copy, _layer);
            var root = copy.GetComponent<T>()
                ?? throw new InvalidOperationException($"The template {template.Name} has no {typeof(T).Name} on its root to initialise.");
            initializer(root);
            return await TakeSnapshot(backgroundColor, width, height);
        }
        finally
        {
            copy.Destroy();
        }
    }

    private static void SetLayer(GameObject gameObject, int layer)
    {
        gameObject.Layer = layer;
        foreach (var child in gameObject.Children) SetLayer(child, layer);
    }
}
