/*
 * Plays the theme of each boss through the transition that BossThemes.Build creates on a canvas in
 * a headless drawing host. The constructor builds the canvas and steps once, so a test starts with
 * a live transition; it then shows a boss, checks the active rig and the drawn name, and runs
 * frames until the callback arrives.
 */
using Engine.Host;
using Engine.UI;

namespace App.Tests.Presentation;

/// <summary>Every boss world's theme, played by the boss theme transition as the game builds it.</summary>
public sealed class BossThemesTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);
    private readonly BossThemeTransition _transition;

    public BossThemesTests()
    {
        var canvas = _host.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        _transition = BossThemes.Build(canvas);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<MonsterSkin> Bosses() => [.. BossRigs.Skins];

    [Theory]
    [MemberData(nameof(Bosses))]
    public void EveryBoss_HasItsThemeOnItsWorldsRig_WhichDrawsAndCallsBackWhenItHasPlayed(MonsterSkin boss)
    {
        var calls = 0;
        _transition.GameObject.SetActive(true);
        _transition.Show(boss, () => calls++);
        _host.Step();

        // Index 1 is the rig for bosses that IsWorld2 accepts and index 0 the rig for the others;
        // the unused one must be inactive.
        var rig = _transition.Animations[BossThemeTransition.IsWorld2(boss) ? 1 : 0];
        Assert.True(rig.GameObject.ActiveSelf);
        Assert.False(_transition.Animations[BossThemeTransition.IsWorld2(boss) ? 0 : 1].GameObject.ActiveSelf);
        var animation = Assert.Single(BossThemes.Animations, entry => entry.Skin == boss).Anim;
        Assert.Equal(animation, rig.State!.GetCurrent(0)!.Animation.Name);
        // The theme's own colours, the boss and its name are drawn.
        Assert.NotNull(rig.Rig!.Data.FindSkin(animation));
        Assert.Contains(_host.DrawList.Commands, command => command.Kind == Engine.Rendering.DrawKind.Text && command.Text == HudPortraits.BossNames[boss]);

        var duration = rig.Rig.Data.FindAnimation(animation)!.Duration;
        // Frames are counted at 60 a second. For a theme of 2 seconds this runs 120 - 6 = 114
        // frames, where no call may have come, and the next 12 cross the end. The margin absorbs
        // rounding and the step already taken.
        _host.RunFrames((int)(duration * 60f) - 6);
        Assert.Equal(0, calls);
        _host.RunFrames(12);
        Assert.Equal(1, calls);
        Assert.DoesNotContain(_host.LogCapture.Entries, entry => entry.Level >= Engine.Logging.LogLevel.Warning);
    }
}
