using Engine.Rendering;
using Engine.Scene;

namespace App.Tests.Level;

/// <summary>The level screen's status line, drawn over the board.</summary>
public sealed class LevelScreenTests
{
    [Fact]
    public void TheStatusLine_HasItsOwnLayer_AndWhatIsDrawnAfterItKeepsTheDefault()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0, drawing: true);
        level.Host.CreateObject("Drawn after the screen").AddComponent<Marker>();

        level.Step();

        var status = Assert.Single(level.Host.DrawList.Commands, c => c.Text?.StartsWith("Story 1", StringComparison.Ordinal) == true);
        Assert.Equal(DrawSpace.Screen, status.Space);
        Assert.True(status.Layer > 0, "The status line lies over the screen's default layer.");
        var marker = Assert.Single(level.Host.DrawList.Commands, c => c.Text == "marker");
        Assert.Equal((DrawSpace.Screen, 0), (marker.Space, marker.Layer));
    }

    private sealed class Marker : Component, IDrawable
    {
        public void Draw(DrawList drawList) => drawList.Text("marker", System.Numerics.Vector2.Zero, 12f, Color.White);
    }
}
