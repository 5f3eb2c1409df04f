using Engine.Desktop;
using Engine.Rendering;

namespace Fendrak.Benchmarks.Tools;

/// <summary>
/// Compares two screenshots of the same size pixel by pixel: how many pixels differ, by how much
/// at most, and where (the differing pixels counted in 32-pixel tiles, busiest first). With a third
/// path it writes a picture of the second screenshot, dimmed, with every differing pixel in red.
/// Run as <c>Fendrak.Benchmarks compare A.png B.png [DIFF.png]</c>; the exit code is 0 when the two
/// match, 1 when they differ and 2 when they cannot be compared.
/// </summary>
public static class ScreenshotCompare
{
    private const int Tile = 32;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count is < 2 or > 3)
        {
            Console.Error.WriteLine("Usage: Fendrak.Benchmarks compare A.png B.png [DIFF.png]");
            return 2;
        }
        var first = ImageFiles.Load(args[0]);
        var second = ImageFiles.Load(args[1]);
        if (first is null || second is null)
        {
            Console.Error.WriteLine($"Cannot read {(first is null ? args[0] : args[1])} as an image.");
            return 2;
        }
        if (first.Width != second.Width || first.Height != second.Height)
        {
            Console.Error.WriteLine($"The screenshots differ in size: {first.Width} × {first.Height} and {second.Width} × {second.Height}.");
            return 2;
        }
        return Compare(first, second, args.Count == 3 ? args[2] : null);
    }

    private static int Compare(PixelImage first, PixelImage second, string? diffPath)
    {
        var width = first.Width;
        var height = first.Height;
        var a = first.Rgba;
        var b = second.Rgba;
        var differing = 0;
        var largest = 0;
        var tiles = new Dictionary<(int X, int Y), int>();
        var marks = new bool[width * height];
        for (var i = 0; i < width * height; i++)
        {
            var p = i * 4;
            var difference = Math.Max(Math.Max(Math.Abs(a[p] - b[p]), Math.Abs(a[p + 1] - b[p + 1])), Math.Abs(a[p + 2] - b[p + 2]));
            if (difference == 0) continue;
            differing++;
            largest = Math.Max(largest, difference);
            marks[i] = true;
            var tile = (i % width / Tile, i / width / Tile);
            tiles[tile] = tiles.GetValueOrDefault(tile) + 1;
        }

        Console.WriteLine($"{differing} of {width * height} pixels differ ({100.0 * differing / (width * height):0.###} %), by at most {largest} in a channel.");
        foreach (var ((x, y), count) in tiles.OrderByDescending(pair => pair.Value).Take(12))
            Console.WriteLine($"  {count,5} in the tile at ({x * Tile}, {y * Tile})");
        if (diffPath is not null) WriteDiff(second, marks, diffPath);
        return differing == 0 ? 0 : 1;
    }

    private static void WriteDiff(PixelImage second, bool[] marks, string path)
    {
        var source = second.Rgba;
        var rgba = new byte[source.Length];
        for (var i = 0; i < marks.Length; i++)
        {
            var p = i * 4;
            if (marks[i])
            {
                rgba[p] = 255;
            }
            else
            {
                rgba[p] = (byte)(source[p] / 3);
                rgba[p + 1] = (byte)(source[p + 1] / 3);
                rgba[p + 2] = (byte)(source[p + 2] / 3);
            }
            rgba[p + 3] = 255;
        }
        if (!ImageFiles.Save(new PixelImage(second.Width, second.Height, rgba), path)) Console.Error.WriteLine($"Could not write {path}.");
    }
}
