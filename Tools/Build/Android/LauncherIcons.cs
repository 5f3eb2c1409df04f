/*
 * Crossing Densities with Pictures gives the icon files to write: the picture supplies the
 * template and file name, and SizeAt picks the side length for the density.
 */
namespace Quorvex.Internal;

/// <summary>The launcher icon densities and the pictures written for each.</summary>
public static class LauncherIcons
{
    /// <summary>
    /// IconTemplates.ByPath is keyed by these three constants.
    /// </summary>
    public const string LegacyTemplate = "QX/Prefabs/Auxiliary/LegacyIconView";
    public const string RoundTemplate = "QX/Prefabs/Auxiliary/RoundIconView";
    public const string AdaptiveTemplate = "QX/Prefabs/Auxiliary/AdaptiveIconView";

    /// <summary>
    /// AdaptiveSize multiplies first to stay exact: ldpi gives 36 × 432 / 192 = 81, while dividing
    /// first would truncate 432 / 192 to 2 and give 72.
    /// </summary>
    public sealed record Density(string Name, int LegacySize)
    {
        /// <summary>The adaptive foreground's size: the legacy size × 432 / 192 in whole numbers.</summary>
        public int AdaptiveSize => LegacySize * 432 / 192;
    }

    public sealed record Picture(string Template, string FileName, bool Adaptive)
    {
        public int SizeAt(Density density) => Adaptive ? density.AdaptiveSize : density.LegacySize;
    }

    /// <summary>In processing order.</summary>
    public static IReadOnlyList<Density> Densities { get; } =
    [
        new("ldpi", 36), new("mdpi", 48), new("hdpi", 72), new("xhdpi", 96), new("xxhdpi", 144), new("xxxhdpi", 192),
    ];

    public static IReadOnlyList<Picture> Pictures { get; } =
    [
        new(LegacyTemplate, "app_icon.png", Adaptive: false),
        new(RoundTemplate, "app_icon_round.png", Adaptive: false),
        new(AdaptiveTemplate, "ic_launcher_foreground.png", Adaptive: true),
    ];
}
