/*
 * Writes the PNG signature, then an IHDR chunk with size and pixel format, an IDAT chunk with the
 * compressed rows and an empty IEND. The rows are compressed in memory first, because a chunk's
 * length precedes its data. Chunk frames each part and ends it with a checksum from the shared
 * table.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Rendering;

/// <summary>Pictures as 8-bit RGBA PNG files, unfiltered rows under zlib: what build tooling and tests write.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, PixelImage image)
    {
        using var file = File.Create(path);
        Write(file, image);
    }

    public static void Write(Stream file, PixelImage image)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(image);
        using var raw = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before raw is read; leaveOpen keeps raw usable.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = image.Width * 4;
            for (var y = 0; y < image.Height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes follow unchanged.
                zlib.WriteByte(0);
                zlib.Write(image.Rgba.Slice(y * row, row));
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)image.Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)image.Height);
        header[8] = 8;
        // Colour type 6 is RGBA; the three bytes after it stay 0: deflate, standard filtering, no
        // interlacing.
        header[9] = 6;
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)data.Length);
        file.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        var crc = 0xFFFFFFFFu;
        // The CRC covers type and data, not the length.
        foreach (var b in typeBytes.Concat(data)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc ^ 0xFFFFFFFFu);
        file.Write(number);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
