/*
 * Checks that a walk and an attack combined in a CompositeStrategy share one monster: the bounce
 * stops while the attack runs and resumes after it. The first test plays this on the board with a
 * monster whose attack ends by itself. The second uses a FakeMonster, whose attack lasts until
 * FinishAttack, to check a clone.
 */
using System.Numerics;
using App.Tests.Board;
using App.Tests.Board.Monsters;

namespace App.Tests.Opponents.Monsters;

public sealed class CompositeWalkTests : IDisposable
{
    private readonly BoardFixture _board = WalkBoard.Create(corridor: true);

    public void Dispose() => _board.Dispose();

    [Fact]
    public void ABounceWithAnAttack_Walks_StopsWhileAttacking_AndWalksOn()
    {
        var strategy = new CompositeStrategy([new BounceStrategy(_board.Locator), new AttackStrategy(1f)]);
        var monster = _board.AddMonster(1, 1, MonsterBoard.Config(skin: MonsterSkin.Crab, strategy: strategy));

        _board.Run(0.9f);
        var beforeAttack = monster.Model.Position.X;
        Assert.True(beforeAttack > 1f);
        Assert.True(_board.Host.RunUntil(() => monster.Model.IsAttacking, maxFrames: 30));

        var attackStart = monster.Model.Position;
        var frames = 0;
        // The limit keeps an attack that does not end from hanging the test; the assertion after
        // the loop then fails.
        while (monster.Model.IsAttacking && frames++ < 600)
        {
            _board.Step();
            // The flag is read again after the step because the frame that ends the attack may
            // already move the monster.
            if (monster.Model.IsAttacking) Assert.Equal(attackStart, monster.Model.Position);
        }

        Assert.False(monster.Model.IsAttacking);
        Assert.True(frames > 1, "The attack ended at once.");
        _board.Run(0.3f);
        Assert.NotEqual(attackStart, monster.Model.Position);
        Assert.Equal(1f, monster.Model.Position.Y);
    }

    [Fact]
    public void CloneWith_ClonesTheWalkAndTheAttack_ForTheGivenLevel()
    {
        var prototype = new CompositeStrategy([new BounceStrategy(_board.Locator), new AttackStrategy(1f)]);
        var monster = new FakeMonster { Position = new Vector2(1, 1), Speed = 1f };

        var clone = Assert.IsType<CompositeStrategy>(prototype.CloneWith(_board.Locator));
        // 24 × 0.05 = 1.2 seconds pass the attack interval of 1 once, so the journal holds a
        // single attack, still running.
        clone.Walk(monster, 24, 0.05f);

        Assert.Collection(clone.Items, item => Assert.IsType<BounceStrategy>(item), item => Assert.Equal(1f, Assert.IsType<AttackStrategy>(item).AttackInterval));
        // A shared item would let one monster's walk change the target of another's.
        Assert.DoesNotContain(clone.Items, prototype.Items.Contains);
        Assert.Equal(["attack"], monster.Journal);
        var stopped = monster.Position;
        clone.Walk(monster, 5, 0.05f);
        Assert.Equal(stopped, monster.Position);
        monster.FinishAttack();
        clone.Process(monster, 0.05f);
        Assert.NotEqual(stopped, monster.Position);
    }
}
