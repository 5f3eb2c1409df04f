/*
 * Draws one step of a level together with an extra object and compares their draw commands, to
 * show that the HUD lies on a layer above 0 and that this layer does not leak into what is drawn
 * later.
 */
using Engine.Rendering;
using Engine.Scene;

namespace App.Tests.Level;

/// <summary>The level screen's HUD, drawn over the board.</summary>
public sealed class LevelScreenTests
{
    [Fact]
    public void TheHud_HasItsOwnLayer_AndWhatIsDrawnAfterItKeepsTheDefault()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0, drawing: true);
        // Created after the level's own objects, so a layer left set by the HUD would show on it.
        level.Host.CreateObject("Drawn after the screen").AddComponent<Marker>();

        level.Step();

        var timer = level.Screen.Hud!.TimeText.Text;
        // The label and its outline's copies.
        var drawn = level.Host.DrawList.Commands.Where(c => c.Text == timer).ToList();
        // Without this the two checks below would pass on an empty list.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, c => Assert.Equal(DrawSpace.Screen, c.Space));
        Assert.All(drawn, c => Assert.True(c.Layer > 0, "The HUD lies over the screen's default layer."));
        var marker = Assert.Single(level.Host.DrawList.Commands, c => c.Text == "marker");
        Assert.Equal((DrawSpace.Screen, 0), (marker.Space, marker.Layer));
    }

    private sealed class Marker : Component, IDrawable
    {
        public void Draw(DrawList drawList) => drawList.Text("marker", System.Numerics.Vector2.Zero, 12f, Color.White);
    }
}
