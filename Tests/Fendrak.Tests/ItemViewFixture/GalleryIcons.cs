using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.ItemViewFixture;

/// <summary>The gallery's icon table, its heroes drawn as faces in their colours, and the app icon the snapshot camera renders.</summary>
public static class GalleryIcons
{
    public static readonly ImageDrawing Scout = Hero("Gallery.Scout", Color.FromHex("#7DDB4B"));
    public static readonly ImageDrawing Knight = Hero("Gallery.Knight", Color.FromHex("#5FC8FF"));
    public static readonly ImageDrawing Mage = Hero("Gallery.Mage", Color.FromHex("#E86BFF"));

    public static readonly ScriptableItemIconConfigImpl Icons = new(
    [
        Entry("gold", CurrencyIcons.GoldCoin),
        Entry("gem", CurrencyIcons.Gem),
        Entry("gem_pack", CurrencyIcons.Gem),
        Entry("hero_scout", Scout),
        Entry("hero_knight", Knight),
        Entry("hero_mage", Mage),
        Entry("upgrade_hp_upgrade", App.BoosterIcons.Heart),
    ]);

    public static readonly ScriptableItemViewConfigImpl ViewConfig = new(Icons);

    /// <summary>A bomb on an orange tile with a lit fuse: the launcher icon, in world units round its centre (y up).</summary>
    public static readonly SpriteDrawing AppIcon = App.AppIconDrawings.Bomb("Gallery.AppIcon", Color.FromHex("#F07A1A"), Color.FromHex("#FFC24A"));

    private static ScriptableItemIconConfigImpl.Entry Entry(string id, ImageDrawing sprite) => new(new ScriptableItemImpl(id), sprite);

    private static ImageDrawing Hero(string name, Color body) => new(name, (DrawList list, in GraphicDrawContext context) =>
    {
        var f = new IconFrame(context.Rect);
        list.Ellipse(f.P(50f, 92f), new Vector2(f.L(30f), f.L(5f)), IconPalette.Shadow);
        list.Circle(f.P(50f, 52f), f.L(38f), IconPalette.Outline);
        list.Circle(f.P(50f, 52f), f.L(34f), body);
        list.Circle(f.P(50f, 56f), f.L(24f), Color.FromHex("#FFE0BD"));
        list.Circle(f.P(41f, 54f), f.L(4.5f), IconPalette.Outline);
        list.Circle(f.P(59f, 54f), f.L(4.5f), IconPalette.Outline);
        list.Ellipse(f.P(36f, 32f), new Vector2(f.L(9f), f.L(5f)), IconPalette.Shine);
    }, new Vector2(1f, 1f));
}
