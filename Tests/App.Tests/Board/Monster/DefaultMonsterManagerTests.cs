/*
 * Checks how DefaultMonsterManager turns a tuning entry into the configuration of a monster.
 * Tuning wraps one entry in a DefaultConfigManager, CreateConfig finds it by skin, and the result
 * is compared with the entry. RecordingStrategy keeps the locator it was cloned with, which shows
 * whether the level reached the strategy.
 */
using Quorvex;

namespace App.Tests.Board.Monster;

public class DefaultMonsterManagerTests
{
    private readonly ServiceLocator _level = new();

    [Fact]
    public void CreateConfig_CopiesTheKindsSettingsWithAStrategyClonedForTheLevel()
    {
        // Built without a locator, so handing out the prototype itself would fail the check
        // against _level below.
        var prototype = new RecordingStrategy();
        var entry = new DefaultMonsterConfig
        {
            Skin = MonsterSkin.Pacman, Health = 3, Damage = 2, Speed = 1.25f, CanMoveThroughSoftBlock = true,
            CanMoveThroughBomb = true, CanConsumeBomb = true, CanExplode = true, BehaviorStrategy = prototype,
        };
        var manager = new DefaultMonsterManager(_level, Tuning(entry));

        var first = manager.CreateConfig(MonsterSkin.Pacman);
        var second = manager.CreateConfig(MonsterSkin.Pacman);

        Assert.NotSame(entry, first);
        Assert.Equal(
            (MonsterSkin.Pacman, 3, 2, 1.25f, true, true, true, true),
            (first.Skin, first.Health, first.Damage, first.Speed, first.CanMoveThroughSoftBlock, first.CanMoveThroughBomb, first.CanConsumeBomb, first.CanExplode));
        // Two calls for the same kind must give two strategy objects, not one cached clone.
        Assert.NotSame(first.BehaviorStrategy, second.BehaviorStrategy);
        Assert.All([first.BehaviorStrategy, second.BehaviorStrategy], strategy => Assert.Same(_level, ((RecordingStrategy)strategy).Locator));
    }

    [Fact]
    public void CreateConfig_OfAKindWithoutEntry_IsAKeyNotFoundError()
    {
        var manager = new DefaultMonsterManager(_level, Tuning(new DefaultMonsterConfig { Skin = MonsterSkin.Bee, BehaviorStrategy = new RecordingStrategy() }));

        var error = Assert.Throws<KeyNotFoundException>(() => manager.CreateConfig(MonsterSkin.Cat));

        // The message has to name the missing kind: Cat is asked for while the only entry is for
        // Bee.
        Assert.Contains("Cat", error.Message);
    }

    private static DefaultConfigManager Tuning(DefaultMonsterConfig entry) =>
        new() { _monsterConfigs = [new MonsterSkinAndConfig { Skin = entry.Skin, Config = entry }] };

    private sealed class RecordingStrategy(IServiceLocator? locator = null) : IBehaviorStrategy
    {
        public IServiceLocator? Locator { get; } = locator;

        public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new RecordingStrategy(serviceLocator);

        public void Process(IMonster monster, float delta) { }
    }
}
