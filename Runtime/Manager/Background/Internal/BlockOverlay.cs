using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scene;

namespace Quorvex.Internal;

/// <summary>
/// A veil over the whole screen that takes every touch: while it runs it holds a
/// <see cref="PointerBlock"/> on its draw layer, so no pointer query of anything beneath sees a
/// press, release, drag or scroll. Drawn on the top layer with a small turning spinner, so the
/// player sees that the game waits for something. Only a canvas sorted at <see cref="AboveSortOrder"/>
/// (the placeholder advertisement that the lock waits for) is drawn over it and reached by the pointer.
/// </summary>
public sealed class BlockOverlay : Component, IDrawable
{
    /// <summary>Above every layer the game draws on.</summary>
    public const int DrawLayer = 1_000_000;

    /// <summary>The sort order of a canvas that the player must still see and press while the veil is up.</summary>
    public const int AboveSortOrder = DrawLayer + 1;

    private const int SpinnerDots = 8;
    private static readonly Color Veil = new(0f, 0f, 0f, 0.45f);

    private PointerBlock? _block;

    public bool IsBlocking => _block is { IsReleased: false };

    protected override void OnEnable() => _block ??= Host.Input.BlockPointer(DrawLayer);

    protected override void OnDisable()
    {
        _block?.Dispose();
        _block = null;
    }

    public void Draw(DrawList drawList)
    {
        var size = Host.ScreenSize;
        drawList.Layer = DrawLayer;
        drawList.Rectangle(new Rect(0f, 0f, size.X, size.Y), Veil);

        // Real time, so the spinner turns even while the game's time scale is 0.
        var centre = size * 0.5f;
        var radius = MathF.Max(12f, MathF.Min(size.X, size.Y) * 0.03f);
        var lead = (int)(Host.Time.RealTime * SpinnerDots) % SpinnerDots;
        for (var i = 0; i < SpinnerDots; i++)
        {
            var angle = MathF.Tau * i / SpinnerDots;
            var position = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var age = (lead - i + SpinnerDots) % SpinnerDots;
            drawList.Circle(position, radius * 0.18f, new Color(1f, 1f, 1f, 1f - age / (float)SpinnerDots));
        }
    }
}
