/*
 * Measures, for each level file in the content folder, how far apart the face colours of its
 * crates, stone and floor lie. The level's tile types come from its layers and from the blocks
 * listed in its _blocks property, and are sorted by the tile type sets. Each type is turned into a
 * named colour, and pairs of different kinds are compared by their distance in Lab. A failure
 * names the level, both types and the distance.
 */
using Engine.Rendering;
using Engine.Tiles;
using Newtonsoft.Json.Linq;

namespace App.Tests.Board.Blocks;

/// <summary>
/// On every shipped level, what breaks (crates), what does not (stone) and where to walk (floor) are
/// told apart at a glance: their faces lie far apart in colour, as the eye sees it (CIE Lab).
/// </summary>
public sealed class BoardReadabilityTests
{
    // About three times what a player notices side by side; tan crates on tan stone were 0 apart.
    private const double AtAGlance = 30.0;

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        var content = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");
        // Directory listings have no promised order, so sorting keeps the order of the cases the
        // same on every machine.
        foreach (var file in Directory.GetFiles(content, "*.tmj", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(content, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void CratesStoneAndFloor_StandApartInColour(string level)
    {
        var map = TileMapLoader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Levels", level));
        var tiles = map.Layers.SelectMany(layer => Cells(map, layer)).Distinct().ToList();
        if (map.GetProperty("_blocks")?.Value is string blocks)
            tiles.AddRange(JArray.Parse(blocks).Select(entry => (TileType)(int)entry["type"]!));
        var soft = tiles.Where(TileTypeSets.SoftBlock.Contains).Distinct().ToList();
        var hard = tiles.Where(TileTypeSets.HardBlock.Contains).Distinct().ToList();
        var floors = tiles.Where(TileTypeSets.Background.Contains).Distinct().ToList();
        // Without stone or floor the comparison would pass with little to compare. Crates may be
        // missing, as a level need not have any.
        Assert.NotEmpty(hard);
        Assert.NotEmpty(floors);

        var faces = new List<(string Name, Color Color)>();
        faces.AddRange(soft.Select(type => ($"crate {type}", BlockSprites.FaceColor(type))));
        faces.AddRange(hard.Select(type => ($"stone {type}", BlockSprites.FaceColor(type))));
        faces.AddRange(floors.Select(type => ($"floor {type}", ((FloorTileDrawer)BackgroundTilemapTemplates.Drawers.Resolve((int)type)!).Color)));
        foreach (var a in faces)
        foreach (var b in faces)
        {
            // The ordinal test keeps one of the two orders of a pair and drops a face paired with
            // itself. The first word is the kind, so two crates are not compared, while a crate
            // and a stone are, once.
            if (string.CompareOrdinal(a.Name, b.Name) >= 0 || a.Name.Split(' ')[0] == b.Name.Split(' ')[0]) continue;
            var distance = DeltaE(a.Color, b.Color);
            Assert.True(distance >= AtAGlance, $"{level}: {a.Name} and {b.Name} are only {distance:0} apart.");
        }
    }

    private static IEnumerable<TileType> Cells(TileMap map, TileLayer layer)
    {
        // Id 0 marks an empty cell and is left out.
        for (var x = 0; x < map.Width; x++)
        for (var y = 0; y < map.Height; y++)
            if (layer.GetTileId(x, y) is var id and > 0) yield return (TileType)id;
    }

    private static double DeltaE(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>
    /// Goes from sRGB to linear light, then to XYZ divided by the white point, then to Lab, with
    /// channels from 0 to 1. White gives x, y and z of about 1, hence L = 116 - 16 = 100 and a and
    /// b near 0.
    /// </summary>
    private static (double L, double A, double B) Lab(Color color)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        // The straight line replaces the cube root near zero, where that is too steep. Black gives
        // 16 / 116, hence L = 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        var (r, g, b) = (Linear(color.R), Linear(color.G), Linear(color.B));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        return (116.0 * F(y) - 16.0, 500.0 * (F(x) - F(y)), 200.0 * (F(y) - F(z)));
    }
}
