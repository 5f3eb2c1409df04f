namespace Sdk.GoogleMobileAds;

/// <summary>The kind of a banner size: fixed, or anchored adaptive (its height chosen by the SDK for its width).</summary>
public enum AdSizeType
{
    Standard,
    AnchoredAdaptive,
}

/// <summary>A banner view's size in density-independent units.</summary>
public sealed class AdSize
{
    /// <summary>The width that means "the whole screen width".</summary>
    public const int FullWidth = -1;

    public AdSize(int width, int height)
        : this(width, height, AdSizeType.Standard)
    {
    }

    private AdSize(int width, int height, AdSizeType type)
    {
        Width = width;
        Height = height;
        Type = type;
    }

    public static AdSize Banner { get; } = new(320, 50);

    public static AdSize MediumRectangle { get; } = new(300, 250);

    public int Width { get; }

    /// <summary>The height; 0 for an adaptive size, whose height the SDK works out.</summary>
    public int Height { get; }

    public AdSizeType Type { get; }

    /// <summary>An anchored adaptive size for the current orientation, <paramref name="width"/> wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 0, AdSizeType.AnchoredAdaptive);

    /// <summary>The adaptive height for a width: about a sixth of it, from 50 to 90 units.</summary>
    internal static int AdaptiveHeight(float width) => (int)Math.Clamp(MathF.Round(width * 50f / 320f), 50f, 90f);

    public override string ToString() => Type == AdSizeType.AnchoredAdaptive ? $"adaptive {Width}" : $"{Width}x{Height}";
}
