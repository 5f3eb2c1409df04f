/*
 * Brings a boss into contact with a hero and with bomb fire, and checks the damage in both
 * directions. AddBoss sets the configuration and the position inside the creation callback, and
 * the hero's hearts and bomb damage are boosters of the board's character manager.
 */
using System.Numerics;
using App.Tests.Board.Monsters;
using Quorvex;

namespace App.Tests.Board.Triggers;

using Boss = App.Boss;

public sealed class BossContactTests : IDisposable
{
    private readonly BoardFixture _board;

    public BossContactTests()
    {
        _board = new BoardFixture(extraTemplates: [BossTemplates.Boss, BossTemplates.BossDie]);
        _board.Step();
    }

    public void Dispose() => _board.Dispose();

    private IBoosterManager Boosters => _board.CharacterManager.BoosterManager;

    private Boss AddBoss(int x, int y, int health, int damage) =>
        _board.EntityManager.CreateEntity<Boss>(boss =>
        {
            boss.Config = MonsterBoard.Config(MonsterSkin.BossForest, health: health, damage: damage);
            boss.Model.Position = new Vector2(x, y);
        });

    [Fact]
    public void AnActorTouchingABoss_LosesTheBossDamage_AndIsInvincibleForThreeSeconds()
    {
        var hero = _board.PushHero(6, 6);
        Boosters.SetStackableBooster(BoosterType.Heart, 3);

        // The boss's damage of 2 is taken in one contact: 3 hearts become 1.
        AddBoss(6, 6, health: 5, damage: 2);
        _board.Step();

        Assert.Equal(1, Boosters.GetStackableBooster(BoosterType.Heart));
        Assert.True(hero.IsInvincible);
        _board.Run(3.1f);
        Assert.False(hero.IsInvincible);
    }

    [Fact]
    public void ABossInABlast_LosesThePlantersDamageOncePerBomb_AndDiesAtZeroHealth()
    {
        _board.PushHero(1, 9);
        Boosters.SetStackableBooster(BoosterType.Damage, 2);
        var boss = AddBoss(6, 5, health: 3, damage: 1);

        // The planter's damage of 2 leaves 1 of 3 health. Were the hit repeated while the fire
        // burns, the boss would already be dead here.
        _board.MapManager.AddBomb(4, 5, 3, _board.CharacterManager);
        _board.Run(_board.Config.BombExplosionTimeOut + 0.6f);
        Assert.True(boss.IsAlive);
        Assert.Equal(1, boss.Health);

        // The second bomb has a new hit, and its 2 damage against 1 health stops at 0, not at -1.
        _board.MapManager.AddBomb(4, 5, 3, _board.CharacterManager);
        _board.Run(_board.Config.BombExplosionTimeOut + 0.6f);
        Assert.False(boss.IsAlive);
        Assert.Equal(0, boss.Health);
    }
}
