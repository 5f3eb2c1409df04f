using Engine.Rendering;

namespace App;

/// <summary>Draws the kind named by a rig's "shape" in creature space; an unknown name draws the family's first look.</summary>
internal delegate void CreatureShapeDrawer(in CreaturePainter painter, string shape, in CreatureColors colors);

/// <summary>
/// What sets a creature family's drawing apart, the poses being shared: the rig kind it draws, the shapes of
/// its kinds, the body colour of a skin without one, its shadow (which a monster's shrinks as it bobs up),
/// how far its walk tilts and the star it swells with while it spawns.
/// </summary>
internal sealed record CreatureLook(
    string Kind, CreatureShapeDrawer Shapes, Color DefaultBody, float Shadow, bool ShadowShrinksWithBob, float TiltScale, CreatureGlow Glow)
{
    /// <summary>The monsters: rig kind "creature".</summary>
    public static readonly CreatureLook Monster = new("creature", CreatureShapes.Draw, Color.FromHex("#5BD96A"),
        Shadow: 0.3f, ShadowShrinksWithBob: true, TiltScale: 1f, new CreatureGlow(0.02f, 0.2f, 0.55f, 0.1f, 0.3f, 9, 0.55f));

    /// <summary>The bosses: rig kind "boss", a broader shadow and glow and half the tilt.</summary>
    public static readonly CreatureLook Boss = new("boss", BossShapes.Draw, Color.FromHex("#4E8A3A"),
        Shadow: 0.42f, ShadowShrinksWithBob: false, TiltScale: 0.5f, new CreatureGlow(0.05f, 0.25f, 0.6f, 0.12f, 0.32f, 11, 0.5f));
}

/// <summary>
/// The spawn's star, centred at <see cref="Y"/> over the base: its outer and inner radii grow by their
/// growth times the glow, and its alpha is <see cref="Alpha"/> times the glow.
/// </summary>
internal readonly record struct CreatureGlow(float Y, float Outer, float OuterGrowth, float Inner, float InnerGrowth, int Points, float Alpha);
