/*
 * Plays one long session frame by frame and keeps a list of the steps seen, the road. The local
 * function Answer steps the host, closes ads, hands each new level to the pilot and presses the
 * dialogs' buttons until a condition holds. The road is then matched against an expected order,
 * and the saved profile against the rewards shown. A second game is started on the same profile
 * and must reach the menu. The test sets static state (the network source, the splash loader, the
 * service locator), so it belongs to a shared collection and resets the network source at the end.
 */
using App.Tests.Startup;
using Engine.Storage;
using Newtonsoft.Json.Linq;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Level;

/// <summary>
/// The game played headless from its real start-up on a new in-memory profile, with the shipped
/// services and their simulated ads, the scripted pilot at the controls, and every dialog and ad
/// answered as a player would when it shows: the first levels, a win, a death, revives and a retry.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class GameRoadTests
{
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void ANewPlayer_PlaysThroughTheFirstLevels_AndTheSecondStartOpensTheMenu()
    {
        // Shared by both games: what the first one saves here is what the second one starts from.
        var profile = new MemoryKeyValueStore();
        var road = new List<string>();
        var pilot = new BomberAutopilot();
        NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        (int Gold, int Gem, int Piece) summary = default;
        // Declared outside the game's using block because they are compared with the saved profile
        // after that game has been disposed.
        var before = (Gold: 0, Gem: 0);
        try
        {
            // Each newly built level takes the view away from the pilot, so it does not steer by
            // the previous level. Answer gives it the new view once the level is ready.
            using (var game = new BootFixture(storage: profile, levelInput: pilot, realAds: true, levelBuilt: screen => pilot.View = null))
            {
                game.Host.RunUntilComplete(game.Host.Scenes.LoadAsync(GameScenes.Splash));
                road.Add("splash");
                var splash = game.Host.Scenes.FindRootComponent<SplashScene>()!;
                var boot = splash.Boot;
                LevelScene? level = null;
                // A dialog can stay active for some frames after its button was pressed. Add
                // returns false for one already in the set, so each is answered once.
                var answered = new HashSet<Dialog>();
                var store = (IStoreManager?)null;

                // The level on which Restart was pressed; the second wait needs a different scene
                // object, since the level number is 1 both times.
                LevelScene? restarted = null;
                var shown = new HashSet<string>();

                void Note(string step)
                {
                    // Drops a step only when it equals the last one, so "death" can appear again
                    // after other steps.
                    if (road.Count == 0 || road[^1] != step) road.Add(step);
                }

                // A state that holds for a while is one step of the road, when it begins.
                void NoteWhile(string step, bool holds)
                {
                    // Add succeeds on the first frame the state holds, and Remove arms it again
                    // when the state ends. For true, true, false, true the step is noted on the
                    // first and fourth frames, which is how two deaths become two entries.
                    if (holds && shown.Add(step)) Note(step);
                    else if (!holds) shown.Remove(step);
                }

                // Each frame: the simulated ads are watched to the end, and whatever shows is answered.
                bool Answer(Func<bool> until)
                {
                    // At 1/60 second a frame, 36,000 frames allow 600 seconds of game time per
                    // call; after that the wait fails and the caller prints the road.
                    for (var frame = 0; frame < 60 * 600; frame++)
                    {
                        game.Host.Step(FrameTime);
                        // Tested right after the step, so it sees the level recognised in an
                        // earlier frame, and nothing more is answered in the frame that fulfils
                        // it.
                        if (until()) return true;
                        foreach (var kind in WatchAds()) Note(kind);

                        // A scene without a play tracker is not ready yet and is looked at again
                        // next frame. Comparing objects, not numbers, makes the restarted level
                        // count as new.
                        if (game.Host.Scenes.FindRootComponent<LevelScene>() is { } screen && screen != level && screen.PlayTracker is not null)
                        {
                            level = screen;
                            pilot.View = screen.View;
                            pilot.ExitCell = LevelPlayTests.ExitCellOf(screen.Level);
                            // Level 0 has to be won and level 1 has to be lost for the expected
                            // road, so the flag is set for level 1 alone.
                            pilot.Reckless = screen.Level == 1;
                            store ??= ServiceLocator.Instance.Resolve<IStoreManager>();
                            Note($"Story {screen.Level}");
                        }

                        if (level is null) continue;
                        // The text is part of the key, with its line break turned into a space.
                        // The same banner is noted again after a restart only if it was seen
                        // hidden with that text in between.
                        NoteWhile($"banner {level.IntroText.Text.Replace('\n', ' ')}", level.IntroLayer.ActiveSelf);
                        NoteWhile("bubbles", level.View.CharacterManager.Character is BaseCharacter { DialogBox.GameObject.ActiveSelf: true } && level.Level == 0
                            && level.Outcome is null);
                        if (level.IsIntroHelperShown)
                        {
                            Note("offers");
                            level.OnGoButtonPressed();
                            Note("Go");
                        }

                        NoteWhile("win", level.Outcome?.StartsWith("Completed", StringComparison.Ordinal) == true);
                        NoteWhile("death", level.Outcome?.StartsWith("Failed", StringComparison.Ordinal) == true);
                        if (Find<LevelCompletedDialog>(level) is { } completed && answered.Add(completed))
                        {
                            Note("completed dialog");
                            // Read before Reject is pressed, so that balance plus the amounts
                            // shown must give the saved balance: 20 before and 50 shown must end
                            // as 50 + 20 = 70.
                            before = (store!.GetBalance("gold"), store.GetBalance("gem"));
                            summary = (completed.GoldAmount, completed.GemAmount, completed.PieceAmount);
                            completed.OnRejectButtonPressed();
                            Note("Reject");
                        }

                        NoteWhile("summary", Find<RewardInfoDialog>(level) is not null);
                        if (Find<ReviveDialog>(level) is { } revive && answered.Add(revive))
                        {
                            Note("revive dialog");
                            // The first paid revive is offered for an ad; the next one is given up.
                            if (!road.Contains("revive by ad"))
                            {
                                Assert.True(revive.LayerWatchAds?.ActiveSelf, "The first paid revive offers no ad.");
                                // Noted before the button is pressed: the entry marks the ad as
                                // used for the next revive dialog, and it must precede the
                                // "Rewarded Ad" that WatchAds reports later.
                                Note("revive by ad");
                                revive.OnAdsButtonPressed();
                            }
                            else
                            {
                                Note("Close");
                                revive.OnCloseButtonPressed();
                            }
                        }

                        if (Find<GameOverDialog>(level) is { } gameOver && answered.Add(gameOver))
                        {
                            Note("game over");
                            gameOver.OnRestartButtonPressed();
                            restarted = level;
                            Note("Restart");
                        }
                    }

                    return false;
                }

                Assert.True(Answer(() => boot.IsCompleted && level is { Level: 0, IsPlaying: true }), string.Join(" → ", road));
                // This one call covers the win on level 0, both deaths on level 1 and the restart,
                // ending when the fresh level 1 is playing.
                Assert.True(Answer(() => restarted is not null && level != restarted && level is { Level: 1, IsPlaying: true }), string.Join(" → ", road));
                Assert.True(splash.Failure is null, splash.Failure);
                Assert.Empty(game.Host.LogCapture.OfLevel(Engine.Logging.LogLevel.Error));
                Assert.Empty(game.Host.LogCapture.OfLevel(Engine.Logging.LogLevel.Exception));
            }

            string[] expected =
            [
                "splash", "App Open Ad", "Story 0", "banner STAGE 1-1 START", "bubbles", "win", "Interstitial Ad", "completed dialog", "Reject", "summary",
                "Story 1", "banner STAGE 1-2 START", "offers", "Go", "death", "revive dialog", "revive by ad", "Rewarded Ad", "death", "revive dialog", "Close",
                "game over", "Restart", "Story 1", "banner STAGE 1-2 START", "offers", "Go",
            ];
            Assert.True(IsInOrder(expected, road), string.Join(" → ", road));

            var progress = JObject.Parse(profile.GetString("level_data")!);
            // The win moved the player on to level 1, and the lost game there left the number
            // alone.
            Assert.Equal(1, (int)progress["currentLevel"]!);
            var balances = (JObject)JObject.Parse(profile.GetString("store_manager")!)["balances"]!;
            // A currency missing from the saved balances counts as zero.
            Assert.Equal(before.Gold + summary.Gold, (int?)balances["gold"] ?? 0);
            Assert.Equal(before.Gem + summary.Gem, (int?)balances["gem"] ?? 0);
            // A lower bound, because no piece balance was taken before the reward.
            Assert.True(((int?)balances["piece_upgrade"] ?? 0) >= summary.Piece);
            // Without this, a win that paid nothing would satisfy the sums above.
            Assert.True(summary.Gold > 0);

            // The loader is static and would otherwise carry over from the first game into the
            // second.
            SplashScene.Loader = null;
            using var second = new BootFixture(storage: profile, realAds: true);
            second.Host.RunUntilComplete(second.Host.Scenes.LoadAsync(GameScenes.Splash));
            var secondSplash = second.Host.Scenes.FindRootComponent<SplashScene>()!;
            // Ads are watched inside the condition because Answer does not run for this game, and
            // nothing else here would close them.
            Assert.True(second.Host.RunUntil(() =>
            {
                WatchAds();
                return secondSplash.Boot.IsCompleted;
            }, 60 * 20));
            Assert.Equal(GameScenes.Menu, second.Host.Scenes.ActiveScene);
        }
        finally
        {
            NetworkReachabilityUtils.Source = null;
        }
    }

    // Watches every simulated full-screen ad on the screen to its end, taking the reward of a rewarded one; answers their kinds.
    private static List<string> WatchAds()
    {
        var kinds = new List<string>();
        // The canvas manager may not be registered yet while the game is starting; then there is
        // no ad to watch.
        if (!ServiceLocator.Instance.TryResolve(typeof(ICanvasManager), out var canvases)) return kinds;
        foreach (var ad in ((ICanvasManager)canvases).StaticCanvas.GameObject.GetComponentsInChildren<EngineFullScreenAdView>())
        {
            if (ad.GameObject.IsDestroyed || ad.CloseCallback is null) continue;
            kinds.Add(ad.AdFormatText?.Text ?? "");
            // The reward has to be taken before the ad is closed.
            if (ad.RewardButton?.ActiveSelf == true) ad.OnRewardButtonPressed();
            ad.OnCloseButtonPressed();
        }

        return kinds;
    }

    /// <summary>
    /// The level held by Answer may already have been destroyed by a scene change, so that is
    /// checked before its canvas is searched.
    /// </summary>
    private static T? Find<T>(LevelScene screen) where T : Dialog =>
        screen.GameObject.IsDestroyed ? null : screen.Canvas.GameObject.GetComponentsInChildren<T>().FirstOrDefault(d => d.IsActive && !d.GameObject.IsDestroyed);

    // Whether every step of expected was seen, in that order (other steps may come between).
    private static bool IsInOrder(string[] expected, List<string> road)
    {
        // Counts the expected steps matched so far. For expected A, B the road A, X, B ends at 2
        // and passes, while B, A ends at 1 and fails. A step listed twice must also occur twice.
        var at = 0;
        foreach (var step in road)
            if (at < expected.Length && step == expected[at]) at++;
        return at == expected.Length;
    }
}
