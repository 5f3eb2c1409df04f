using Engine.Rendering;

namespace App;

/// <summary>A creature's colours, lightened toward a flash while it is hit, attacks or dies.</summary>
internal readonly struct CreatureColors(Color body, Color belly, Color accent, Color eyes, float flash)
{
    public Color Body { get; } = Color.Lerp(body, Color.White, flash);
    public Color Belly { get; } = Color.Lerp(belly, Color.White, flash);
    public Color Accent { get; } = Color.Lerp(accent, Color.White, flash * 0.5f);
    public Color Eyes { get; } = eyes;
    public Color Outline { get; } = Color.Lerp(body, Color.Black, 0.55f);
    public Color Dark { get; } = Color.Lerp(body, Color.Black, 0.3f);
    public Color Light { get; } = Color.Lerp(body, Color.White, 0.35f);
}
