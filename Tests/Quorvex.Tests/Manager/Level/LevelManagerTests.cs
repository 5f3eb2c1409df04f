/*
 * Exercises level progress from start-up to the saved record: unlocking, completing, reading back
 * and surviving damaged data. Started creates and initializes a manager over the test's single
 * in-memory store, so a second call within one test acts as the next launch of the game and sees
 * what the first one saved. The analytics and remote fakes are shared in the same way. Saved gives
 * the raw stored text, which lets tests compare it or edit it between starts.
 */
using Engine.Storage;

namespace Quorvex.Tests.Manager.Level;

public sealed class LevelManagerTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly PropertyAnalytics _analytics = new();
    private readonly FakeRemoteConfig _remote = new();

    private async Task<LevelManager> Started(params ILevelModeConfig[] modes)
    {
        var manager = new LevelManager(_analytics, new JsonDataManager(_store), _remote, new FakeLevelManagerConfig(modes));
        await manager.Initialize();
        return manager;
    }

    private string Saved => _store.GetString(LevelManagerData.DataKey, "");

    [Fact]
    public async Task StartUp_UnlocksTheConfiguredFirstLevels_AndSavesTheRecord()
    {
        var manager = await Started(new FakeModeConfig("story", 3, 10), new FakeModeConfig("pvp", 0, 5));

        var story = manager.GetMode("story");
        Assert.Equal(3, story.UnlockedLevels);
        Assert.True(story.GetLevel(2).IsUnlocked);
        Assert.False(story.GetLevel(3).IsUnlocked);
        Assert.Equal(0, manager.GetMode("pvp").UnlockedLevels);
        Assert.Equal(1, _remote.Initialized);
        // The exact text is compared, so property names, their order and the order of modes are
        // all part of the stored format. The levels list has one entry per unlocked level: three
        // for story, none for pvp.
        Assert.Equal(
            """{"modes":{"story":{"is_unlocked":false,"levels":[{"stars":0,"scores":0,"is_completed":false},{"stars":0,"scores":0,"is_completed":false},{"stars":0,"scores":0,"is_completed":false}]},"pvp":{"is_unlocked":false,"levels":[]}}}""",
            Saved);
        // Repeated calls return one and the same task, so a further call does not begin another
        // start.
        Assert.Same(manager.Initialize(), manager.Initialize());
    }

    [Fact]
    public async Task Complete_KeepsTheBestStarsAndScoresEachOnItsOwn_AndSetsTheMaxLevelOnce()
    {
        var manager = await Started(new FakeModeConfig("story", 3, 10), new FakeModeConfig("pvp", 1, 10));

        // Level 2 is the last of the three unlocked ones, so completing it opens level 3 and no
        // more.
        manager.CompleteLevel("story", 2, 2, 500);
        var level = manager.GetLevel("story", 2);
        Assert.Equal((2, 500, true), (level.Stars, level.Scores, level.IsCompleted));
        Assert.True(manager.GetLevel("story", 3).IsUnlocked);
        Assert.False(manager.GetLevel("story", 4).IsUnlocked);

        // Fewer stars but a higher score: the 2 stars stay and 800 replaces 500, because each best
        // is kept separately.
        manager.CompleteLevel("story", 2, 1, 800);
        level = manager.GetLevel("story", 2);
        Assert.Equal((2, 800), (level.Stars, level.Scores));
        // The property holds the level number counted from one, so index 2 is sent as "3".
        // Completing the level again adds no second entry.
        Assert.Equal([("max_level_story", "3")], _analytics.Properties);

        // Progress is kept per mode.
        manager.CompleteLevel("pvp", 0, 3, 40);
        Assert.Equal((3, 40, true), (manager.GetLevel("pvp", 0).Stars, manager.GetLevel("pvp", 0).Scores, manager.GetLevel("pvp", 0).IsCompleted));
        Assert.Equal((0, 0, false), (manager.GetLevel("story", 0).Stars, manager.GetLevel("story", 0).Scores, manager.GetLevel("story", 0).IsCompleted));
        Assert.Equal(("max_level_pvp", "1"), _analytics.Properties[^1]);
    }

    [Fact]
    public async Task Complete_AheadOfTheUnlockedLevels_UnlocksEveryLevelUpToTheNext_ButNotPastTheLast()
    {
        var manager = await Started(new FakeModeConfig("story", 3, 10));

        // Completing index 7 opens everything up to index 8, which makes nine levels. Index 9 is
        // the last of ten, so completing it brings the count to 10 and not 11.
        manager.CompleteLevel("story", 7, 1, 10);
        Assert.Equal(9, manager.GetMode("story").UnlockedLevels);

        manager.CompleteLevel("story", 9, 1, 10);
        Assert.Equal(10, manager.GetMode("story").UnlockedLevels);
        // Reading an index beyond the last level gives zero values instead of an exception.
        Assert.Equal((0, 0, false), (manager.GetLevel("story", 12).Stars, manager.GetLevel("story", 12).Scores, manager.GetLevel("story", 12).IsCompleted));
    }

    [Fact]
    public async Task TheRecord_IsReadBackByTheNextStart_AndUnlockingSavesEvenWhenNothingChanged()
    {
        var first = await Started(new FakeModeConfig("story", 1, 10));
        first.CompleteLevel("story", 0, 3, 70);
        first.GetMode("story").Unlock();

        // Changing the score in the stored text proves that the second manager reads the store,
        // since 71 was never passed to CompleteLevel.
        _store.SetString(LevelManagerData.DataKey, Saved.Replace("70", "71"));
        var second = await Started(new FakeModeConfig("story", 1, 10));
        Assert.Equal(71, second.GetLevel("story", 0).Scores);
        Assert.True(second.GetMode("story").IsUnlocked);
        // The configuration unlocks one level, but the saved progress holds two, and the start
        // must not cut it back.
        Assert.Equal(2, second.GetMode("story").UnlockedLevels);

        // Emptying the store makes the next save visible. Level 0 is already unlocked, so the call
        // changes no progress and yet has to write the record.
        _store.SetString(LevelManagerData.DataKey, "");
        second.GetMode("story").UnlockLevel(0);
        Assert.NotEqual("", Saved);
    }

    [Fact]
    public async Task AnUnknownMode_IsAKeyNotFoundError_AndTwoModesOfOneId_AreRefused()
    {
        var manager = await Started(new FakeModeConfig("story", 1, 10));

        Assert.Throws<KeyNotFoundException>(() => manager.GetMode("bonus"));
        // The duplicate mode is refused by the constructor itself, before any Initialize call.
        Assert.Throws<ArgumentException>(() => new LevelManager(_remote, new FakeLevelManagerConfig(new FakeModeConfig("a", 1, 1), new FakeModeConfig("a", 1, 1)),
            new LevelManagerData(_analytics, new JsonDataManager(_store))));
    }

    /// <summary>
    /// The cases go from text that does not parse to JSON with null in place of a mode, a level
    /// list or a single level.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"modes":{"story":null}}""")]
    [InlineData("""{"modes":{"story":{"is_unlocked":true,"levels":null}}}""")]
    [InlineData("""{"modes":{"story":{"is_unlocked":true,"levels":[null,{"stars":0}]}}}""")]
    public async Task ADamagedRecord_StartsFromWhatCanBeRead_WithoutFailingTheStart(string text)
    {
        _store.SetString(LevelManagerData.DataKey, text);

        var manager = await Started(new FakeModeConfig("story", 2, 10));

        // None of the damaged records holds more than two levels, so the configured minimum of 2
        // decides the count. Completing a level afterwards shows that the repaired entries can be
        // written to.
        Assert.Equal(2, manager.GetMode("story").UnlockedLevels);
        manager.CompleteLevel("story", 0, 1, 1);
        Assert.Equal(1, manager.GetLevel("story", 0).Stars);
    }

    [Fact]
    public async Task ACorruptRecord_IsKeptAside()
    {
        _store.SetString(LevelManagerData.DataKey, "{ not json");

        await Started(new FakeModeConfig("story", 1, 10));

        // The start saves a fresh record under the normal key, so the unreadable text has to be
        // copied to the ".corrupt" key or it would be lost.
        Assert.Equal("{ not json", _store.GetString(LevelManagerData.DataKey + ".corrupt", ""));
        Assert.StartsWith("""{"modes":{"story":""", Saved);
    }
}
