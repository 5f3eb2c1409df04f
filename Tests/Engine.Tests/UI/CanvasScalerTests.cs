/*
 * Checks how a canvas gets its scale from the screen size, the reference resolution and the match
 * weight. The first tests call the static CanvasScaler.ComputeScaleFactor with plain numbers.
 * Others build a canvas through UiFixture and check that it applies the same factor to its size
 * and world corners, including a canvas without a scaler and a screen without area. The last ones
 * set the scaler's properties directly to see which values are refused and which are clamped.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// The static canvas takes match height (1) for a landscape reference and match width (0) for a
    /// portrait or square one; each case checks the scale that weight gives on a few screens.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1f, 1280f, 720f, 2f / 3f)]
    [InlineData(1920f, 1080f, 1f, 2560f, 1080f, 1f)]      // a wider screen: still the height that rules
    [InlineData(1920f, 1080f, 1f, 1024f, 768f, 768f / 1080f)]
    [InlineData(1080f, 1920f, 0f, 720f, 1280f, 2f / 3f)]
    [InlineData(1080f, 1920f, 0f, 1080f, 2400f, 1f)]      // a taller phone: still the width
    [InlineData(1080f, 1080f, 0f, 1280f, 720f, 1280f / 1080f)]
    public void ScaleFactor_FollowsTheMatchedSide(float refWidth, float refHeight, float match, float screenWidth, float screenHeight, float expected)
    {
        // The screen comes first and the reference second; swapped, the result would be the
        // inverse ratio. For a 1280 × 720 screen, a 1920 × 1080 reference and weight 1 it is 720 /
        // 1080 = 2/3.
        var factor = CanvasScaler.ComputeScaleFactor(new Vector2(screenWidth, screenHeight), new Vector2(refWidth, refHeight), match);

        Assert.Equal(expected, factor, 5);
    }

    /// <summary>Between 0 and 1 the weights blend linearly, the ratio the framework turns ad pixels into canvas units with.</summary>
    [Theory]
    [InlineData(1080f, 1920f, 0.5f, 1080f, 2340f, 1.109375f)]
    [InlineData(1920f, 1080f, 0.25f, 1280f, 720f, 2f / 3f)]
    [InlineData(800f, 600f, 0.5f, 1600f, 600f, 1.5f)]
    [InlineData(800f, 600f, 0.75f, 400f, 1200f, 0.25f * 0.5f + 0.75f * 2f)]
    public void ScaleFactor_BlendsTheRatiosLinearly(float refWidth, float refHeight, float match, float screenWidth, float screenHeight, float expected)
    {
        // Traced for the first case: the width ratio is 1080 / 1080 = 1 and the height ratio 2340
        // / 1920 = 1.21875, so weight 0.5 gives 1.109375.
        var factor = CanvasScaler.ComputeScaleFactor(new Vector2(screenWidth, screenHeight), new Vector2(refWidth, refHeight), match);

        Assert.Equal(expected, factor, 5);
        // Guards against a logarithmic blend, which agrees where both ratios are equal but not
        // elsewhere: ratios 2 and 1 at weight 0.5 give 1.5 here, and about 1.414 on a log scale.
        var linear = (1f - match) * (screenWidth / refWidth) + match * (screenHeight / refHeight);
        Assert.Equal(linear, factor, 5);
    }

    [Theory]
    [InlineData(1920f, 1080f, 1f, 1280f, 720f)]
    [InlineData(1080f, 1920f, 0f, 720f, 1280f)]
    [InlineData(1080f, 1080f, 0f, 1280f, 720f)]
    [InlineData(1080f, 1920f, 0.5f, 1080f, 2340f)]
    public void Canvas_CoversTheScreenInCanvasUnits(float refWidth, float refHeight, float match, float screenWidth, float screenHeight)
    {
        using var ui = new UiFixture(screenWidth, screenHeight);
        var canvas = ui.Canvas(reference: new Vector2(refWidth, refHeight), match: match);
        ui.Step();

        var factor = CanvasScaler.ComputeScaleFactor(new Vector2(screenWidth, screenHeight), new Vector2(refWidth, refHeight), match);
        Assert.Equal(factor, canvas.ScaleFactor, 5);
        // Size is in canvas units: the screen divided by the factor. On the matched side it equals
        // the reference; the other side takes what the screen leaves, as in 720 / (1280 / 1080) =
        // 607.5 for the square reference.
        Assert.Equal(screenWidth / factor, canvas.Size.X, 2);
        Assert.Equal(screenHeight / factor, canvas.Size.Y, 2);
        // World space is window pixels whatever the scale, so corner 0 is the origin and corner 2,
        // diagonally opposite, is the full screen size.
        var corners = canvas.RectTransform.GetWorldCorners();
        Assert.Equal(new Vector3(0f, 0f, 0f), corners[0], new Vector3Comparer(0.01f));
        Assert.Equal(new Vector3(screenWidth, screenHeight, 0f), corners[2], new Vector3Comparer(0.01f));
    }

    [Fact]
    public void Canvas_WithoutScaler_IsOnePixelPerUnit()
    {
        using var ui = new UiFixture(1280f, 720f);
        // With no reference given the fixture's canvas has no scaler, and units and pixels are the
        // same.
        var canvas = ui.Canvas();

        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280f, 720f), canvas.Size);
    }

    [Fact]
    public void ScreenWithoutArea_KeepsTheLastScale()
    {
        // A screen without area gives the factor 0, which cannot serve as a scale since sizes are
        // divided by it. The canvas below therefore stays at 1, the scale it began with, and its
        // size is a plain zero.
        Assert.Equal(0f, CanvasScaler.ComputeScaleFactor(Vector2.Zero, new Vector2(800f, 600f), 0.5f));
        using var ui = new UiFixture(0f, 0f);
        var canvas = ui.Canvas(reference: new Vector2(800f, 600f));
        ui.Step();

        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(Vector2.Zero, canvas.Size);
    }

    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(800f, -1f)]
    [InlineData(float.NaN, 600f)]
    [InlineData(800f, float.PositiveInfinity)]
    public void ReferenceResolution_MustBePositive(float width, float height)
    {
        using var ui = new UiFixture();
        var scaler = ui.Host.CreateObject("Canvas").AddComponent<CanvasScaler>();

        // Zero, negative, NaN and infinite sides are each refused, on either axis. NaN is worth
        // its own case because comparisons such as "less than zero" are false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => scaler.ReferenceResolution = new Vector2(width, height));
        // The refused value leaves the property at 800 × 600, its default.
        Assert.Equal(new Vector2(800f, 600f), scaler.ReferenceResolution);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void MatchWeight_IsClamped(float given, float kept)
    {
        using var ui = new UiFixture();
        var scaler = ui.Host.CreateObject("Canvas").AddComponent<CanvasScaler>();

        // Unlike a bad reference resolution, a weight out of range is moved to the nearer end of
        // 0..1 without an exception.
        scaler.MatchWidthOrHeight = given;

        Assert.Equal(kept, scaler.MatchWidthOrHeight);
    }
}

/// <summary>
/// Lets Assert.Equal accept corners that differ by float rounding. It compares the distance between
/// the points, not each axis by itself.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// A distance equal to the tolerance still counts as equal; a NaN coordinate makes the
    /// comparison false.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Two vectors that count as equal may differ in their bits, so a hash of their values could
    /// tell them apart; one constant keeps equal values on equal hashes.
    /// </summary>
    public int GetHashCode(Vector3 value) => 0;
}
