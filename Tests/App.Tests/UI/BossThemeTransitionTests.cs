/*
 * Plays boss theme animations on two rigs in a headless host and checks the rig chosen, the
 * completion callback and the fallback for a theme that has no animation. The constructor builds
 * the transition with both rigs and a skin-to-animation list. A test then calls Show, steps the
 * host by frames and reads the current track of a rig and the number of callbacks.
 */
using Engine.Animation;
using Engine.Host;
using Engine.Logging;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>The boss theme animation: which rig plays, when the caller hears of its end, and a theme without an animation.</summary>
public sealed class BossThemeTransitionTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly BossThemeTransition _transition;

    public BossThemeTransitionTests()
    {
        // The lengths differ, 1 s and 2 s, so a callback timed for the wrong animation would miss
        // the frame window of the test.
        var data = new RigData("Theme", "theme", [], [new RigAnimation("forest", 1f), new RigAnimation("candy", 2f)]);
        _transition = _host.Objects.Build(() =>
        {
            var root = _host.CreateObject("Theme Transition");
            root.AddComponent<Canvas>();
            var rigs = new[] { root.CreateChild("Rig 1").AddComponent<RigGraphic>(), root.CreateChild("Rig 2").AddComponent<RigGraphic>() };
            // Both rigs get the same data and could play either animation, so a test that finds
            // one rig active proves the choice made from the skin.
            foreach (var rig in rigs) rig.Initialize(data);
            var transition = root.AddComponent<BossThemeTransition>();
            transition.Animations = rigs;
            // BossSea is left out, and the test of a theme without an animation depends on that.
            transition.MapSkinAnimations = [new(MonsterSkin.BossForest, "forest"), new(MonsterSkin.BossCandy, "candy")];
            return transition;
        });
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(MonsterSkin.BossForest, 0, 1f)]
    [InlineData(MonsterSkin.BossCandy, 1, 2f)]
    public void TheTheme_PlaysOnceOnItsRigAlone_AndCallsBackWhenItCompletes(MonsterSkin skin, int rig, float duration)
    {
        var called = 0;

        _transition.Show(skin, () => called++);

        Assert.Equal([rig == 0, rig == 1], _transition.Animations.Select(r => r.GameObject.ActiveSelf));
        var track = _transition.Animations[rig].State!.GetCurrent(0)!;
        Assert.False(track.Loop);
        // Frames count as 1/60 s. The forest theme of 1 s runs 54 frames with no callback, then 12
        // more to frame 66, which leaves six frames of slack on either side of its end.
        _host.RunFrames((int)(duration * 60f) - 6);
        Assert.Equal(0, called);
        _host.RunFrames(12);
        Assert.Equal(1, called);
        // Two more seconds are enough for either animation to play again, so a loop or a repeated
        // callback would raise the count.
        _host.RunFrames(120);
        Assert.Equal(1, called);
    }

    [Fact]
    public void ATheme_WithoutAnAnimation_PlaysNothing_CallsBackAtOnce_AndWarns()
    {
        var called = 0;

        _transition.Show(MonsterSkin.BossSea, () => called++);

        // No frame has run yet: the callback must come from inside Show, or a caller waiting for
        // the animation's end would hang.
        Assert.Equal(1, called);
        Assert.All(_transition.Animations, r => Assert.Null(r.State!.GetCurrent(0)));
        var warning = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Warning));
        Assert.Contains("BossSea", warning.Message);
    }

    [Fact]
    public void WithoutACallback_TheThemePlays_AndReportsNothing()
    {
        _transition.Show(MonsterSkin.BossForest);
        _host.RunFrames(90);

        // 90 frames are 1.5 s, past the 1 s animation. The finished track stays current, which is
        // why it can still be read here.
        Assert.True(_transition.Animations[0].State!.GetCurrent(0)!.IsComplete);
    }

    /// <summary>
    /// The Pumpkin row guards against a match on the theme alone: the ordinary monster is not the
    /// boss.
    /// </summary>
    [Theory]
    [InlineData(MonsterSkin.BossPumpkin, true)]
    [InlineData(MonsterSkin.BossCandy, true)]
    [InlineData(MonsterSkin.BossForest, false)]
    [InlineData(MonsterSkin.BossSea, false)]
    [InlineData(MonsterSkin.Pumpkin, false)]
    public void TheSecondRig_IsForTheCandyAndPumpkinBosses(MonsterSkin skin, bool world2) => Assert.Equal(world2, BossThemeTransition.IsWorld2(skin));
}
