using System.Numerics;
using Engine.Host;
using Engine.Logging;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace App.Tests.Startup;

/// <summary>The splash's strip of board is drawn by the level's own pictures, not by look-alikes of them.</summary>
public sealed class SplashViewTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheSplash_DrawsTheLevelsStoneAndCrate_FrameAfterFrame_WithoutAnError()
    {
        _host.Scenes.Register("Splash", graph => graph.CreateObject("Splash").AddComponent<SplashView>());
        _host.RunUntilComplete(_host.Scenes.LoadAsync("Splash"));

        // The colours of the level's stone and crate pictures, drawn alone, are all among the splash's.
        var pieces = new DrawList();
        foreach (var type in new[] { TileType.Forest_HardBlock_1, TileType.Forest_SoftBlock_1 })
            BlockSprites.Map.First(entry => entry.Type == type).Sprite!
                .Draw(pieces, new SpriteDrawContext(Vector2.One, 0f, new ApproximateTextMeasurer()));
        var expected = pieces.Commands.Select(command => command.Color).ToHashSet();
        for (var frame = 0; frame < 3; frame++)
        {
            _host.Step();
            Assert.Superset(expected, _host.DrawList.Commands.Select(command => command.Color).ToHashSet());
        }
        Assert.Empty(_host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Empty(_host.LogCapture.OfLevel(LogLevel.Error));
    }
}
