/*
 * Plants bombs through the map manager on cells where no body stands, then checks the tile, the
 * cost matrix, the draw list and the fires left behind. Each test has its own board, which the
 * constructor steps once. The tests plant through the Plant helper, which also proves that the
 * bomb became the tile of its cell, and let time pass with the board's Run and Step.
 */
using System.Numerics;
using Engine.Animation;
using Quorvex;

namespace App.Tests.Board.Bombs;

/// <summary>A bomb's life without bodies on it: its fuse, its end with and without a blast, its skin.</summary>
public sealed class BombTests : IDisposable
{
    private readonly BoardFixture _board = new();

    public BombTests() => _board.Host.Step();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Bomb_ExplodesWhenItsFuseRunsOut()
    {
        var fuse = _board.Config.BombExplosionTimeOut;
        Plant(5, 5, 1);

        // Stops 0.05 s short of the fuse; the run of 0.1 s below then ends 0.05 s past it.
        _board.Run(fuse - 0.05f);
        Assert.NotNull(_board.MapManager.GetTile(5, 5));
        Assert.Empty(_board.Find<BombFire>());

        _board.Run(0.1f);
        Assert.Null(_board.MapManager.GetTile(5, 5));
        Assert.Empty(_board.Find<Bomb>());
        // Length 1 gives the centre and one fire in each of four directions: 1 + 4 * 1 = 5.
        Assert.Equal(5, _board.Find<BombFire>().Count);
    }

    [Fact]
    public void BombNobodyStandsOn_TurnsSolidAtOnce()
    {
        var bomb = Plant(5, 5, 1);

        // No step runs after planting, so the change to solid has to happen within AddBomb itself.
        Assert.False(bomb.IsNew);
        Assert.Equal(BoardPhysicsLayers.OldBomb, LayerName(bomb.Collider!.GameObject.Layer));
        // The solid entry (8, 0) makes the cell impassable for walkers; the fresh entry is gone.
        Assert.False(_board.Matrix.GetCost(new Vector2Int(5, 5), 2).IsPassable);
        // With bit 8 in the mask the solid entry no longer blocks and adds 0, which leaves the
        // base cost 1 plus the danger.
        Assert.Equal((true, 1f + DefaultMapManager.DangerCost), _board.Matrix.GetCost(new Vector2Int(5, 5), 2 | 8));
    }

    [Fact]
    public void ConsumedBomb_EndsWithoutBlast_ButClearsItsTileEntryAndDanger()
    {
        var bomb = Plant(5, 5, 2);

        // Must come before Kill, which reads the flag to decide whether the bomb leaves fires.
        bomb.CanSpawnFire = false;
        bomb.Kill();

        Assert.Empty(_board.Find<BombFire>());
        Assert.Null(_board.MapManager.GetTile(5, 5));
        Assert.Equal(1f, _board.CostAt(5, 5));
        // Length 2 reaches (5, 7) and (3, 5), so the base cost at these ends shows that danger is
        // cleared along the arms and not just at the centre.
        Assert.Equal(1f, _board.CostAt(5, 7));
        Assert.Equal(1f, _board.CostAt(3, 5));
    }

    [Fact]
    public void PooledBomb_StartsEachLifeAfresh()
    {
        var bomb = Plant(5, 5, 1);
        // Leaves two traces on the first life, a cleared fire flag and a victim already damaged,
        // which would show in the second life if they outlived the pool.
        bomb.CanSpawnFire = false;
        var victim = _board.AddSoftBlock(1, 1);
        Assert.True(bomb.Damage(victim));
        bomb.Kill();

        var again = Plant(7, 3, 2);

        Assert.Same(bomb, again);
        Assert.True(again.CanSpawnFire);
        Assert.True(again.Damage(victim));
        Assert.Equal(2, again.FireLength);
        // The old cell is free again; only the new one holds the bomb.
        Assert.Null(_board.MapManager.GetTile(5, 5));
        Assert.Equal(1f, _board.CostAt(5, 6));
        _board.Run(_board.Config.BombExplosionTimeOut + 0.05f);
        // Length 2 gives 1 + 4 * 2 = 9 fires, which also shows that the first life's length of 1
        // is gone.
        Assert.Equal(9, _board.Find<BombFire>().Count);
    }

    [Fact]
    public void Bomb_WearsTheSkeletonSkinOfItsBombSkin_AndLoopsItsAnimation()
    {
        // Set before planting, because the bomb takes its skin from the manager that plants it.
        _board.CharacterManager.BombSkin = BombSkin.Pig;

        var bomb = Plant(5, 5, 1);

        var rig = bomb.Renderer.Animation!;
        Assert.Equal("Bomb Heo", rig.Rig!.Skin!.Name);
        var entry = rig.State!.GetCurrent(0)!;
        Assert.Equal(BombRenderer.AnimationName, entry.Animation.Name);
        Assert.True(entry.Loop);
    }

    [Theory]
    [InlineData(BombSkin.Default, "Bomb Basic")]
    [InlineData(BombSkin.Skull, "Bomb DauLau")]
    [InlineData(BombSkin.Purple, "Bomb Tim")]
    [InlineData(BombSkin.Duck, "Bomb Vit")]
    [InlineData(BombSkin.Pig, "Bomb Heo")]
    [InlineData(BombSkin.Blue, "Bomb Ice")]
    [InlineData(BombSkin.Prismel, "Bomb Prismel")]
    [InlineData(BombSkin.Frog, "Bomb Ech")]
    public void EveryBombSkin_HasItsSkeletonSkinInTheRig(BombSkin skin, string name)
    {
        // A skin needs all three: a name, a rig skin of that name and a fire sprite. A new enum
        // value is tested only once it has a row above.
        Assert.Equal(name, BombRenderer.SkinName(skin));
        Assert.NotNull(BombTemplates.LoadRig(BoardTemplates.ContentFolder).FindSkin(name));
        Assert.NotNull(FireSprites.Create(skin).GetSprite(0.25f));
    }

    [Fact]
    public void BombSkinOutOfRange_IsAnError()
    {
        var bomb = Plant(5, 5, 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => bomb.Skin = (BombSkin)8);
    }

    [Fact]
    public void Bomb_IsDrawnAsASkinnedBomb()
    {
        _board.Host.DrawsWithoutBackend = true;
        var camera = _board.Host.CreateObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.LocalPosition = new Vector3(6, 5, -10);
        Plant(5, 5, 1);

        _board.Step();

        Assert.Contains(_board.Host.DrawList.Commands, command => command.Kind == Engine.Rendering.DrawKind.RadialGradient);
        Assert.Contains(_board.Host.DrawList.Commands, command => command.Kind == Engine.Rendering.DrawKind.Line);
        Assert.Equal(BombRigDrawer.Kind, BombTemplates.LoadRig(BoardTemplates.ContentFolder).Kind);
        Assert.IsType<RigRenderer>(_board.Find<Bomb>()[0].Renderer.Animation);
    }

    /// <summary>
    /// Plants for the fixture's character without moving it there, and fails the test at once if
    /// the map refuses the bomb.
    /// </summary>
    private Bomb Plant(int x, int y, int length)
    {
        Assert.True(_board.MapManager.AddBomb(x, y, length, _board.CharacterManager));
        return Assert.IsType<Bomb>(_board.MapManager.GetTile(x, y)?.Entity);
    }

    private string LayerName(int layer) => _board.Host.Physics.Layers.LayerToName(layer);
}
