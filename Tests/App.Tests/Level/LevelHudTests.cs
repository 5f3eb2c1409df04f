/*
 * Runs the level screen headless and compares its HUD with the play behind it. Each test builds
 * its own scene, acts through scripted input, booster stacks or the state manager, then reads the
 * HUD's parts or the hero. Input scripts count in frames while the tests run in seconds, so the
 * length of a run decides which scripted events have happened when the checks are made.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace App.Tests.Level;

/// <summary>The level screen's HUD: the input chain through its joystick and buttons, the statistics it shows, the timer and the boss bar.</summary>
public sealed class LevelHudTests
{
    // The joystick's ring rests at (170, 170) canvas units from the lower left: on the 1280 × 720 headless screen, window pixel (170, 550).
    private const string DragRightThenPlant = """
        2 pointerdown 170 550
        4 pointermove 200 550
        6 pointermove 260 550
        8 pointermove 300 550
        60 pointerup 300 550
        70 click 1130 570
        """;

    [Fact]
    public void ADragOnTheJoystick_WalksTheHero_AndAClickOnTheBombButton_PlantsABomb()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0, onScreenControls: true);
        var start = level.HeroPosition;
        level.Host.InputScript = new InputScriptPlayer(InputScript.Parse(DragRightThenPlant));

        // At 60 frames a second this is 63 frames: past the release on frame 60, short of the
        // click on frame 70. The walk is therefore judged before the bomb is planted.
        level.Run(1.05f);
        Assert.True(level.HeroPosition.X > start.X + 0.9f, $"The hero stood at {level.HeroPosition} after the drag, from {start}.");
        // The drag keeps y at 550, so the hero has to stay in its row, and the release has to
        // bring the stick back to zero or the hero would walk on.
        Assert.Equal(start.Y, level.HeroPosition.Y, 2);
        Assert.Equal(Vector2.Zero, level.Screen.Hud!.Joystick.Direction);

        level.Run(0.3f);
        Assert.Single(level.View.EntityManager.FindEntities<Bomb>());
    }

    [Fact]
    public void TheKeyboard_StillSteers_WithTheHudsControls()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0, onScreenControls: true);
        var start = level.HeroPosition;
        level.Host.InputScript = new InputScriptPlayer(InputScript.Parse("2 keydown Right\n40 keyup Right\n42 key Space"));

        // At 60 frames a second this is 54 frames, enough to take in the key's release on frame 40
        // and Space on frame 42.
        level.Run(0.9f);

        Assert.True(level.HeroPosition.X > start.X + 0.9f, $"The hero stood at {level.HeroPosition}, from {start}.");
        Assert.Single(level.View.EntityManager.FindEntities<Bomb>());
    }

    [Fact]
    public void TheStrip_AndTheCounts_FollowTheHerosStatisticsAndStacks()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 3);
        var hud = level.Screen.Hud!;
        var hero = level.View.CharacterManager;
        Assert.False(hud.ShieldButton.GameObject.ActiveSelf);

        hero.BoosterManager.SetStackableBooster(BoosterType.Shield, 2);
        hero.BoosterManager.SetStackableBooster(BoosterType.ThroughBomb, 1);
        hero.BoosterManager.SetStackableBooster(BoosterType.Heart, 4);

        var stats = hud.StatsLayer;
        // No frame runs after the stacks are set, so the HUD has to show the new values at once.
        // ThroughSoftBlock gets no stack, which is why its count is 0 and its button hidden below.
        Assert.Equal(
            (hero.GetStats(CharacterStats.BombFireLength), hero.GetStats(CharacterStats.MaxBombCount), hero.GetStats(CharacterStats.Speed), hero.GetStats(CharacterStats.Damage), 4, 2),
            (stats.Fire, stats.Bomb, stats.Speed, stats.Damage, stats.Health, stats.Shield));
        Assert.Equal(("x4", "x2"), (stats.HealthText!.Text, stats.ShieldText!.Text));
        Assert.Equal((2, 1, 0), (hud.ShieldButton.Count, hud.ThroughBombButton.Count, hud.ThroughSoftBlockButton.Count));
        Assert.Equal((true, true, false), (hud.ShieldButton.GameObject.ActiveSelf, hud.ThroughBombButton.GameObject.ActiveSelf, hud.ThroughSoftBlockButton.GameObject.ActiveSelf));
        Assert.Equal((false, true), (hud.BombButton.IsCounterVisible, hud.ShieldButton.IsCounterVisible));
        Assert.True(hud.BombButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheTimer_ShowsTheWholeSecondsLeft_AndStandsStillWhileThePlayIsPaused()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 3);
        var timer = level.Screen.Hud!.TimeText;
        level.Run(1f);
        var left = (int)MathF.Floor(level.View.RemainingTime);
        // The seconds are rounded down and padded to two digits: 65.8 s left gives 65 and reads
        // "1:05".
        Assert.Equal($"{left / 60}:{left % 60:00}", timer.Text);
        Assert.Equal(UiParts.Cream, timer.Color);

        level.Screen.IsPaused = true;
        // The value in left dates from before the pause, so a clock that kept running would now
        // show about three seconds less and fail the check.
        level.Run(3f);
        Assert.Equal($"{left / 60}:{left % 60:00}", timer.Text);
    }

    [Fact]
    public void TheControls_GoWhenTheLevelEnds_AndComeBackWithARebuild()
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, 0);
        var controls = level.Screen.Hud!.ControllerLayer;
        Assert.True(controls.ActiveSelf);

        level.View.StateManager.Fail(FailureReason.Killed);
        Assert.False(controls.ActiveSelf);

        // A retry is a new screen, with controls of its own.
        level.Restart();
        Assert.True(level.Screen.Hud.ControllerLayer.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(9, true)]
    public void TheBossBar_ShowsOnBossLevels_WithTheBossesNameAndHealth(int story, bool boss)
    {
        using var level = new LevelSceneFixture(ILevelService.GameMode.Story, story);
        var bar = level.Screen.Hud!.BossStats;
        Assert.Equal(boss, bar.GameObject.ActiveSelf);
        if (!boss) return;

        level.Run(3f);

        Assert.Equal(HudPortraits.BossNames[level.View.BossSkin], bar.Name);
        Assert.True(bar.MaxHealth > 0);
        // The cast keeps the division from being a whole-number one: 150 of 200 health is a bar
        // scaled to 0.75, not 0. The check above rules out a zero divisor.
        Assert.Equal(bar.Health / (float)bar.MaxHealth, bar.HealthBar!.LocalScale.X, 3);
    }
}
