/*
 * Runs a strategy against an empty ServiceLocator and checks the full text of the
 * InvalidOperationException that follows. The kind string of a row picks a deferred action, so
 * building the strategy and using it both happen inside Assert.Throws, and the row's other three
 * strings fill the expected message.
 */
using System.Numerics;
using Quorvex;

namespace App.Tests.Opponents;

/// <summary>A strategy cloned for a level whose locator lacks a service it needs names the service, itself and what to do.</summary>
public sealed class StrategyErrorsTests
{
    [Theory]
    [InlineData("bounce", "IMapManager", "bounce strategy", "monsters")]
    [InlineData("boss bounce", "IMapManager", "boss bounce strategy", "bosses")]
    [InlineData("chase", "ICharacterManager", "chase strategy", "monsters")]
    [InlineData("spawn", "IEntityManager", "spawn strategy", "monsters")]
    [InlineData("boss spawn", "IMapManager", "boss spawn strategy", "bosses")]
    public void AStrategyOnALevelWithoutItsService_SaysWhichServiceTheLevelLacks(string kind, string service, string strategy, string walkers)
    {
        var empty = new ServiceLocator();
        var monster = new FakeMonster { Position = new Vector2(3, 3) };
        Action run = kind switch
        {
            "bounce" => () => new BounceStrategy(empty).Process(monster, 0.1f),
            "boss bounce" => () => new BossBounceStrategy(empty).Process(monster, 0.1f),
            "chase" => () => new ChaseStrategy(empty).Process(monster, 0.1f),
            "spawn" => () =>
            {
                var spawn = new SpawnStrategy(empty, 1f, MonsterSkin.Bee);
                // The step of 1.1f is larger than the 1f given to the constructor, and FinishSpawn
                // follows it; the exception may come from any statement of this lambda, since
                // Assert.Throws runs it whole.
                spawn.Process(monster, 1.1f);
                monster.FinishSpawn();
            },
            _ => () => new BossSpawnStrategy(empty, 1f, MonsterSkin.Bee).GetSpawnPosition(),
        };

        var error = Assert.Throws<InvalidOperationException>(run);

        Assert.Equal($"The level locator has no {service} for the {strategy}; register the level's services before making {walkers}.", error.Message);
    }
}
