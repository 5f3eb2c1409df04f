/*
 * Turns the bytes of a PNG into plain RGBA, so that tests can look up single pixels or count those
 * that match a condition. Decode walks the chunks and joins the IDAT data into one stream, because
 * the compressed data may be split across chunks, then inflates it. It undoes the row filters from
 * top to bottom, since a row can be predicted from the finished row above it. ToRgba then brings
 * RGB and RGBA to one layout, the only one the indexer and Count have to know.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fendrak.Tests.Support;

/// <summary>
/// A decoded PNG of 8-bit RGB or RGBA, not interlaced: what the game's screenshots are. Anything
/// else is an <see cref="InvalidDataException"/> that names what it found.
/// </summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Four bytes per pixel, rows from top to bottom with no padding between them.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In an image 10 wide, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92. The caller keeps
            // x within the row.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>How many pixels of the box from (<paramref name="left"/>, <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>), the far edges left out, <paramref name="match"/> picks.</summary>
    public int Count(int left, int top, int right, int bottom, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        // A box whose right or bottom edge is not past its left or top one counts 0.
        var count = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
                if (match(this[x, y])) count++;
        return count;
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file: the signature is missing.");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        while (true)
        {
            // 12 bytes is a chunk without data: length, type and checksum, four each.
            if (at + 12 > file.Length) throw new InvalidDataException("The PNG ends before its IEND chunk.");
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            // A stored length of 2^31 or more turns negative in the cast, hence the first test.
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException($"The PNG's {type} chunk runs past the end of the file.");
            var data = file.Slice(at + 8, length);
            at += 12 + length;

            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                var bitDepth = data[8];
                var colorType = data[9];
                var interlace = data[12];
                if (bitDepth != 8) throw new InvalidDataException($"Unsupported PNG bit depth {bitDepth}; expected 8.");
                // Stays 0 until an IHDR is read, which is how its absence is noticed after the
                // loop.
                channels = colorType switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Unsupported PNG colour type {colorType}; expected 2 (RGB) or 6 (RGBA)."),
                };
                if (interlace != 0) throw new InvalidDataException("Interlaced PNGs are not supported.");
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
        }
        if (channels == 0) throw new InvalidDataException("The PNG has no IHDR chunk.");

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        // The buffer can be longer than what was written to it, so it is cut to the stream's
        // length.
        var raw = inflated.GetBuffer().AsSpan(0, (int)inflated.Length);

        var stride = width * channels;
        // One filter byte precedes each row: 2×2 in RGB has a stride of 6 and needs (6 + 1) * 2 =
        // 14 bytes.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException($"The PNG's image data is {raw.Length} bytes; {width}×{height} needs {(stride + 1) * height}.");
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.Slice(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The first row has nothing above it and is predicted from zeros.
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            Unfilter(filter, source, row, above, channels, y);
        }
        return new PngImage(width, height, ToRgba(pixels, width * height, channels));
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> source, Span<byte> row, ReadOnlySpan<byte> above, int bytesPerPixel, int y)
    {
        for (var i = 0; i < row.Length; i++)
        {
            // The same channel of the pixel before, read from the output, so bytes must be
            // restored from left to right.
            var left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
            var up = above[i];
            var upLeft = i >= bytesPerPixel ? above[i - bytesPerPixel] : 0;
            var predictor = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Unknown PNG filter type {filter} on row {y}."),
            };
            // The sum wraps at 256, as the filter expects: 200 + 100 gives 44.
            row[i] = (byte)(source[i] + predictor);
        }
    }

    private static int Paeth(int left, int up, int upLeft)
    {
        // With left 50, up 60 and upLeft 55 the estimate is 55, so upLeft wins at distance 0. Ties
        // go to left, then up; another order would decode wrong bytes.
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft) return left;
        return toUp <= toUpLeft ? up : upLeft;
    }

    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        // RGBA is handed back as the same array, not a copy.
        if (channels == 4) return pixels;
        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            rgba[i * 4] = pixels[i * 3];
            rgba[i * 4 + 1] = pixels[i * 3 + 1];
            rgba[i * 4 + 2] = pixels[i * 3 + 2];
            // RGB carries no alpha, so its pixels become opaque.
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }
}
