using Raylib_cs;

namespace Fendrak.Benchmarks.Tools;

/// <summary>
/// Compares two screenshots of the same size pixel by pixel: how many pixels differ, by how much
/// at most, and where (the differing pixels counted in 32-pixel tiles, busiest first). With a third
/// path it writes a picture of the second screenshot, dimmed, with every differing pixel in red.
/// Run as <c>Fendrak.Benchmarks compare A.png B.png [DIFF.png]</c>; the exit code is 0 when the two
/// match, 1 when they differ and 2 when they cannot be compared.
/// </summary>
public static unsafe class ScreenshotCompare
{
    private const int Tile = 32;

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count is < 2 or > 3)
        {
            Console.Error.WriteLine("Usage: Fendrak.Benchmarks compare A.png B.png [DIFF.png]");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var first = Raylib.LoadImage(args[0]);
        var second = Raylib.LoadImage(args[1]);
        try
        {
            if (first.Width == 0 || second.Width == 0)
            {
                Console.Error.WriteLine($"Cannot read {(first.Width == 0 ? args[0] : args[1])} as an image.");
                return 2;
            }
            if (first.Width != second.Width || first.Height != second.Height)
            {
                Console.Error.WriteLine($"The screenshots differ in size: {first.Width} × {first.Height} and {second.Width} × {second.Height}.");
                return 2;
            }
            return Compare(first, second, args.Count == 3 ? args[2] : null);
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }

    private static int Compare(Image first, Image second, string? diffPath)
    {
        var width = first.Width;
        var height = first.Height;
        var a = Raylib.LoadImageColors(first);
        var b = Raylib.LoadImageColors(second);
        try
        {
            var differing = 0;
            var largest = 0;
            var tiles = new Dictionary<(int X, int Y), int>();
            var marks = new bool[width * height];
            for (var i = 0; i < width * height; i++)
            {
                var difference = Math.Max(Math.Max(Math.Abs(a[i].R - b[i].R), Math.Abs(a[i].G - b[i].G)), Math.Abs(a[i].B - b[i].B));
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
            if (diffPath is not null) WriteDiff(second, b, marks, diffPath);
            return differing == 0 ? 0 : 1;
        }
        finally
        {
            Raylib.UnloadImageColors(a);
            Raylib.UnloadImageColors(b);
        }
    }

    private static void WriteDiff(Image second, Color* colors, bool[] marks, string path)
    {
        var diff = Raylib.ImageCopy(second);
        Raylib.ImageFormat(ref diff, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (Color*)diff.Data;
        for (var i = 0; i < marks.Length; i++)
            pixels[i] = marks[i] ? new Color(255, 0, 0, 255) : new Color((byte)(colors[i].R / 3), (byte)(colors[i].G / 3), (byte)(colors[i].B / 3), (byte)255);
        if (!Raylib.ExportImage(diff, path)) Console.Error.WriteLine($"Could not write {path}.");
        Raylib.UnloadImage(diff);
    }
}
