/*
 * Holds fixed colours, created once when the class is first initialized and read-only afterwards,
 * so a change here reaches every drawing that reads the field. The booster icons stack related
 * entries, such as a dark shade under its brighter partner, so those should be adjusted together
 * to keep the layers distinct.
 */
using Engine.Rendering;

namespace App;

/// <summary>
/// The game's own colours: the title's night sky, the bomb and its fire, and the booster icons'
/// hearts, shields and skates. The screens' chrome (panels, buttons, coins) is the engine's
/// <see cref="Engine.UI.Icons.IconPalette"/>.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Hex digits are red, green and blue pairs: the middle sky's 16, 20, 4D is 22, 32, 77 out of
    /// 255. The three sky colours lighten from top to horizon.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#060A20");
    public static readonly Color SkyMiddle = Color.FromHex("#16204D");
    public static readonly Color SkyHorizon = Color.FromHex("#4B2E63");
    public static readonly Color Star = Color.FromHex("#FFF6DA");
    public static readonly Color Moon = Color.FromHex("#F4EBCB");
    public static readonly Color MoonShade = Color.FromHex("#DCCFA6");
    public static readonly Color FarHills = Color.FromHex("#2A2556");
    public static readonly Color NearHills = Color.FromHex("#1A1838");

    public static readonly Color BoardEdgeTop = Color.FromHex("#3A2A22");
    public static readonly Color BoardEdgeBottom = Color.FromHex("#120C0E");

    public static readonly Color WoodLight = Color.FromHex("#D99E5A");

    public static readonly Color Bomb = Color.FromHex("#1C1F2E");
    public static readonly Color BombShine = Color.FromHex("#3A4160");
    public static readonly Color BombCap = Color.FromHex("#565E7A");
    public static readonly Color Fuse = Color.FromHex("#D8B47A");
    /// <summary>
    /// Flame colours lighten inwards; the bomb's spark and the fire icon both paint them in this
    /// order, each over the last.
    /// </summary>
    public static readonly Color FlameOuter = Color.FromHex("#FF6A1A");
    public static readonly Color FlameMiddle = Color.FromHex("#FFB321");
    public static readonly Color FlameCore = Color.FromHex("#FFF3C4");

    public static readonly Color Heart = Color.FromHex("#FF3B5C");
    public static readonly Color HeartDark = Color.FromHex("#B0173A");
    public static readonly Color Shield = Color.FromHex("#4A8CFF");
    public static readonly Color ShieldDark = Color.FromHex("#1F4FB0");
    public static readonly Color Skate = Color.FromHex("#FF5FA8");
    public static readonly Color SkateDark = Color.FromHex("#B02A6E");
    public static readonly Color Wheel = Color.FromHex("#FFE066");

    public static readonly Color TitleFace = Color.FromHex("#FFD447");
    public static readonly Color TitleDepth = Color.FromHex("#F07A1A");
    public static readonly Color TitleOutline = Color.FromHex("#2B1236");
    public static readonly Color Subtitle = Color.FromHex("#D5DBFF");
    /// <summary>
    /// Given as components from 0 to 1 because it needs an alpha: at 0.55, what lies beneath still
    /// shows through.
    /// </summary>
    public static readonly Color TitleShadow = new(0.02f, 0.01f, 0.06f, 0.55f);
}
