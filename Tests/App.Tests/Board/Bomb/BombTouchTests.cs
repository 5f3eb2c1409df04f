/*
 * Follows the contact between a fresh bomb and the bodies on it from both sides: the bomb's IsNew
 * flag and layer, and the body's touch component and layer. The constructor puts a hero at (5, 5)
 * with one bomb and fire length 1. Tests move him by setting the character manager's position and
 * then stepping, as touches are worked out during a step. Plant uses the hero's own position, and
 * PlantAndStay adds the step in which the bomb learns who stands on it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Cameras;
using Quorvex;

namespace App.Tests.Board.Bombs;

/// <summary>Bodies on a fresh bomb: who may walk off it, when it turns solid, and who learns of it.</summary>
public sealed class BombTouchTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly Character _hero;

    public BombTouchTests()
    {
        _board.Host.Step();
        _hero = _board.PushHero(5, 5);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 1);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Fire, 1);
        _board.Step();
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void PlantersBomb_IsFresh_UntilThePlanterWalksOff_ThenSolid()
    {
        var bomb = PlantAndStay();
        Assert.True(bomb.IsNew);
        Assert.True(Touch(_hero).IsTouchingNewBomb);
        Assert.Equal(BoardPhysicsLayers.IgnoreNewBomb, LayerName(_hero.GameObject.Layer));
        Assert.Equal(BoardPhysicsLayers.NewBomb, LayerName(bomb.Collider!.GameObject.Layer));
        // While fresh, the cell stays passable for mask 2 and only costs more; once the bomb is
        // solid, the same mask is refused.
        Assert.Equal((true, 1f + Bomb.NewBombCost + DefaultMapManager.DangerCost), _board.Matrix.GetCost(new Vector2Int(5, 5), 2));

        // A full cell away, so nothing of the hero overlaps the bomb and a single step is enough
        // to turn it solid.
        _board.CharacterManager.Position = new Vector2(6, 5);
        _board.Step();

        Assert.False(bomb.IsNew);
        Assert.False(Touch(_hero).IsTouchingNewBomb);
        Assert.Equal(BoardPhysicsLayers.Normal, LayerName(_hero.GameObject.Layer));
        Assert.Equal(BoardPhysicsLayers.OldBomb, LayerName(bomb.Collider!.GameObject.Layer));
        Assert.False(_board.Matrix.GetCost(new Vector2Int(5, 5), 2).IsPassable);
    }

    [Fact]
    public void SolidBomb_BlocksThePlanterFromWalkingBack()
    {
        PlantAndStay();
        _board.CharacterManager.Position = new Vector2(6, 5);
        _board.Step();

        // Asks for x = 5.6, which would overlap the solid bomb at x = 5. The hero is held about
        // one cell from it, near x = 6, with 0.1 of slack either way.
        _board.CharacterManager.Position = new Vector2(5.6f, 5);
        _board.Step();

        Assert.InRange(_hero.Transform.LocalPosition.X, 5.9f - 1e-3f, 6.1f);
    }

    [Fact]
    public void PlanterWhoStays_KeepsTheBombFreshToTheEnd_WhichRemovesOnlyTheFreshEntry()
    {
        var bomb = Plant();

        // Ends 0.1 s before the fuse does; the next run of 0.2 s ends 0.1 s after it.
        _board.Run(_board.Config.BombExplosionTimeOut - 0.1f);
        Assert.True(bomb.IsNew);
        _board.Run(0.2f);

        Assert.Empty(_board.Find<Bomb>());
        // Hurt or not, the planter no longer counts an ended bomb among those it stands on.
        Assert.False(Touch(_hero).IsTouchingNewBomb);
        _board.Run(BombFire.Duration);
        // Exactly 1 means that the fresh entry's cost was taken off once and that neither a solid
        // entry nor danger was left on the cell.
        Assert.Equal(1f, _board.CostAt(5, 5));
    }

    [Fact]
    public void BodyThatLeavesWhileAnotherStays_IsToldAtOnce_AndTheBombTurnsSolidWhenBothHaveLeft()
    {
        // A body that passes bombs can stand on a fresh one too.
        var other = _board.EntityManager.CreateEntity<Character>(actor => actor.Transform.LocalPosition = new Vector3(5, 5, 0.049f));
        other.CanMoveThroughBomb = true;
        var bomb = Plant();
        _board.Step();
        // The step after planting registers every body on the cell, not just the planter.
        Assert.Contains(Touch(other), bomb.TouchComponents);
        Assert.True(Touch(other).IsTouchingNewBomb);

        _board.CharacterManager.Position = new Vector2(6, 5);
        _board.Step();

        // The two sides change at different times: a body gets its normal layer back as soon as it
        // leaves, while the bomb stays new until TouchComponents is empty.
        Assert.True(bomb.IsNew);
        Assert.False(Touch(_hero).IsTouchingNewBomb);
        Assert.Equal(BoardPhysicsLayers.Normal, LayerName(_hero.GameObject.Layer));
        Assert.True(Touch(other).IsTouchingNewBomb);

        other.Transform.LocalPosition = new Vector3(4, 5, 0.049f);
        _board.Step();

        Assert.False(bomb.IsNew);
        Assert.False(Touch(other).IsTouchingNewBomb);
        Assert.Empty(bomb.TouchComponents);
    }

    [Fact]
    public void LeavingOneFreshBomb_KeepsTheBodyOnAnotherItStillStandsOn()
    {
        var first = PlantAndStay();
        // The first bomb is still on the board, so with the limit of 1 the second Plant would be
        // refused.
        _board.BoosterManagerBombs(2);
        _board.CharacterManager.Position = new Vector2(5.45f, 5);
        _board.Step();
        Assert.True(first.IsNew);

        // Half on the first bomb's cell, the second bomb goes on the next cell.
        _board.CharacterManager.Position = new Vector2(5.55f, 5);
        // x = 5.55 rounds to 6, so the bomb goes on (6, 5) although the hero still overlaps the
        // first one. No step is needed, since planting reads the position directly.
        var second = Plant(6, 5);
        // Now 1.2 from the first bomb's centre and 0.2 from the second's, so one step ends the
        // first contact and begins the second.
        _board.CharacterManager.Position = new Vector2(6.2f, 5);
        _board.Step();

        Assert.False(first.IsNew);
        Assert.True(second.IsNew);
        // The flag covers all fresh bombs under the body, so the end of one contact must not clear
        // it while another lasts.
        Assert.True(Touch(_hero).IsTouchingNewBomb);
    }

    [Fact]
    public void HerosExplosion_ShakesTheCamera_ABotsDoesNot()
    {
        var camera = _board.Host.CreateObject("Camera");
        camera.AddComponent<Camera>();
        var follow = camera.AddComponent<CameraFollow>();
        // Shares the board's services but is not the hero's manager, so a bomb planted for it does
        // not count as the hero's.
        var bots = new DefaultBotManager(_board.Config, _board.EntityManager, _board.RandomManager, _board.ScheduleManager, _board.MapManager);
        Assert.True(_board.MapManager.AddBomb(9, 3, 1, bots));

        // The bot's bomb has to go first: after the hero's explosion the camera would already be
        // shaking and the check would say nothing about bots.
        Assert.IsType<Bomb>(_board.MapManager.GetTile(9, 3)?.Entity).Kill();
        Assert.False(follow.IsShaking);

        Plant().Kill();
        Assert.True(follow.IsShaking);
    }

    /// <summary>
    /// Plants on the cell nearest the hero. The arguments only choose which tile is read back; they
    /// do not move the bomb.
    /// </summary>
    private Bomb Plant(int? x = null, int? y = null)
    {
        Assert.True(_board.CharacterManager.Plant());
        var cell = Vector2Int.RoundToInt(_board.CharacterManager.Position);
        return Assert.IsType<Bomb>(_board.MapManager.GetTile(x ?? cell.X, y ?? cell.Y)?.Entity);
    }

    // A planter walks off over several steps; the bomb hears it stand there in the first of them.
    private Bomb PlantAndStay()
    {
        var bomb = Plant();
        _board.Step();
        return bomb;
    }

    private static BombTouchComponent Touch(BaseCharacter actor) => actor.GetComponent<BombTouchComponent>()!;

    private string LayerName(int layer) => _board.Host.Physics.Layers.LayerToName(layer);
}

internal static class BoardFixtureBombExtensions
{
    /// <summary>Lets the hero have <paramref name="count"/> bombs on the board at once.</summary>
    public static void BoosterManagerBombs(this BoardFixture board, int count) =>
        board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Bomb, count);
}
