using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.Scene;

namespace Quorvex;

/// <summary>
/// Halves the red, green and blue of the particle burst beside it when it wakes, keeping alpha: its start colour and,
/// when it has one, every key of its colour over life. The engine's bursts have one start colour and one gradient, so
/// there is no other colour mode to refuse.
/// </summary>
public sealed class ParticleAlphaBlend : Component
{
    protected override void Awake()
    {
        var burst = GetComponent<ParticleBurst>() ?? throw new InvalidOperationException($"The particle alpha blend on {GameObject.Name} needs a particle burst on its object.");
        burst.StartColor = Halve(burst.StartColor);
        if (burst.ColorOverLife is { } gradient)
            burst.ColorOverLife = new Gradient([.. gradient.Keys.Select(key => key with { Color = Halve(key.Color) })]);
    }

    /// <summary>The colour with its red, green and blue halved and its alpha kept.</summary>
    public static Color Halve(Color color) => new(color.R * 0.5f, color.G * 0.5f, color.B * 0.5f, color.A);
}
