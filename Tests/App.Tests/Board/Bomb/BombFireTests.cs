/*
 * Blasts two bombs of range 1 on an otherwise empty board and asks their fires directly whom they
 * may hurt. The constructor gives the planter a damage stack of 2 and places the bombs; a test
 * kills a bomb to set it off and finds its fires through the entity manager. The record of who was
 * hit belongs to the bomb, so its fires share it, while the time window belongs to the fire.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Board.Bombs;

/// <summary>Blast fire: its window of harm, one hit per entity and bomb, the damage it deals, its life on the grid.</summary>
public sealed class BombFireTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly Bomb _first;
    private readonly Bomb _second;

    public BombFireTests()
    {
        _board.Host.Step();
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Damage, 2);
        // The bombs stand six cells apart, so their fires, on columns 2 to 4 and 8 to 10, never
        // overlap.
        Assert.True(_board.MapManager.AddBomb(3, 5, 1, _board.CharacterManager));
        Assert.True(_board.MapManager.AddBomb(9, 5, 1, _board.CharacterManager));
        _first = Bomb(3, 5);
        _second = Bomb(9, 5);
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Fire_HurtsEachEntityOncePerBomb_HoweverManyOfItsCellsTouchIt()
    {
        // Out of reach of both blasts, so only the calls below can hurt it.
        var victim = _board.AddSoftBlock(6, 9);
        _first.Kill();
        _second.Kill();
        var fires = _board.Find<BombFire>();
        var ofFirst = fires.Where(fire => fire.Owner == _first).ToList();
        var ofSecond = fires.Where(fire => fire.Owner == _second).ToList();

        // Range 1 gives the bomb's own cell and one in each of four directions.
        Assert.Equal(5, ofFirst.Count);
        Assert.True(ofFirst[0].Damage(victim));
        Assert.False(ofFirst[1].Damage(victim));
        Assert.False(ofFirst[2].Damage(victim));
        Assert.True(ofSecond[0].Damage(victim));
        Assert.False(ofSecond[1].Damage(victim));
    }

    [Fact]
    public void Fire_HurtsOnlyInItsFirstTenthOfASecond()
    {
        var early = _board.AddSoftBlock(6, 9);
        var late = _board.AddSoftBlock(7, 9);
        _first.Kill();
        var fire = _board.Find<BombFire>()[0];

        _board.Run(0.05f);
        Assert.True(fire.CanDamage);
        Assert.True(fire.Damage(early));

        // Run rounds up to whole frames: 3 before and 5 now make 8, about 0.13 s, which is past
        // the window.
        _board.Run(0.07f);
        Assert.False(fire.CanDamage);
        Assert.False(fire.Damage(late));
        // Nothing was recorded for the late one: another live fire of the bomb would still hurt it.
        Assert.True(_first.Damage(late));
    }

    [Fact]
    public void Fire_BurnsHalfASecond_WithItsCostOnTheGrid()
    {
        _first.Kill();
        Assert.Equal(5, _board.Find<BombFire>().Count);
        Assert.Equal(1f + BombFire.FireCost, _board.CostAt(4, 5));

        // 27 frames, just short of the end; the 6 that follow bring it to 0.55 s.
        _board.Run(0.45f);
        Assert.Equal(5, _board.Find<BombFire>().Count);

        _board.Run(0.1f);
        Assert.Empty(_board.Find<BombFire>());
        Assert.Equal(1f, _board.CostAt(4, 5));
    }

    [Fact]
    public void GetDamage_ReadsThePlantersDamageStack_AtTheMomentOfTheHit()
    {
        _first.Kill();
        var fire = _board.Find<BombFire>()[0];
        Assert.Equal(2, fire.GetDamage());

        // Raised after the blast: the fire must ask the planter's boosters at each call and keep
        // no copy.
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Damage, 5);

        Assert.Equal(5, fire.GetDamage());
    }

    [Fact]
    public void Fire_TakesItsBombsSkin()
    {
        _board.CharacterManager.BombSkin = BombSkin.Blue;
        // Range 0 burns only the bomb's own cell, so there is a single fire to find.
        Assert.True(_board.MapManager.AddBomb(6, 1, 0, _board.CharacterManager));

        Bomb(6, 1).Kill();

        var fire = _board.Find<BombFire>().Single(fire => fire.Transform.LocalPosition == new Vector3(6, 1, 0.01f));
        Assert.Equal(BombSkin.Blue, fire.Skin);
        Assert.NotNull(fire.Renderer.SpriteRenderer?.Sprite);
    }

    /// <summary>
    /// Also fails the test when the cell is empty, since a null entity is not a Bomb.
    /// </summary>
    private Bomb Bomb(int x, int y) => Assert.IsType<Bomb>(_board.MapManager.GetTile(x, y)?.Entity);
}
