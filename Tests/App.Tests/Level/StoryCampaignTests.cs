/*
 * Loads each shipped Story level in turn and compares what was built with two rules of the
 * campaign: where bosses stand, and which level names a help monster. Both tests collect monsters
 * across the whole loop, so the levels have to be visited in ascending order for "first met" to
 * mean anything.
 */
namespace App.Tests.Level;

/// <summary>The Story as shipped: a boss closes every stage of ten levels, and each monster that spawns others is explained where it is first met.</summary>
public sealed class StoryCampaignTests
{
    // The monsters with a page in the instruction dialog, which explains monsters that spawn others.
    private static readonly MonsterSkin[] InstructionMonsters =
        [MonsterSkin.Penguin, MonsterSkin.Tank, MonsterSkin.Crab, MonsterSkin.IceCream, MonsterSkin.Cat, MonsterSkin.Pumpkin];

    private static int StoryLevels => LevelLibrary.Count(LevelSceneFixture.ContentFolder, ILevelService.GameMode.Story);

    [Fact]
    public void EveryTenthLevel_IsABossLevel_AndNoTwoStagesShareTheirBoss()
    {
        var bosses = new List<MonsterSkin>();
        for (var number = 0; number < StoryLevels; number++)
        {
            using var level = new LevelSceneFixture(ILevelService.GameMode.Story, number);

            // Numbers start at 0, so the boss levels are 9, 19, 29 and so on.
            Assert.True(level.View.HasBosses == (number % 10 == 9), $"Story {number}: HasBosses is {level.View.HasBosses}.");
            if (level.View.HasBosses) bosses.Add(level.View.BossSkin);
        }

        // Whole-number division: an unfinished last stage adds no boss.
        Assert.Equal(StoryLevels / 10, bosses.Count);
        Assert.Equal(bosses.Count, bosses.Distinct().Count());
        Assert.All(bosses, boss => Assert.True(boss.IsBoss(), $"{boss} is no boss."));
    }

    [Fact]
    public void HelpMonster_IsNamedExactlyWhereAMonsterWithAnInstructionPageIsFirstMet()
    {
        var met = new HashSet<MonsterSkin>();
        for (var number = 0; number < StoryLevels; number++)
        {
            using var level = new LevelSceneFixture(ILevelService.GameMode.Story, number);
            var placed = level.View.EntityManager.FindEntities<Monster>().Select(monster => monster.Config.Skin).Distinct();
            // Add is true only for a skin not met before, so the filter also records it. ToList
            // runs it once; a second pass would find nothing new.
            var firstMet = placed.Where(skin => InstructionMonsters.Contains(skin) && met.Add(skin)).ToList();

            Assert.True(firstMet.Count <= 1, $"Story {number} is the first level of {string.Join(" and ", firstMet)}; the instruction shows one.");
            Assert.Equal(firstMet.Count == 1 ? firstMet[0] : null, level.View.Config.GetHelpMonsterSkin());
        }

        // Each monster with a page must turn up somewhere in the Story; sorting makes the order of
        // meeting irrelevant.
        Assert.Equal(InstructionMonsters.Order(), met.Order());
    }
}
