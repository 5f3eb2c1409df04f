using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Scales the canvas on its object with the screen: a canvas designed at
/// <see cref="ReferenceResolution"/> keeps its look on any window. The scale (window pixels per
/// canvas unit) blends the width ratio and the height ratio linearly by
/// <see cref="MatchWidthOrHeight"/>: (1 − m) × screen width / reference width + m × screen height /
/// reference height. So 0 fits the reference width to the screen, 1 the reference height.
/// <para>The blend is linear rather than geometric because the framework turns ad sizes in pixels
/// into canvas units with exactly this ratio; with the blend of the canvas it keeps banners and the
/// canvas in step at every weight, not only at 0 and 1.</para>
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(800f, 600f);
    private float _matchWidthOrHeight;

    /// <summary>The size in canvas units the canvas is designed at; both sides positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive, finite width and height.");
            _referenceResolution = value;
        }
    }

    /// <summary>The weight of the height ratio against the width ratio, from 0 (match width) to 1 (match height); clamped.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The match weight must be a number from 0 to 1.");
            _matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Window pixels per canvas unit for the host's screen now: the canvas's scale factor.</summary>
    public float PixelsPerUnit => ComputeScaleFactor(Host.ScreenSize, _referenceResolution, _matchWidthOrHeight);

    /// <summary>
    /// Window pixels per canvas unit of a canvas at <paramref name="reference"/> on a screen of
    /// <paramref name="screen"/> pixels with the match weight <paramref name="match"/> (see the class).
    /// A screen without area (a minimised window) answers 0.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (!(screen.X > 0f) || !(screen.Y > 0f) || !(reference.X > 0f) || !(reference.Y > 0f)) return 0f;
        match = Math.Clamp(match, 0f, 1f);
        return (1f - match) * (screen.X / reference.X) + match * (screen.Y / reference.Y);
    }
}
