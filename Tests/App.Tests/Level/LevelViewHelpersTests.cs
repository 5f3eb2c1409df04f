/*
 * Checks how boosters, time helpers, skins and shop stock change a level, and how long after its
 * cause an end is reported. Each test builds a level over in-memory services, with skins and
 * purchases set in the prepare callback, because the level reads them as it starts. Effects are
 * read as booster stacks, remaining time or observer callbacks, mostly as a difference from an
 * earlier reading or from a second, plain level, so the level's own configuration drops out.
 * Timing is counted in simulated frames and not in real time.
 */
using System.Numerics;
using Quorvex;
using Xunit.Abstractions;

namespace App.Tests.Level;

/// <summary>
/// What the level view adds to the hero and the clock beyond the level's own configuration: helpers
/// bought before and during play, the hero skin's perks, the shop stock; and when the end of a level
/// is reported. Over the real player services on a store in memory.
/// </summary>
public sealed class LevelViewHelpersTests(ITestOutputHelper output)
{
    private static int Stack(LevelSceneFixture level, BoosterType type) => level.View.CharacterManager.BoosterManager.GetStackableBooster(type);

    // Nothing but the clock may end the level: the tile map's monsters are taken off the board.
    private static void ClearMonsters(LevelSceneFixture level)
    {
        // The list is copied first, since killing monsters can change the collection being walked.
        // The step afterwards lets the board take in their deaths.
        foreach (var monster in level.View.EntityManager.FindEntities<Monster>().ToList()) monster.Kill();
        level.Step();
    }

    [Fact]
    public void NinetySeconds_TwoClocks_AndOneClock90s_Allow200SecondsOfPlay_AndTheEndCooldownDoesNotCount()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1);
        ClearMonsters(level);
        ((LevelConfig)level.View.Config).Duration = 90f;
        // The total is 90 s of level, 2 × 10 s for the clocks and 90 s for the helper, which makes
        // 200 s.
        level.View.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Clock, 2);
        level.View.ApplyMidHelper(MidHelperType.Clock90s);
        var played = level.View.RemainingTime;
        // Adds up only the frames spent in the Playing state, so the cool-down between the time
        // running out and the reported failure stays out of the sum.
        var playing = 0f;
        FailureReason? failed = null;
        level.View.ObserverManager.AddObserver(new LevelObserver(LevelFailed: reason => failed = reason));

        Assert.True(level.RunUntil(() =>
        {
            if (level.View.CurrentState == LevelView.State.Playing) playing += LevelSceneFixture.FrameTime;
            return failed is not null;
        }, 260f));

        // Up to the frame that was running when it started, a level spent 1/60 s of it before the helper came.
        Assert.InRange(played, 200f - 2f / 60f, 200f);
        // The time actually played must agree with the time promised at the start; a tenth of a
        // second covers the frames at both ends and rounding in the sum.
        Assert.InRange(playing, 199.9f, 200.1f);
        Assert.Equal(FailureReason.TimeOut, failed);
        Assert.Equal(0f, level.View.RemainingTime);
    }

    [Fact]
    public void ARebuild_ForgetsTheClock90sApplied_ButKeepsThePlayTime()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1);
        ClearMonsters(level);
        // Applied twice, so the helpers add 2 × 90 = 180 s and the test also shows that they
        // stack.
        level.View.ApplyMidHelper(MidHelperType.Clock90s);
        level.View.ApplyMidHelper(MidHelperType.Clock90s);
        level.Run(10f);
        var withHelpers = level.View.RemainingTime;

        level.View.ResetLevel();

        // Only the 180 s are lost. The ten seconds already played stay spent; a clock that started
        // afresh would be about ten seconds higher than this.
        Assert.Equal(withHelpers - 180f, level.View.RemainingTime, 1);
    }

    /// <summary>
    /// Type, amount, and the boosters expected from it. BombSpeedAttack spreads its amount over
    /// three boosters, so 2 gives two each of Bomb, Skate and Damage; an amount of 0 must change
    /// nothing.
    /// </summary>
    public static TheoryData<IntroHelperType, int, (int Heart, int Bomb, int Skate, int Damage, int Shield)> IntroHelpers => new()
    {
        { IntroHelperType.HeartByGold, 2, (2, 0, 0, 0, 0) },
        { IntroHelperType.HeartByWatchAd, 1, (1, 0, 0, 0, 0) },
        { IntroHelperType.BombSpeedAttack, 2, (0, 2, 2, 2, 0) },
        { IntroHelperType.BombSpeedAttack, 0, (0, 0, 0, 0, 0) },
        { IntroHelperType.ShieldBombByWatchAd, 3, (0, 3, 0, 0, 3) },
    };

    [Theory]
    [MemberData(nameof(IntroHelpers))]
    public void ApplyIntroHelper_AddsItsBoostersToTheHero(IntroHelperType type, int amount, (int Heart, int Bomb, int Skate, int Damage, int Shield) added)
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1);
        BoosterType[] types = [BoosterType.Heart, BoosterType.Bomb, BoosterType.Skate, BoosterType.Damage, BoosterType.Shield];
        var before = types.Select(booster => Stack(level, booster)).ToArray();
        var stats = 0;
        // Added after the level has started, so the changes made during setup are not counted.
        level.View.ObserverManager.AddObserver(new LevelObserver(StatsChanged: () => stats++));

        level.View.ApplyIntroHelper(type, amount);

        var after = types.Select(booster => Stack(level, booster)).ToArray();
        // After minus before, in the order of the types array; the expected list must keep the
        // same order.
        Assert.Equal([added.Heart, added.Bomb, added.Skate, added.Damage, added.Shield], after.Zip(before, (a, b) => a - b).ToArray());
        // Every booster change reaches the level screen's statistics.
        Assert.Equal(amount > 0, stats > 0);
    }

    [Fact]
    public void HelpersOfNoKnownType_AreRefused()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1);

        Assert.Throws<ArgumentOutOfRangeException>(() => level.View.ApplyIntroHelper((IntroHelperType)4, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => level.View.ApplyMidHelper((MidHelperType)1));
        // A refused helper must leave the clock untouched: the time left is still the configured
        // duration, to one decimal.
        Assert.Equal(level.View.Config.Duration, level.View.RemainingTime, 1);
    }

    [Theory]
    [InlineData(CharacterSkin.Zoro, 0)]
    [InlineData(CharacterSkin.Louisa, 0)]
    [InlineData(CharacterSkin.Oriana, 1)]
    [InlineData(CharacterSkin.Artemis, 1)]
    public void AStoryStart_AddsTheHeroSkinsBoosterPerks(CharacterSkin skin, int extraShields)
    {
        // The same level with the default skin serves as the measure, so boosters that come from
        // the level itself cancel out and only the perk remains.
        using var plain = new LevelSceneFixture(ILevelService.GameMode.Story, 2);
        using var skinned = new LevelSceneFixture(ILevelService.GameMode.Story, 2,
            prepare: services => services.Resolve<IHeroSkinManager>().CurrentSkin = skin);

        Assert.Equal(skin, skinned.View.CharacterManager.Skin);
        Assert.Equal(Stack(plain, BoosterType.Shield) + extraShields, Stack(skinned, BoosterType.Shield));
        Assert.Equal(Stack(plain, BoosterType.Heart), Stack(skinned, BoosterType.Heart));
    }

    [Fact]
    public void APvPStart_AddsNoSkinPerk_AndTakesNothingFromTheShop()
    {
        // Oriana gives an extra shield in a story level, and the shop holds two Fire, so both
        // effects would show if PvP applied them.
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, 0, prepare: services =>
        {
            services.Resolve<IHeroSkinManager>().CurrentSkin = CharacterSkin.Oriana;
            services.Resolve<IShopBoosterManager>().BuyBooster(BoosterType.Fire, 2);
        });

        Assert.Equal(level.View.ConfigManager.BaseBoosters.GetValueOrDefault(BoosterType.Shield), Stack(level, BoosterType.Shield));
        // The hero has one Fire and the shop still has both of its own, so nothing was moved
        // across.
        Assert.Equal(1, Stack(level, BoosterType.Fire));
        Assert.Equal(2, level.View.ShopBoosterManager.CountBooster(BoosterType.Fire));
    }

    [Fact]
    public void TheHero_PlantsBombsOfThePlayersBombSkin()
    {
        // The skin is chosen before the level is built, and is checked both on the hero and on the
        // bomb he plants.
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 1,
            prepare: services => services.Resolve<IBombSkinManager>().CurrentSkin = BombSkin.Frog);

        Assert.Equal(BombSkin.Frog, level.View.CharacterManager.BombSkin);
        Assert.True(level.View.CharacterManager.Plant());
        Assert.Equal(BombSkin.Frog, Assert.Single(level.View.EntityManager.FindEntities<Bomb>()).Skin);
    }

    [Fact]
    public void TheEnds_AreReportedAfterTheirCooldowns_AndAStoryStartMovesTheBoughtFireBombAndHeartsOnly()
    {
        var shown = new List<string>();
        // An ordinary level reports its completion 1 s after the door, the boss level 9 after 3 s.
        // The margin of 0.02 s is a little more than one frame of 1/60 s.
        foreach (var (number, expected) in new[] { (1, 1f), (9, 3f) })
        {
            using var won = new LevelSceneFixture(ILevelService.GameMode.Story, number);
            var seconds = SecondsBetween(won, view => view.StateManager.Complete(CompleteReason.EnterDoor), completing: true);
            Assert.InRange(seconds, expected - 0.02f, expected + 0.02f);
            shown.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Story {number}: LevelCompleting, LevelCompleted {seconds:0.0} s later"));
        }

        using (var lost = new LevelSceneFixture(ILevelService.GameMode.Story, 1))
        {
            // Kills the hero rather than calling Fail, so the measured 2.5 s run from the death
            // itself.
            var seconds = SecondsBetween(lost, view => view.CharacterManager.Character!.Kill(), completing: false);
            Assert.InRange(seconds, 2.5f - 0.02f, 2.5f + 0.02f);
            shown.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Story 1: death, LevelFailed {seconds:0.0} s later"));
        }

        // Two equal levels, one with an empty shop and one with stock; their difference is what
        // the start took from the shop.
        using var empty = new LevelSceneFixture(ILevelService.GameMode.Story, 1);
        using var stocked = new LevelSceneFixture(ILevelService.GameMode.Story, 1, prepare: services =>
        {
            var shop = services.Resolve<IShopBoosterManager>();
            shop.BuyBooster(BoosterType.Fire, 2);
            shop.BuyBooster(BoosterType.Skate, 1);
            shop.BuyBooster(BoosterType.Heart, 3);
        });

        Assert.Equal(Stack(empty, BoosterType.Fire) + 2, Stack(stocked, BoosterType.Fire));
        Assert.Equal(Stack(empty, BoosterType.Heart) + 3, Stack(stocked, BoosterType.Heart));
        // Skate stays in the shop: the hero gains none and the stock below still shows 1, while
        // Fire and Heart drop to 0.
        Assert.Equal(Stack(empty, BoosterType.Skate), Stack(stocked, BoosterType.Skate));
        var left = stocked.View.ShopBoosterManager.AllBoosters;
        Assert.Equal(new Dictionary<BoosterType, int> { [BoosterType.Fire] = 0, [BoosterType.Skate] = 1, [BoosterType.Heart] = 0 }, left);
        // Saved as well: the stock a player comes back to.
        Assert.Contains("\"Skate\":1", stocked.Storage.GetString(DefaultShopBoosterManager.DataKey));
        shown.Add($"shop stock {{Fire 2, Skate 1, Heart 3}} left {{{string.Join(", ", left.Select(pair => $"{pair.Key} {pair.Value}"))}}}");
        foreach (var line in shown) output.WriteLine(line);
    }

    // From the report (a completion, or the hero's death) to the reported end, counted in frames of
    // play; the cool-down begins with the report itself.
    private static float SecondsBetween(LevelSceneFixture level, Action<LevelView> report, bool completing)
    {
        var ending = false;
        // Below zero means not ended yet, since frame 0 would be a valid answer.
        var ended = -1;
        var frames = 0;
        // The observer must be in place before the report, because the ending callback comes
        // within that call. Each of the first two callbacks sets the flag only if it is the
        // expected kind, so a failure in place of a completion leaves it false.
        level.View.ObserverManager.AddObserver(new LevelObserver(
            LevelCompleting: () => ending = completing,
            LevelFailing: () => ending = !completing,
            LevelCompleted: _ => ended = frames,
            LevelFailed: _ => ended = frames));
        report(level.View);
        Assert.True(ending);
        Assert.True(level.RunUntil(() =>
        {
            // The count goes up once per check until the end is reported, and the callbacks store
            // the count of that moment. With a 1 s cool-down that is about 60 frames, turned back
            // into seconds below.
            if (ended >= 0) return true;
            frames++;
            return false;
        }, 5f));
        Assert.Equal(completing ? LevelView.State.Completed : LevelView.State.Failed, level.View.CurrentState);
        return ended * LevelSceneFixture.FrameTime;
    }
}
