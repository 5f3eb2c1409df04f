/*
 * Holds the shared colours as static fields, set once when the type is initialised and read-only
 * afterwards. The icon drawings read them on each draw, so editing a value recolours every shape
 * that uses it. Most come in families whose members are meant to be seen side by side, so the
 * contrast inside a family matters more than any single value.
 */
using Engine.Rendering;

namespace Engine.UI.Icons;

/// <summary>
/// The colours of the screens' chrome: night-blue panels with warm gold trim, bright button faces,
/// coins, gems and stars. The colours of the game's own pieces live with the game.
/// </summary>
public static class IconPalette
{
    public static readonly Color Outline = Color.FromHex("#1B0F2B");
    /// <summary>
    /// Built from components rather than hex because it needs partial alpha: at 0.45 what lies
    /// beneath still shows through.
    /// </summary>
    public static readonly Color Shadow = new(0.02f, 0.01f, 0.06f, 0.45f);
    public static readonly Color Shine = new(1f, 1f, 1f, 0.35f);
    /// <summary>
    /// Changing this does not recolour the gem's sparkle, which uses Color.White directly.
    /// </summary>
    public static readonly Color Symbol = Color.FromHex("#FFFFFF");

    public static readonly Color PanelTop = Color.FromHex("#3B4A8C");
    public static readonly Color PanelBottom = Color.FromHex("#26306A");
    public static readonly Color PanelBorder = Color.FromHex("#F2C14E");
    public static readonly Color PanelBorderDark = Color.FromHex("#9A6A1E");
    /// <summary>
    /// The inset runs the other way from the panel and buttons: its top is darker than its bottom,
    /// which makes it look sunken rather than raised.
    /// </summary>
    public static readonly Color InsetTop = Color.FromHex("#141A3D");
    public static readonly Color InsetBottom = Color.FromHex("#1D2553");
    public static readonly Color InsetBorder = Color.FromHex("#0D1130");

    /// <summary>
    /// Each button family keeps one order, a light top, a darker bottom and a border darker than
    /// both; a new family should do the same to match.
    /// </summary>
    public static readonly Color GreenTop = Color.FromHex("#7DDB4B");
    public static readonly Color GreenBottom = Color.FromHex("#3E9E2A");
    public static readonly Color GreenBorder = Color.FromHex("#1F5A18");
    public static readonly Color OrangeTop = Color.FromHex("#FFC24A");
    public static readonly Color OrangeBottom = Color.FromHex("#F07A1A");
    public static readonly Color OrangeBorder = Color.FromHex("#8A3A0C");
    public static readonly Color BlueTop = Color.FromHex("#5FC8FF");
    public static readonly Color BlueBottom = Color.FromHex("#2B7BDB");
    public static readonly Color BlueBorder = Color.FromHex("#153E7A");
    public static readonly Color RedTop = Color.FromHex("#FF6B5E");
    public static readonly Color RedBottom = Color.FromHex("#D42F2F");
    public static readonly Color RedBorder = Color.FromHex("#6E1218");
    public static readonly Color GreyTop = Color.FromHex("#A4A9BE");
    public static readonly Color GreyBottom = Color.FromHex("#6D7390");
    public static readonly Color GreyBorder = Color.FromHex("#353A52");

    /// <summary>
    /// From lightest to darkest the order is GoldLight, Gold, GoldDark, GoldDeep, and the gem
    /// shades follow the same pattern. The coin and the gem rely on these steps for their relief,
    /// so two shades brought close together would flatten it.
    /// </summary>
    public static readonly Color Gold = Color.FromHex("#FFD447");
    public static readonly Color GoldLight = Color.FromHex("#FFF0A0");
    public static readonly Color GoldDark = Color.FromHex("#C98A12");
    public static readonly Color GoldDeep = Color.FromHex("#8A5A0A");
    public static readonly Color Gem = Color.FromHex("#3FE0D0");
    public static readonly Color GemLight = Color.FromHex("#B8FFF5");
    public static readonly Color GemDark = Color.FromHex("#1A8F9E");
    public static readonly Color GemDeep = Color.FromHex("#0E5566");

    public static readonly Color Steel = Color.FromHex("#C9D2E8");
    public static readonly Color SteelDark = Color.FromHex("#7F89A8");

    public static readonly Color StarEmpty = Color.FromHex("#3A3F66");
    public static readonly Color StarEmptyRim = Color.FromHex("#20244A");
}
