using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The configuration asset of tile set offsets: one entry per tile set, naming the set as the level's
/// layers name it. Stored as JSON with the members "_data", "tileset" and "offset".
/// </summary>
[JsonRecord]
[JsonObject(MemberSerialization.OptIn)]
public sealed class TilesetOffset : ITilesetOffset
{
    [JsonProperty("_data")] private List<Data> _data = [];

    public TilesetOffset()
    {
    }

    public TilesetOffset(IEnumerable<Data> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = [.. data];
    }

    /// <summary>The entries, in the asset's order.</summary>
    public IReadOnlyList<Data> Entries => _data;

    public int GetOffset(string tileset)
    {
        ArgumentNullException.ThrowIfNull(tileset);
        foreach (var entry in _data)
        {
            if (entry is not null && string.Equals(entry.Tileset, tileset, StringComparison.Ordinal))
            {
                return entry.Offset;
            }
        }

        throw new KeyNotFoundException($"The tile set offsets have no entry for the tile set '{tileset}'; add one.");
    }

    /// <summary>One tile set and the offset of its ids.</summary>
    [JsonRecord]
    [JsonObject(MemberSerialization.OptIn)]
    public sealed class Data
    {
        public Data()
        {
        }

        public Data(string tileset, int offset)
        {
            Tileset = tileset;
            Offset = offset;
        }

        [JsonProperty("tileset")] public string? Tileset { get; set; }

        [JsonProperty("offset")] public int Offset { get; set; }
    }
}
