using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.Templates;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tools.Build;

/// <summary>
/// The three launcher icon templates, by their resource paths. Each fills the snapshot camera's view of 2 units: the
/// legacy icon on a rounded square, the round one on a disc, the adaptive foreground inside the launcher's safe zone
/// (66 of 108 units), so the launcher's own mask never cuts into it. Corners stay transparent in all three.
/// </summary>
public static class IconTemplates
{
    private const float View = 2f;
    private const float SafeZone = 66f / 108f;

    private static readonly Color Plate = Color.FromHex("#1B1230");

    private static readonly SpriteDrawing RoundedSquare = new("LauncherIcon.RoundedSquare", static (list, in context) =>
        list.RoundedRectangle(context.Bounds, context.Size.X * 0.18f, Plate));

    private static readonly SpriteDrawing Disc = new("LauncherIcon.Disc", static (list, in context) =>
        list.Circle(Vector2.Zero, context.Size.X * 0.5f, Plate));

    public static IReadOnlyDictionary<string, Template> ByPath { get; } = new Dictionary<string, Template>
    {
        [LauncherIcons.LegacyTemplate] = Make("LegacyIconView", RoundedSquare, iconScale: 0.8f),
        [LauncherIcons.RoundTemplate] = Make("RoundIconView", Disc, iconScale: 0.68f),
        [LauncherIcons.AdaptiveTemplate] = Make("AdaptiveIconView", plate: null, iconScale: SafeZone),
    };

    private static Template Make(string name, ISpriteDrawing? plate, float iconScale) => new(name, root =>
    {
        if (plate is not null)
        {
            var backing = root.AddComponent<SpriteRenderer>();
            backing.Size = new Vector2(View, View);
            backing.Sprite = plate;
        }
        var icon = root.CreateChild("Icon");
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(View * iconScale, View * iconScale);
        renderer.SortingOrder = 1;
        root.AddComponent<AppIconView>().IconRenderer = renderer;
    });
}
