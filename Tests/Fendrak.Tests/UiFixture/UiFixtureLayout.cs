using System.Numerics;

namespace Fendrak.Tests.UiFixture;

/// <summary>
/// Where the fixture's elements stand, shared by the screen and the test that clicks them. The
/// canvas is designed at 1920 × 1080 and matches height, so in the 1280 × 720 window one canvas
/// unit is two thirds of a pixel. Positions are canvas units from the canvas's centre (where the
/// dialog is centred, so they are also its children's), y up.
/// </summary>
public static class UiFixtureLayout
{
    public static readonly Vector2 Reference = new(1920f, 1080f);
    public static readonly Vector2 Window = new(1280f, 720f);

    public static readonly Vector2 BehindButton = new(-760f, -300f);
    public static readonly Vector2 BehindButtonSize = new(300f, 110f);

    public static readonly Vector2 DialogSize = new(1000f, 860f);
    public static readonly Vector2 SoundToggle = new(-330f, -262f);
    public static readonly Vector2 MusicSlider = new(200f, -262f);
    public static readonly Vector2 MusicSliderSize = new(420f, 40f);
    public static readonly Vector2 LockedButton = new(-250f, -362f);
    public static readonly Vector2 PlayButton = new(200f, -362f);

    // The booster list: a viewport 860 × 300 centred 60 below the dialog's centre, rows of 90 with
    // a padding and spacing of 12, each with its buy button 20 in from the row's right end.
    public static readonly Vector2 ListCenter = new(0f, -60f);
    public static readonly Vector2 ListSize = new(860f, 300f);
    public const float RowHeight = 90f;
    public const float RowGap = 12f;
    public static readonly Vector2 BuyButtonSize = new(200f, 70f);

    public static readonly string[] Boosters = ["Bomb", "Fire", "Skate", "Heart", "Shield"];

    /// <summary>The centre of the buy button of row <paramref name="row"/> while the list is at its top.</summary>
    public static Vector2 BuyButton(int row)
    {
        var listTop = ListCenter.Y + ListSize.Y * 0.5f;
        var rowCenter = listTop - RowGap - row * (RowHeight + RowGap) - RowHeight * 0.5f;
        var rowWidth = ListSize.X - RowGap * 2f;
        return new Vector2(rowWidth * 0.5f - 20f - BuyButtonSize.X * 0.5f, rowCenter);
    }

    /// <summary>The window pixel (y down) of a canvas point.</summary>
    public static Vector2 ToWindow(Vector2 canvasPoint)
    {
        var scale = Window.Y / Reference.Y;
        return new Vector2(Window.X * 0.5f + canvasPoint.X * scale, Window.Y * 0.5f - canvasPoint.Y * scale);
    }
}
