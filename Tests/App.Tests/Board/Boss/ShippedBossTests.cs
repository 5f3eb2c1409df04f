/*
 * Loads the shipped level tuning and checks, for each monster skin that counts as a boss, that a
 * boss made from its config attacks and spawns monsters with only frames to drive it.
 */
using Engine.Content;

namespace App.Tests.Board.Bosses;

/// <summary>The boss kinds as the shipped tuning asset makes them for a level.</summary>
public sealed class ShippedBossTests : IDisposable
{
    private readonly BoardFixture _board = BossBoard.Create(new AssetRegistry(BoardTemplates.ContentFolder).Load<DefaultConfigManager>("Config/LevelTuning"));

    public void Dispose() => _board.Dispose();

    public static TheoryData<MonsterSkin> Bosses => [.. Enum.GetValues<MonsterSkin>().Where(static skin => skin.IsBoss())];

    [Theory]
    [MemberData(nameof(Bosses))]
    public void EveryBossKind_AttacksAndSpawnsOnItsOwn(MonsterSkin skin)
    {
        _board.AddBorder();
        var boss = _board.AddBoss(6, 5, _board.MonsterManager.CreateConfig(skin));
        var attacked = false;
        var spawning = false;

        // Both states pass, so the flags latch what any frame showed. The run stops once an attack
        // was seen and a monster exists, or gives up after 2400 frames.
        Assert.True(_board.Host.RunUntil(() =>
        {
            attacked |= boss.Model.IsAttacking;
            spawning |= boss.Model.IsSpawning;
            return attacked && _board.Find<App.Monster>().Count > 0;
        }, maxFrames: 60 * 40));

        Assert.True(spawning);
        Assert.Equal(boss.Config.Health, boss.Health);
        Assert.True(boss.IsAlive);
    }
}
