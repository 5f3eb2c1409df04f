/*
 * Checks that a water tile shows the layer of its skin, plays its frames by a clock of its own and
 * starts that clock afresh in a new life. AddWater sets position and skin inside the creation
 * callback, and the tests compare the sprite shown with the one the skin's animation config gives.
 */
using Quorvex;
using System.Numerics;

namespace App.Tests.Board.Waters;

using App.Tests.Board.Traps;
using Water = App.Water;

public sealed class WaterTests : IDisposable
{
    private readonly BoardFixture _board = TrapBoard.Create();

    public void Dispose() => _board.Dispose();

    private Water AddWater(int x, int y, Water.WaterSkin skin) =>
        _board.EntityManager.CreateEntity<Water>(water =>
        {
            water.Transform.Position = new Vector3(x, y, y * 0.01f);
            water.Skin = skin;
        });

    [Theory]
    [InlineData(Water.WaterSkin.Skin63)]
    [InlineData(Water.WaterSkin.Skin365)]
    [InlineData(Water.WaterSkin.Skin61)]
    public void Skin_ActivatesOnlyItsLayer_AndShowsItsFirstFrame(Water.WaterSkin skin)
    {
        var water = AddWater(4, 7, skin);

        var active = water._skinAndLayers.Where(entry => entry.Layer.GameObject.ActiveSelf).ToList();
        var entry = Assert.Single(active);
        Assert.Equal(skin, entry.Skin);
        Assert.Same(entry.SpriteRenderer, water.SpriteRenderer);
        Assert.Same(entry.AnimConfig.Sprites[0], water.SpriteRenderer!.Sprite);
    }

    [Fact]
    public void EachStep_AdvancesTheWatersOwnClock_AndShowsThatTimesFrame()
    {
        var water = AddWater(4, 7, Water.WaterSkin.Skin64);
        var frame = WaterSprites.Duration / WaterSprites.FrameCount;

        // Two and a half frame lengths end in the middle of the third frame, so a step more or
        // less can't reach a neighbouring one. The range below leaves room for that rounding.
        _board.Run(frame * 2.5f);

        Assert.InRange(water.Time, frame * 2.4f, frame * 2.7f);
        var config = water._skinAndLayers.Single(entry => entry.Skin == Water.WaterSkin.Skin64).AnimConfig;
        Assert.Same(config.GetSprite(water.Time), water.SpriteRenderer!.Sprite);
        Assert.NotSame(config.Sprites[0], water.SpriteRenderer.Sprite);
    }

    [Fact]
    public void ANewLife_StartsTheClockAgain()
    {
        var water = AddWater(4, 7, Water.WaterSkin.Skin52);
        _board.Run(1f);
        water.Kill();

        var again = AddWater(2, 3, Water.WaterSkin.Skin52);

        // No step follows the creation, so this reads the starting value itself, not the 1 s the
        // first water had reached.
        Assert.Equal(0f, again.Time);
        Assert.Equal(new Vector3(2f, 3f, 0.03f), again.Transform.Position);
    }
}
