namespace App.Tests.Level;

/// <summary>
/// The monsters that the instruction pages describe as spawning others (in the pages' order) do
/// spawn them on the board, with the shipped tuning.
/// </summary>
public sealed class SpawnerMonsterTests
{
    [Theory]
    [InlineData(MonsterSkin.Penguin, MonsterSkin.Snow, 10f)]
    [InlineData(MonsterSkin.Tank, MonsterSkin.Bomb, 12f)]
    [InlineData(MonsterSkin.Crab, MonsterSkin.Pearl, 12f)]
    [InlineData(MonsterSkin.IceCream, MonsterSkin.Candy, 10f)]
    [InlineData(MonsterSkin.Cat, MonsterSkin.Skull, 12f)]
    [InlineData(MonsterSkin.Pumpkin, MonsterSkin.Ghost, 14f)]
    [InlineData(MonsterSkin.Robot_UFO, MonsterSkin.Robot, 12f)]
    public void ASpawner_OnTheBoard_SpawnsItsMonster_OnceEveryInterval(MonsterSkin spawner, MonsterSkin spawned, float interval)
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1);
        var config = (LevelConfig)level.View.Config;
        config.MonsterConfigs = [new LevelConfig.Config { Monster = spawner, Count = 1 }];
        level.View.ResetLevel();
        // Only the spawner is left, and the hero outlives its touches.
        foreach (var monster in level.View.EntityManager.FindEntities<Monster>().Where(m => m.Config.Skin != spawner).ToList()) monster.Kill();
        level.View.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 1000);
        int Count(MonsterSkin skin) => level.View.EntityManager.FindEntities<Monster>().Count(m => m.Config.Skin == skin);
        Assert.Equal((1, 0), (Count(spawner), Count(spawned)));

        level.Run(interval - 0.5f);
        Assert.Equal(0, Count(spawned));
        // The spawn comes once its animation has played.
        Assert.True(level.RunUntil(() => Count(spawned) == 1, 4f), $"No {spawned} came from the {spawner} within 4 s of its interval.");
        Assert.True(level.RunUntil(() => Count(spawned) == 2, interval + 4f), $"The {spawner} spawned only once.");
        Assert.Equal(1, Count(spawner));
    }
}
