using System.Globalization;
using Engine.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Tiles;

/// <summary>
/// Reads a level's tile map from the map editor's JSON format (<c>.tmj</c>): an orthogonal, finite map
/// with <c>width</c>, <c>height</c>, <c>tilewidth</c>, <c>tileheight</c>, <c>tilesets</c> (each with its
/// <c>firstgid</c>), <c>layers</c> and <c>properties</c>. Each "tilelayer" (also inside "group" layers,
/// in the editor's order) becomes a <see cref="TileLayer"/>; other layer kinds hold nothing a tile map
/// needs and are skipped.
/// <para>
/// The editor counts rows from the top and gives each cell a global tile id (gid) with its flip
/// flags in the top bits; the layer holds rows from the bottom (y upward) and words whose index is
/// the gid less the layer's tile set offset, the <c>firstgid</c> of the lowest tile set the layer
/// uses, so that a tile's id (index + offset) is its gid. The editor's horizontal, vertical and
/// diagonal flags become <see cref="TileWord.IsFlippedX"/>, <see cref="TileWord.IsFlippedY"/> and
/// <see cref="TileWord.IsRotated"/>; gid 0 is an empty cell.
/// </para>
/// Every fault of the file is a <see cref="TileMapFormatException"/> naming the file and the problem.
/// A map is at most <see cref="MaxSide"/> cells a side, each tile layer lies within it, and its file
/// holds at most <see cref="MaxFileBytes"/>: larger ones are refused before they take memory.
/// </summary>
public static class TileMapLoader
{
    /// <summary>The largest width and height of a map, in cells: the largest board the game plays, with room to spare.</summary>
    public const int MaxSide = 64;

    /// <summary>The largest map file, in bytes (of text, for <see cref="Parse"/>): a full map of the largest size with a dozen layers fits.</summary>
    public const long MaxFileBytes = ContentFormat.MaxFileBytes;

    private const uint FlippedHorizontally = 0x80000000;
    private const uint FlippedVertically = 0x40000000;
    private const uint FlippedDiagonally = 0x20000000;
    // The fourth flag bit only means something on hexagonal maps, which are refused; it is dropped.
    private const uint GidMask = 0x0FFFFFFF;

    private static readonly ContentFormat Format = new("a map file", (path, line, problem, cause) => new TileMapFormatException(path, problem, cause, line));

    /// <summary>Reads the map at <paramref name="path"/>.</summary>
    /// <exception cref="TileMapFormatException">The file cannot be read or is not such a map.</exception>
    public static TileMap Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Parse(Format.ReadText(path), path);
    }

    /// <summary>Reads a map from JSON text; <paramref name="sourceName"/> names it in errors.</summary>
    /// <exception cref="TileMapFormatException">The text is not such a map.</exception>
    public static TileMap Parse(string json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(sourceName);
        return new Reader(sourceName).ReadMap(Format.ParseObject(json, sourceName));
    }

    private sealed class Reader(string source) : ContentReader(Format, source)
    {
        public TileMap ReadMap(JObject map)
        {
            if (map["infinite"] is JValue { Type: JTokenType.Boolean } infinite && (bool)infinite.Value!)
                throw Fail("infinite maps are not supported; turn off \"Infinite\" in the map's properties", infinite);
            if (map["orientation"] is { } orientation && !(orientation.Type == JTokenType.String && (string?)orientation == "orthogonal"))
                throw Fail($"the orientation is {orientation.ToString(Formatting.None)}; only \"orthogonal\" maps are supported", orientation);

            var width = ReadInt(map, "width", "the map", 0);
            var height = ReadInt(map, "height", "the map", 0);
            if (width > MaxSide || height > MaxSide)
                throw Fail($"the map is {width} × {height} cells; a map is at most {MaxSide} × {MaxSide}", map[width > MaxSide ? "width" : "height"]!);
            var tileWidth = ReadInt(map, "tilewidth", "the map", 1);
            var tileHeight = ReadInt(map, "tileheight", "the map", 1);
            var tilesets = ReadTilesets(map);
            var properties = ReadProperties(map);
            var result = new TileMap(width, height, tilesets, properties) { TileWidth = tileWidth, TileHeight = tileHeight };

            if (map["layers"] is not JArray layers) throw Fail(map["layers"] is null ? "it has no \"layers\" array" : "\"layers\" is not an array", map["layers"] ?? map);
            var sortedSets = tilesets.OrderBy(set => set.FirstGid).ToArray();
            ReadLayers(layers, result, sortedSets, "layers");
            return result;
        }

        private void ReadLayers(JArray layers, TileMap map, TileSetReference[] tilesets, string path)
        {
            for (var i = 0; i < layers.Count; i++)
            {
                var where = $"{path}[{i}]";
                if (layers[i] is not JObject layer) throw Fail($"{where} is not an object", layers[i]);
                var type = ReadString(layer, "type", where);
                switch (type)
                {
                    case "tilelayer":
                        map.AddLayer(ReadTileLayer(layer, map, tilesets, where));
                        break;
                    case "group":
                        if (layer["layers"] is not JArray children) throw Fail($"the group layer {Describe(layer, where)} has no \"layers\" array", layer);
                        ReadLayers(children, map, tilesets, $"{where}.layers");
                        break;
                }
            }
        }

        private TileLayer ReadTileLayer(JObject layer, TileMap map, TileSetReference[] tilesets, string where)
        {
            var name = layer["name"]?.Type == JTokenType.String ? (string)layer["name"]! : "";
            var what = $"layer {Describe(layer, where)}";
            if (layer["chunks"] is not null) throw Fail($"{what} is stored in chunks (an infinite map); save the map as a finite one", layer["chunks"]!);
            var width = ReadInt(layer, "width", what, 0);
            var height = ReadInt(layer, "height", what, 0);
            var offsetX = ReadOptionalInt(layer, "x", what);
            var offsetY = ReadOptionalInt(layer, "y", what);
            // A layer past the map's edges would widen the board beyond the size the map states.
            if (offsetX < 0 || offsetY < 0 || (long)offsetX + width > map.Width || (long)offsetY + height > map.Height)
                throw Fail($"{what} is {width} × {height} cells at \"x\" {offsetX}, \"y\" {offsetY}, which leaves the {map.Width} × {map.Height} map", layer);
            var raw = ReadData(layer, what);
            if (raw.Length != (long)width * height)
                throw Fail($"{what} has {raw.Length} cells, expected {width} × {height} = {(long)width * height}", layer["data"]!);

            var offset = LayerOffset(raw, tilesets, out var tileset);
            // The editor's rows run downward from the top of the map; the layer's rows run upward.
            var bounds = new TileBounds(offsetX, map.Height - offsetY - height, width, height);
            var result = new TileLayer(name, bounds, offset, tileset?.Name);
            for (var i = 0; i < raw.Length; i++)
            {
                var value = raw[i];
                var gid = value & GidMask;
                if (gid == 0) continue;
                var column = i % width;
                var row = i / width;
                var x = bounds.X + column;
                var y = bounds.MaxY - row;
                if (FindTileset(tilesets, gid) is null)
                    throw Fail($"{what} cell ({x}, {y}) holds tile {gid}, which belongs to no tile set of the map", layer["data"]!);
                var index = (long)gid - offset;
                if (index >= TileWord.MaxIndex)
                    throw Fail($"{what} cell ({x}, {y}) holds tile {gid}, {index} past its tile set's first id {offset}; a layer holds at most {TileWord.MaxIndex - 1} ids past it", layer["data"]!);
                result.SetWord(x, y, TileWord.Create((int)index, 0,
                    flippedX: (value & FlippedHorizontally) != 0,
                    flippedY: (value & FlippedVertically) != 0,
                    rotated: (value & FlippedDiagonally) != 0));
            }
            return result;
        }

        private uint[] ReadData(JObject layer, string what)
        {
            var encoding = layer["encoding"];
            if (encoding is not null && encoding.Type != JTokenType.String) throw Fail($"{what} has an \"encoding\" that is not text", encoding);
            var encodingName = (string?)encoding ?? "csv";
            if (encodingName == "base64")
                throw Fail($"{what} stores its cells as base64, which is not supported; save the map with the tile layer format \"CSV\"", encoding!);
            if (encodingName != "csv") throw Fail($"{what} has the unknown encoding \"{encodingName}\"; use \"CSV\"", encoding!);
            if (layer["compression"] is JValue { Type: JTokenType.String } compression && (string?)compression is { Length: > 0 } method)
                throw Fail($"{what} is compressed with \"{method}\", which is not supported; save the map with the tile layer format \"CSV\"", compression);

            var data = layer["data"];
            switch (data)
            {
                case JArray array:
                {
                    var cells = new uint[array.Count];
                    for (var i = 0; i < array.Count; i++)
                    {
                        var cell = array[i];
                        if (cell.Type != JTokenType.Integer || (cell is JValue { Value: System.Numerics.BigInteger }))
                            throw Fail($"{what} cell {i} of \"data\" is {cell.ToString(Formatting.None)}, not a tile number", cell);
                        var number = (long)cell;
                        if (number is < 0 or > uint.MaxValue) throw Fail($"{what} cell {i} of \"data\" is {number}, outside 0 to {uint.MaxValue}", cell);
                        cells[i] = (uint)number;
                    }
                    return cells;
                }
                case JValue { Type: JTokenType.String } text:
                {
                    var parts = ((string)text!).Split([',', '\n', '\r', ' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                    var cells = new uint[parts.Length];
                    for (var i = 0; i < parts.Length; i++)
                        if (!uint.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out cells[i]))
                            throw Fail($"{what} cell {i} of its CSV \"data\" is \"{parts[i]}\", not a tile number", text);
                    return cells;
                }
                case null:
                    throw Fail($"{what} has no \"data\"", layer);
                default:
                    throw Fail($"{what} has \"data\" that is neither an array of tile numbers nor CSV text", data);
            }
        }

        private static int LayerOffset(uint[] raw, TileSetReference[] tilesets, out TileSetReference? tileset)
        {
            uint lowest = 0;
            foreach (var value in raw)
            {
                var gid = value & GidMask;
                if (gid != 0 && (lowest == 0 || gid < lowest)) lowest = gid;
            }
            tileset = lowest == 0 ? tilesets.FirstOrDefault() : FindTileset(tilesets, lowest);
            // A tile outside every set is reported with its cell by the caller; until then any offset will do.
            return tileset?.FirstGid ?? 0;
        }

        private static TileSetReference? FindTileset(TileSetReference[] sortedByFirstGid, uint gid)
        {
            TileSetReference? found = null;
            foreach (var set in sortedByFirstGid)
            {
                if (set.FirstGid > gid) break;
                found = set;
            }
            return found;
        }

        private List<TileSetReference> ReadTilesets(JObject map)
        {
            var result = new List<TileSetReference>();
            var token = map["tilesets"];
            if (token is null) return result;
            if (token is not JArray sets) throw Fail("\"tilesets\" is not an array", token);
            for (var i = 0; i < sets.Count; i++)
            {
                var where = $"tilesets[{i}]";
                if (sets[i] is not JObject set) throw Fail($"{where} is not an object", sets[i]);
                var firstGid = ReadInt(set, "firstgid", where, 1);
                if (firstGid > GidMask) throw Fail($"{where} has the first id {firstGid}, above {GidMask}", set["firstgid"]!);
                var name = set["name"]?.Type == JTokenType.String ? (string)set["name"]!
                    : set["source"]?.Type == JTokenType.String ? (string)set["source"]!
                    : where;
                var clash = result.Find(other => other.FirstGid == firstGid);
                if (clash is not null) throw Fail($"tile sets '{clash.Name}' and '{name}' both start at id {firstGid}", set["firstgid"]!);
                result.Add(new TileSetReference(name, firstGid));
            }
            return result;
        }

        private Dictionary<string, TileMapProperty> ReadProperties(JObject map)
        {
            var result = new Dictionary<string, TileMapProperty>(StringComparer.Ordinal);
            var token = map["properties"];
            if (token is null) return result;
            if (token is not JArray properties) throw Fail("\"properties\" is not an array", token);
            for (var i = 0; i < properties.Count; i++)
            {
                var where = $"properties[{i}]";
                if (properties[i] is not JObject property) throw Fail($"{where} is not an object", properties[i]);
                var name = ReadString(property, "name", where);
                if (name.Length == 0) throw Fail($"{where} has an empty name", property);
                var what = $"map property '{name}'";
                var typeName = property["type"] is null ? "string" : ReadString(property, "type", what);
                var value = property["value"] ?? throw Fail($"{what} has no \"value\"", property);
                var parsed = ReadPropertyValue(what, typeName, value);
                if (!result.TryAdd(name, new TileMapProperty(name, parsed.Type, parsed.Value)))
                    throw Fail($"the map has two properties named '{name}'", property);
            }
            return result;
        }

        private (TileMapPropertyType Type, object Value) ReadPropertyValue(string what, string typeName, JToken value)
        {
            var type = typeName switch
            {
                "string" => TileMapPropertyType.String,
                "int" => TileMapPropertyType.Int,
                "float" => TileMapPropertyType.Float,
                "bool" => TileMapPropertyType.Bool,
                "color" => TileMapPropertyType.Color,
                "file" => TileMapPropertyType.File,
                "object" => TileMapPropertyType.Object,
                "class" => throw Fail($"{what} is a class property, which is not supported; use plain properties", value.Parent ?? value),
                _ => throw Fail($"{what} has the unknown type \"{typeName}\"", value.Parent ?? value),
            };
            object? result = type switch
            {
                TileMapPropertyType.String or TileMapPropertyType.Color or TileMapPropertyType.File =>
                    value.Type == JTokenType.String ? (string)value! : null,
                TileMapPropertyType.Int or TileMapPropertyType.Object =>
                    value.Type == JTokenType.Integer && value is JValue { Value: long number } ? number : null,
                TileMapPropertyType.Float => value.Type switch
                {
                    JTokenType.Float => (double)value,
                    JTokenType.Integer when value is JValue { Value: long number } => (double)number,
                    _ => null,
                },
                TileMapPropertyType.Bool => value.Type == JTokenType.Boolean ? (bool)value : null,
                _ => null,
            };
            if (result is null) throw Fail($"{what} is of type \"{typeName}\" but its value is {value.ToString(Formatting.None)}", value);
            if (result is double d && !double.IsFinite(d)) throw Fail($"{what} is not a finite number", value);
            return (type, result);
        }

        private int ReadInt(JObject owner, string key, string what, int minimum)
        {
            var token = owner[key] ?? throw Fail($"{what} has no \"{key}\"", owner);
            if (token.Type != JTokenType.Integer || token is not JValue { Value: long number })
                throw Fail($"{what} has \"{key}\" {token.ToString(Formatting.None)}, not a whole number", token);
            if (number < minimum || number > int.MaxValue)
                throw Fail($"{what} has \"{key}\" {number}; it must be {minimum} or more", token);
            return (int)number;
        }

        private int ReadOptionalInt(JObject owner, string key, string what)
        {
            var token = owner[key];
            if (token is null) return 0;
            if (token.Type != JTokenType.Integer || token is not JValue { Value: long number } || number is < int.MinValue / 2 or > int.MaxValue / 2)
                throw Fail($"{what} has \"{key}\" {token.ToString(Formatting.None)}, not a whole number of cells", token);
            return (int)number;
        }

        private static string Describe(JObject layer, string where) =>
            layer["name"] is JValue { Type: JTokenType.String } name ? $"'{(string?)name}'" : where;
    }
}
