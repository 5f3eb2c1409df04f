/*
 * Checks a falling stone from its warning to its landing, and whom it crushes. Drop creates the
 * entity and starts the fall at once; the board must then run for the stone to come down, and 0.6
 * s, or 36 frames, is enough. An observer collects the reasons for which the level fails. During
 * the fall a test can move the hero or end the block to change the outcome.
 */
using System.Numerics;
using App.Tests.Board.Monsters;
using Quorvex;

namespace App.Tests.Board.Blocks;

public sealed class FallBlockTests : IDisposable
{
    private readonly BoardFixture _board = MonsterBoard.Create();
    private readonly List<FailureReason> _failures = [];

    public FallBlockTests() => _board.StateManager.AddObserver(new StateObserver(Failed: _failures.Add));

    public void Dispose() => _board.Dispose();

    private FallBlock Drop(int x, int y)
    {
        // The depth follows the row: on row 4 it is 0.04 - 0.009 = 0.031.
        var block = _board.EntityManager.CreateEntity<FallBlock>(fall => fall.Transform.LocalPosition = new Vector3(x, y, y * 0.01f - 0.009f));
        block.Fall(0.4f, 0.15f);
        return block;
    }

    [Fact]
    public void UntilItLands_ItWarnsOfItsCell_AndThenTurnsItSolid()
    {
        var block = Drop(4, 4);

        // The base cost of 1 plus 90 for the warning: the cell can still be walked, but a path
        // through it is dear. Once landed it has no cost at all, being impassable.
        Assert.Equal(91f, _board.CostAt(4, 4));
        Assert.True(block._shadowLayer.ActiveSelf);
        Assert.False(block.GetComponent<Engine.Physics2D.Collider2D>()!.Enabled);
        Assert.Equal(FallBlock.FallHeight, block._renderLayer.Transform.LocalPosition.Y);
        // Falling, the stone is drawn every frame; landed, it stands still like any block.
        Assert.False(block._renderLayer.IsStatic);

        _board.Run(0.6f);

        Assert.Null(_board.CostAt(4, 4));
        Assert.False(block._shadowLayer.ActiveSelf);
        Assert.True(block.GetComponent<Engine.Physics2D.Collider2D>()!.Enabled);
        Assert.Equal(0f, block._renderLayer.Transform.LocalPosition.Y, 4);
        Assert.True(block._renderLayer.IsStatic);
    }

    [Fact]
    public void Landing_CrushesTheHeroOnTheCell_AndTheLevelFailsWithFallBlock()
    {
        var hero = _board.PushHero(4, 4);

        Drop(4, 4);
        _board.Run(0.6f);

        Assert.False(hero.IsAlive);
        Assert.Equal([FailureReason.FallBlock], _failures);
    }

    [Fact]
    public void AHeroThatLeavesTheCellDuringTheFall_Survives_AndMonstersAreNeverCrushed()
    {
        var hero = _board.PushHero(4, 4);
        var monster = _board.AddMonster(4, 4);

        Drop(4, 4);
        // Two cells to the side, before any frame of the fall has run: the stone strikes whoever
        // is there when it lands, not when it starts.
        _board.CharacterManager.Position = new Vector2(6f, 4f);
        _board.Run(0.6f);

        Assert.True(hero.IsAlive);
        Assert.True(monster.IsAlive);
        Assert.Empty(_failures);
    }

    [Fact]
    public void ABlockEndedDuringItsFall_NeverLands_AndLeavesNoGridEntry()
    {
        var block = Drop(4, 4);

        block.Kill();
        _board.Run(0.6f);

        // Back at the base cost, so the warning entry went with the block, and -1 shows that it
        // holds no other.
        Assert.Equal(1f, _board.CostAt(4, 4));
        Assert.Equal(-1, block.MatrixId);
    }

    [Fact]
    public void Landing_CrushesEveryActorOnTheCell()
    {
        var hero = _board.PushHero(4, 4);
        // The bot gets a manager of its own on the board's map and entities, so it is an actor
        // beside the hero and not the hero itself.
        var botManager = new DefaultBotManager(_board.Config, _board.EntityManager, _board.RandomManager, _board.ScheduleManager, _board.MapManager);
        var bot = _board.EntityManager.CreateEntity<App.Character>(body =>
        {
            body.CharacterManager = botManager;
            // Off the cell's centre on purpose: 4.2 still belongs to row 4.
            body.Transform.LocalPosition = new Vector3(4f, 4.2f, 0f);
        });
        botManager.Character = bot;

        Drop(4, 4);
        _board.Run(0.6f);

        Assert.False(hero.IsAlive);
        Assert.False(bot.IsAlive);
        Assert.True(_board.StateManager.IsKillByFallBlock);
    }

    [Fact]
    public void ABlastNextToALandedBlock_PassesThroughItsCell()
    {
        _board.PushHero(9, 9);
        Drop(4, 4);
        _board.Run(0.6f);

        _board.MapManager.AddBomb(3, 4, 3, _board.CharacterManager);
        Assert.True(_board.Host.RunUntil(() => _board.Find<BombFire>().Count > 0, maxFrames: 600));

        // Range 3 from (3, 4) reaches (5, 4) only across (4, 4), where the stone lies, so fire
        // there proves that it did not stop the blast.
        Assert.Contains(new Vector2Int(5, 4), _board.CellsOf<BombFire>());
    }
}
