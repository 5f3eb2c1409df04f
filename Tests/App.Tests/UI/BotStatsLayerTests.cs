/*
 * Loads levels through a fixture and checks how the row of bot views is bound to the bots of the
 * level. In PvP, view i belongs to bot i, views past the last bot are hidden, and a change to a
 * bot's heart booster reaches its view; a Story level hides the whole row. One test binds the row
 * a second time with a shortened view list to reach the case of too many bots.
 */
using App.Tests.Level;
using Engine.Logging;

namespace App.Tests.UI;

/// <summary>The PvP row over the shipped maps, which have one to three bots: one view per bot, each following its own bot's hearts.</summary>
public sealed class BotStatsLayerTests
{
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(0, 3)]
    public void EachBot_HasItsOwnView_AndTheRestStayHidden(int map, int bots)
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, map);
        var row = level.Screen.Hud!.BotStats;

        Assert.True(row.GameObject.ActiveSelf);
        Assert.Equal(bots, level.View.Bots.Count);
        // The expected flags are true for the first views and false after them: with one bot, just
        // index 0 is true.
        Assert.Equal([.. Enumerable.Range(0, LevelHudTemplate.BotViews).Select(i => i < bots)], row.BotStatsViews.Select(v => v.GameObject.ActiveSelf));
        for (var i = 0; i < bots; i++)
        {
            var bot = level.View.Bots[i];
            var view = row.BotStatsViews[i];
            Assert.Equal(bot.Skin, view.Skin);
            Assert.Equal(bot.CharacterManager!.BoosterManager.GetStackableBooster(BoosterType.Heart), view.Heart);
            Assert.True(view.Enable);
        }
    }

    [Fact]
    public void ABotsHeartChange_ReachesOnlyItsOwnView_AndNoneLeftShowsItBeaten()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, 0);
        var views = level.Screen.Hud!.BotStats.BotStatsViews;
        // The hearts are copied before the change because the views are live, and the untouched
        // ones are compared with these values later.
        var before = views.Select(v => v.Heart).ToArray();

        level.View.Bots[1].CharacterManager!.BoosterManager.SetStackableBooster(BoosterType.Heart, 0);
        // A shield change on another bot shows that a view does not take the count of a different
        // booster for its hearts.
        level.View.Bots[2].CharacterManager!.BoosterManager.SetStackableBooster(BoosterType.Shield, 4);

        Assert.Equal([before[0], 0, before[2]], views.Select(v => v.Heart));
        // A beaten bot's view swaps its two layers and is not hidden, so the row keeps its place
        // for that bot.
        Assert.Equal((false, false, true), (views[1].Enable, views[1].EnableLayer!.ActiveSelf, views[1].DisableLayer!.ActiveSelf));
        Assert.Equal("0", views[1].HeartText!.Text);
        Assert.True(views[0].Enable);
    }

    [Fact]
    public void MoreBotsThanViews_BindsOnlyAsManyAsThereAreViews_WithAWarning()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, 0);
        var row = level.Screen.Hud!.BotStats;
        var first = row.BotStatsViews[0];
        // The level has already bound its three bots, so the list is cut to one view and SetBots
        // is called again by hand.
        row.BotStatsViews = [first];

        row.SetBots(level.View.Bots);

        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(level.View.Bots[0].Skin, first.Skin);
        // The surplus bots must not cause an index error; the warning gives both counts.
        Assert.Contains(level.Host.LogCapture.OfLevel(LogLevel.Warning), e => e.Message.Contains("1 views for 3 bots", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoryLevel_HidesTheRow()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0);

        Assert.False(level.Screen.Hud!.BotStats.GameObject.ActiveSelf);
    }
}
