/*
 * Pins the tables and numbers that upgrades, skins and the meta game read from static helpers and
 * constants. The tests call the helpers directly and share no state, so a failure here means that
 * a value or the copying behaviour of a helper changed.
 */
namespace App.Tests.Player;

public sealed class GameConstantsTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void ValueAtLevel_SumsTheGainsUpToTheLevel_AndIsZeroOutsideTheTable(int level, int expected)
    {
        // With gains 2, 3 and 5, level 1 gives 2 + 3 = 5 and level 2 gives 10; levels 3 and -1
        // have no entry and give 0. The int and float overloads must agree.
        Assert.Equal(expected, UpgradeManagerHelper.ValueAtLevel(level, [2, 3, 5]));
        Assert.Equal(expected, UpgradeManagerHelper.ValueAtLevel(level, [2f, 3f, 5f]));
    }

    [Fact]
    public void SkinConfigs_IsANewMapOnEveryCall_WithThePerksOfEverySkin()
    {
        var first = SkinHelper.SkinConfigs();
        // Changes both a nested booster map and the outer map, so the second call shows that
        // neither level is shared.
        first[CharacterSkin.Oriana].rewardBoosters![BoosterType.Shield] = 9;
        first.Remove(CharacterSkin.Zoro);

        var second = SkinHelper.SkinConfigs();

        Assert.Equal([CharacterSkin.Zoro, CharacterSkin.Serena, CharacterSkin.Helmer, CharacterSkin.Louisa, CharacterSkin.Barnaby, CharacterSkin.Oriana, CharacterSkin.Artemis],
            second.Keys);
        Assert.Equal([0f, 5f, 10f, 15f, 20f, 25f, 25f], second.Values.Select(perks => perks.rewardCoinPercent));
        Assert.Equal(1, second[CharacterSkin.Oriana].rewardBoosters![BoosterType.Shield]);
        Assert.Equal(0, second[CharacterSkin.Oriana].rewardReviveTime);
        Assert.Equal(1, second[CharacterSkin.Artemis].rewardReviveTime);
        Assert.Null(second[CharacterSkin.Louisa].rewardBoosters);
    }

    [Fact]
    public void TheFreeSkinLevels_AndTheMetaNumbers_AreTheGamesOwn()
    {
        Assert.Equal(new Dictionary<int, CharacterSkin> { [2] = CharacterSkin.Helmer, [5] = CharacterSkin.Louisa }, Constant.FREE_CHARACTER_SKIN_AND_LEVEL);
        Assert.Equal((0, 23, 3, 28800, 1, 5),
            (Constant.PLAY_COST, Constant.NUM_MAP_PVP, Constant.MAX_TIME_SHOW_LEVEL_FAILED_DIALOG, Constant.LUCKY_WHEEL_DUR_FREE_TICKET,
             Constant.LUCKY_WHEEL_MAX_TIME_WATCH_FREE_ADS, Constant.LEVEL_UNLOCK_BATTLE_MODE));
    }
}
