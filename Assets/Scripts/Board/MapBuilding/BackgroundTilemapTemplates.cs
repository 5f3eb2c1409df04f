using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.Tiles;
using Quorvex;

namespace App;

/// <summary>The object tree of the level's background: a tile layer drawn behind every board object, floor tiles in their theme's colours.</summary>
public static class BackgroundTilemapTemplates
{
    /// <summary>Behind the board: board objects stand at z below 1.</summary>
    public const float Depth = 5f;

    public static Template BackgroundTilemap { get; } = new("BackgroundTilemap", Build);

    private static void Build(GameObject root)
    {
        root.AddComponent<BackgroundTilemap>();
        root.AddComponent<UpdateComponent>();
        var layer = root.CreateChild("Layer");
        layer.Transform.LocalPosition = new Vector3(0f, 0f, Depth);
        var map = new TileMap(0, 0);
        map.AddLayer("Background");
        var renderer = layer.AddComponent<TileMapRenderer>();
        renderer.Map = map;
        renderer.Drawers = Drawers;
        renderer.IsStatic = true;
    }

    /// <summary>The floor drawer of every background tile type; other screens that show the board's floor draw with these.</summary>
    public static TileDrawerRegistry Drawers { get; } = CreateDrawers();

    private static TileDrawerRegistry CreateDrawers()
    {
        var registry = new TileDrawerRegistry { Fallback = new FloorTileDrawer(Color.FromHex("#78B45E")) };
        foreach (var type in TileTypeSets.Background)
        {
            registry.Register((int)type, new FloorTileDrawer(ColorOf(type)));
        }

        return registry;
    }

    // Tile ids have several names (a plain "Tile_N" among them), so the theme is read from the first
    // descriptive name of the value; its variant number shades it a little.
    private static Color ColorOf(TileType type)
    {
        var name = Enum.GetNames<TileType>().FirstOrDefault(candidate =>
            !candidate.StartsWith("Tile_", StringComparison.Ordinal) && (int)Enum.Parse<TileType>(candidate) == (int)type) ?? "";
        var baseColor = name switch
        {
            _ when name.Contains("Forest", StringComparison.Ordinal) => "#78B45E",
            _ when name.StartsWith("Candy", StringComparison.Ordinal) => "#F2B8D2",
            _ when name.Contains("Lava", StringComparison.Ordinal) => "#AA6E6A",
            _ when name.StartsWith("Sea", StringComparison.Ordinal) => "#E8D7A5",
            _ when name.StartsWith("Ice", StringComparison.Ordinal) => "#D4ECF7",
            _ when name.StartsWith("Technology", StringComparison.Ordinal) => "#B4BDC9",
            _ when name.StartsWith("Desert", StringComparison.Ordinal) => "#EED9A6",
            _ when name.StartsWith("Halloween", StringComparison.Ordinal) => "#4E4560",
            _ => "#9CC26B",
        };
        var digits = new string([.. name.Reverse().TakeWhile(char.IsDigit).Reverse()]);
        var variant = int.TryParse(digits, out var number) ? number : 1;
        return Color.Lerp(Color.FromHex(baseColor), Color.Black, (variant - 1) % 3 * 0.04f);
    }
}
