using Engine.Animation;
using Engine.Scene;
using Engine.UI;

namespace App;

/// <summary>
/// The boss worlds' themes: the two theme rigs ("BossTheme" for the forest, galaxy, fire, ice and sea
/// bosses; "BossThemeNight" for the candy and pumpkin bosses, as <see cref="BossThemeTransition.IsWorld2"/>
/// picks them), read once per host from <c>Content/Rigs/</c> as every rig is, an animation per boss kind, and the
/// full-screen <see cref="BossThemeTransition"/> that plays them over a canvas.
/// </summary>
public static class BossThemes
{
    public const string Kind = "boss_theme";
    public const string FirstRig = "BossTheme";
    public const string SecondRig = "BossThemeNight";

    /// <summary>Every boss kind's theme animation, on the rig its world uses.</summary>
    public static readonly IReadOnlyList<BossThemeTransition.MapSkinAnimation> Animations =
    [
        new(MonsterSkin.BossForest, "Theme Forest"),
        new(MonsterSkin.BossGalaxy, "Theme Galaxy"),
        new(MonsterSkin.BossFire, "Theme Fire"),
        new(MonsterSkin.BossIce, "Theme Ice"),
        new(MonsterSkin.BossCandy, "Theme Candy"),
        new(MonsterSkin.BossSea, "Theme Sea"),
        new(MonsterSkin.BossPumpkin, "Theme Pumpkin"),
    ];

    /// <summary>
    /// Builds a hidden, full-screen boss theme transition under <paramref name="parent"/> (a canvas
    /// object): the two theme rigs, stepped in unscaled time so that a theme plays over a paused
    /// level, and every boss kind's animation. Show it, then call <see cref="BossThemeTransition.Show"/>.
    /// </summary>
    /// <exception cref="RigFormatException">A theme rig or the boss rig is missing or broken.</exception>
    public static BossThemeTransition Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var host = parent.Host;
        var drawers = new RigDrawerRegistry().Register(Kind, new BossThemeDrawer(BossRigs.Load(host), host.TextMeasurer));
        var root = parent.CreateChild("Boss Theme Transition");
        root.AddComponent<RectTransform>().Stretch();
        var transition = root.AddComponent<BossThemeTransition>();
        var rigs = new List<RigGraphic>();
        foreach (var name in new[] { FirstRig, SecondRig })
        {
            var holder = root.CreateChild(name);
            holder.AddComponent<RectTransform>().Stretch();
            var rig = holder.AddComponent<RigGraphic>();
            rig.Drawers = drawers;
            rig.RigHeight = BossThemeDrawer.Height;
            rig.Origin = new System.Numerics.Vector2(0.5f, 0.5f);
            rig.UnscaledTime = true;
            rig.Initialize(CharacterRigs.Load(host, name));
            holder.SetActive(false);
            rigs.Add(rig);
        }

        transition.Animations = rigs;
        transition.MapSkinAnimations = Animations;
        root.SetActive(false);
        return transition;
    }
}
