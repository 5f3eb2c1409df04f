using App.Tests.Board.Bosses;
using App.Tests.Board.Monsters;
using Engine.Host;

namespace App.Tests.Board.Creatures;

public sealed class CreatureRendererSkinTests : IDisposable
{
    private const int Seed = 7;

    private readonly BoardFixture _board = MonsterBoard.Create();

    public void Dispose() => _board.Dispose();

    // A monster has one attack animation per facing, a boss two to draw from: a seeded match must not
    // shift its random sequence by a draw that has no choice to make.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AnAttack_DrawsFromTheEnginesRandomGenerator_OnlyWhenThereIsAChoice(bool boss, int draws)
    {
        Action attack;
        if (boss)
        {
            var model = _board.AddBoss(3, 3).Model;
            attack = () => model.Attack = true;
        }
        else
        {
            var model = _board.AddMonster(3, 3).Model;
            attack = () => model.Attack(null);
        }

        var expected = new EngineRandom(Seed);
        for (var i = 0; i < draws; i++) expected.Range(0, BossRigs.Attacks.Count);

        _board.Host.Random.Reseed(Seed);
        attack();

        Assert.Equal(expected.Range(0, 1_000_000), _board.Host.Random.Range(0, 1_000_000));
    }
}
