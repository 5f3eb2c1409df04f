using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraCaptureTests : IDisposable
{
    private readonly WorldFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void CullingMask_LeavesOutTheRenderersOfLayersTheCameraDoesNotSee()
    {
        _world.AddSprite("seen", Vector3.Zero, WorldFixture.Tag(1));
        _world.AddSprite("hidden", Vector3.Zero, WorldFixture.Tag(2)).GameObject.Layer = 5;
        _world.Camera.CullingMask = ~(1u << 5);

        Assert.Equal([WorldFixture.Tag(1)], _world.DrawFrame().Select(command => command.Color));
        Assert.True(_world.Camera.Sees(4));
        Assert.False(_world.Camera.Sees(5));
        // An object on a layer past 31 is seen only by a camera that sees every layer.
        Assert.False(_world.Camera.Sees(40));
    }

    [Fact]
    public async Task RenderOnce_DrawsTheCamerasLayerOverItsBackground_IntoTheTargetOfTheNextFrame()
    {
        _world.AddSprite("board", Vector3.Zero, WorldFixture.Tag(1));
        _world.AddSprite("icon", new Vector3(100f, 0f, 0f), WorldFixture.Tag(2)).GameObject.Layer = 7;
        var shooter = _world.Host.CreateObject("shooter").AddComponent<Camera>();
        shooter.Enabled = false;
        shooter.OrthographicSize = 1f;
        shooter.CullingMask = 1u << 7;
        shooter.Transform.LocalPosition = new Vector3(100f, 0f, -10f);
        using var target = new RenderTarget(64, 32);

        var picture = shooter.RenderOnce(target, Color.FromHex("#112233"));
        Assert.False(picture.IsCompleted);
        _world.Host.Step();

        var pass = Assert.Single(_world.Host.DrawList.Passes);
        Assert.Same(target, pass.Target);
        var commands = _world.Host.DrawList.Sorted().ToArray().Where(command => command.Pass == 1).ToArray();
        Assert.Equal([Color.FromHex("#112233"), WorldFixture.Tag(2)], commands.Select(command => command.Color));
        // The camera sees 2 units of height in 32 pixels: the 1-unit box at its centre spans 16 pixels round (32, 16).
        Assert.Equal(new Rect(24f, 8f, 16f, 16f), commands[1].Bounds);
        // The frame itself, through the main camera, still shows both.
        Assert.Equal(2, _world.Host.DrawList.Commands.Count(command => command.Pass == 0));
        // Headless nothing is rasterised: the answer comes, with no pixels.
        Assert.True(picture.IsCompletedSuccessfully);
        Assert.Null(await picture);
    }
}
