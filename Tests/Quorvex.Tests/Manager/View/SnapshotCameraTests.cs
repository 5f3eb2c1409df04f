/*
 * Tests SnapshotCamera, which pictures a temporary copy of a template on a layer of its own. The
 * main test follows one snapshot through its stages: the copy is made and initialised during the
 * call, drawn in the next frame, and destroyed once the picture task has finished. The others
 * cover the layer argument, the camera's starting state and missing arguments.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Templates;

namespace Quorvex.Tests.Manager.View;

public sealed class SnapshotCameraTests : IDisposable
{
    /// <summary>
    /// A single white rectangle, so the copy can be told from the black background by colour in the
    /// draw list.
    /// </summary>
    private static readonly SpriteDrawing Box = new("box", static (list, in context) => list.Rectangle(context.Bounds, Color.White));

    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The values sit just outside each end of the valid range; a layer name that is not registered
    /// must raise the same exception type.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void MakeSnapshotCamera_RefusesALayerOutside0To31(int layer)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => SnapshotCamera.MakeSnapshotCamera(_host, layer));
        Assert.Equal("layer", error.ParamName);
        Assert.StartsWith("layer argument must specify a valid layer between 0 and 31", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => SnapshotCamera.MakeSnapshotCamera(_host, "NoSuchLayer"));
    }

    [Fact]
    public void MakeSnapshotCamera_IsADisabledCameraOfSize1_SeeingOnlyItsLayer()
    {
        // The name has to be registered first, since the string overload looks the layer up by
        // name. Layer 9 then gives a culling mask with just bit 9 set.
        _host.Physics.Layers.SetName(9, "Icons");
        var snapshot = SnapshotCamera.MakeSnapshotCamera(_host, "Icons");

        Assert.Equal((SnapshotCamera.ObjectName, 9, 1f, 1u << 9), (snapshot.GameObject.Name, snapshot.Layer, snapshot.Camera.OrthographicSize, snapshot.Camera.CullingMask));
        Assert.False(snapshot.Camera.Enabled);
    }

    [Fact]
    public async Task TakeTemplateSnapshot_PicturesAnInitialisedCopyOnTheLayer_AndDestroysIt()
    {
        var snapshot = SnapshotCamera.MakeSnapshotCamera(_host, 12);
        snapshot.Transform.LocalPosition = new Vector3(50f, 0f, -10f);
        var template = new Template("Icon", root =>
        {
            var view = root.AddComponent<AppIconView>();
            var child = root.CreateChild("Face");
            // The child is inactive to prove that the layer is passed down to inactive children
            // too.
            child.SetActive(false);
            view.IconRenderer = root.AddComponent<SpriteRenderer>();
        });
        AppIconView? copy = null;

        // The task is not awaited yet: the initializer must have run by the time the call returns,
        // so the copy can be inspected before any frame is drawn.
        var picture = snapshot.TakeTemplateSnapshot<AppIconView>(template, view =>
        {
            copy = view;
            view.SetIcon(Box);
        }, Color.Black, new Vector3(0f, 0f, 10f), 0f, Vector3.One, 40, 40);
        Assert.NotNull(copy);
        Assert.Equal([12, 12], new[] { copy.GameObject.Layer, copy.GameObject.Children[0].Layer });
        // The offset is added to the camera's position: (50, 0, -10) + (0, 0, 10) = (50, 0, 0).
        Assert.Equal(new Vector3(50f, 0f, 0f), copy.Transform.Position);
        _host.Step();

        // The background, then the copy's own box: nothing else of the scene is on the layer.
        Assert.Equal([Color.Black, Color.White], _host.DrawList.Sorted().ToArray().Where(command => command.Pass == 1).Select(command => command.Color));
        // The host has to be driven until the task ends. The picture is null in this host, so the
        // draw commands above stand as the evidence of what was drawn.
        _host.RunUntilComplete(picture);
        Assert.Null(await picture);
        // The copy's destruction is checked after one more frame.
        _host.Step();
        Assert.True(copy.GameObject.IsDestroyed);
    }

    [Fact]
    public async Task TakeTemplateSnapshot_WithoutTemplateOrInitializer_Fails()
    {
        var snapshot = SnapshotCamera.MakeSnapshotCamera(_host, 3);
        var template = new Template("Icon", root => root.AddComponent<AppIconView>());

        await Assert.ThrowsAsync<ArgumentNullException>(() => snapshot.TakeTemplateSnapshot<AppIconView>(null!, _ => { }, Color.Black, Vector3.Zero, 0f, Vector3.One, 8, 8));
        await Assert.ThrowsAsync<ArgumentNullException>(() => snapshot.TakeTemplateSnapshot<AppIconView>(template, null!, Color.Black, Vector3.Zero, 0f, Vector3.One, 8, 8));
    }
}
