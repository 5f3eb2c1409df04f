/*
 * Runs TileMapLoader over small JSON maps, some written to a temporary folder for Load and some
 * passed as text to Parse. Level fills a complete 3 × 2 map for the tests that read layers,
 * properties and CSV data; Map wraps one layer of a 2 × 1 map for the malformed cases. A sound map
 * must yield layers with y counted from the bottom, and a refused one must raise a
 * TileMapFormatException that carries the path and the problem.
 */
using Engine.Tests.Storage;
using Engine.Tiles;

namespace Engine.Tests.Tiles;

public sealed class TileMapLoaderTests : IDisposable
{
    /// <summary>
    /// These are the flag bits of a saved gid: H mirrors horizontally, V vertically and D marks the
    /// turn. H is bit 31 and V bit 30, the other way round from TileWord, where bit 31 is the Y
    /// flip and bit 30 the X flip, so copying the bits straight across would swap the mirrors.
    /// </summary>
    private const uint H = 0x80000000;
    private const uint V = 0x40000000;
    private const uint D = 0x20000000;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string Write(string name, string json)
    {
        var path = _folder.File(name);
        File.WriteAllText(path, json);
        return path;
    }

    // A 3 × 2 map as the editor saves it: rows from the top, flags in the top bits of each gid.
    private static string Level(string groundData, string blocksData) => $$"""
        {
          "type": "map", "orientation": "orthogonal", "infinite": false, "renderorder": "right-down",
          "width": 3, "height": 2, "tilewidth": 32, "tileheight": 32,
          "tilesets": [ { "firstgid": 1, "name": "forest" }, { "firstgid": 420, "source": "markers.tsx" } ],
          "properties": [
            { "name": "duration", "type": "float", "value": 90.5 },
            { "name": "bgm", "type": "int", "value": 3 },
            { "name": "pvp", "type": "bool", "value": true },
            { "name": "theme", "value": "Forest" }
          ],
          "layers": [
            { "type": "tilelayer", "name": "ground", "width": 3, "height": 2, "x": 0, "y": 0, "data": {{groundData}} },
            { "type": "objectgroup", "name": "notes", "objects": [] },
            { "type": "group", "name": "stuff", "layers": [
              { "type": "tilelayer", "name": "blocks", "width": 3, "height": 2, "x": 0, "y": 0, "data": {{blocksData}} }
            ] }
          ]
        }
        """;

    /// <summary>
    /// The first three gids are the top row and the last three the bottom one. Some carry flags, so
    /// 3 | H is tile 3 mirrored, and the flag bits must come off before the number can be matched
    /// to a tile set.
    /// </summary>
    private static readonly string GroundArray = $"[1, 2, {3 | H}, 37, {38 | V}, {1 | D | H}]";
    /// <summary>
    /// Only 420 comes from the second tile set, and 0 leaves a cell empty, so this layer uses both
    /// sets.
    /// </summary>
    private static readonly string BlocksArray = "[0, 0, 420, 2, 0, 0]";

    [Fact]
    public void Load_ReadsLayersRowsFromTheBottomWithTheTileIdsAndFlags()
    {
        var map = TileMapLoader.Load(Write("level.tmj", Level(GroundArray, BlocksArray)));

        Assert.Equal((3, 2, 32, 32), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        // The object group gives no layer, and the tile layer inside the group is lifted into the
        // flat list in file order.
        Assert.Equal(["ground", "blocks"], map.Layers.Select(l => l.Name));
        var ground = map.Layers[0];
        Assert.Equal((1, "forest", new TileBounds(0, 0, 3, 2)), (ground.TilesetOffset, ground.Tileset, ground.Bounds));
        // The editor's first row is the top one, y = 1.
        Assert.Equal([1, 2, 3, 37, 38, 1], new[] { (0, 1), (1, 1), (2, 1), (0, 0), (1, 0), (2, 0) }.Select(c => ground.GetTileId(c.Item1, c.Item2)));
        // Gid 1 less the offset 1 is index 0, which is a real tile; an empty cell is told apart by
        // IsNone, not by a zero index.
        Assert.Equal(0, ground.GetWord(0, 1).Index);
        Assert.Equal(0, ground.GetWord(0, 1).BrushId);
        Flags(ground.GetWord(2, 1), x: true, y: false, rotated: false);
        Flags(ground.GetWord(1, 0), x: false, y: true, rotated: false);
        Flags(ground.GetWord(2, 0), x: true, y: false, rotated: true);
        Flags(ground.GetWord(0, 0), x: false, y: false, rotated: false);

        // The lowest tile set a layer uses gives its offset; ids stay the editor's gids across sets.
        var blocks = map.Layers[1];
        Assert.Equal(1, blocks.TilesetOffset);
        // The stored index is 420 - 1 = 419, which is how one offset can serve a layer that mixes
        // tile sets.
        Assert.Equal(420, blocks.GetTileId(2, 1));
        Assert.Equal(2, blocks.GetTileId(0, 0));
        Assert.True(blocks.GetWord(0, 1).IsNone);
    }

    [Fact]
    public void Load_ReadsTheMapPropertiesWithTheirTypes()
    {
        var map = TileMapLoader.Load(Write("level.tmj", Level(GroundArray, BlocksArray)));

        Assert.Equal(90.5f, map.Properties["duration"].AsFloat());
        Assert.Equal(3, map.Properties["bgm"].AsInt());
        Assert.True(map.Properties["pvp"].AsBool());
        Assert.Equal((TileMapPropertyType.String, "Forest"), (map.Properties["theme"].Type, map.Properties["theme"].AsString()));
        // The type is checked when a value is read, not when the map loads, and the message names
        // the property so that the wrong entry can be found.
        var mismatch = Assert.Throws<FormatException>(() => map.Properties["theme"].AsInt());
        Assert.Contains("'theme'", mismatch.Message);
        Assert.Equal(["forest", "markers.tsx"], map.Tilesets.Select(t => t.Name));
    }

    [Fact]
    public void CsvEncodedData_LoadsLikeAnArray()
    {
        // The doubled backslash leaves a newline escape in the JSON, so the decoded text has a
        // line break after the first row's comma, which the CSV reader must accept.
        var csv = $"\"1,2,{3 | H},\\n37,{38 | V},{1 | D | H}\"";
        var fromArray = TileMapLoader.Parse(Level(GroundArray, BlocksArray), "a.tmj");
        // Only the ground layer's name matches, so blocks stays a plain array in the same map.
        var fromCsv = TileMapLoader.Parse(Level(csv, BlocksArray).Replace("\"name\": \"ground\",", "\"name\": \"ground\", \"encoding\": \"csv\","), "b.tmj");

        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++)
                Assert.Equal(fromArray.Layers[0].GetWord(x, y), fromCsv.Layers[0].GetWord(x, y));
    }

    private static void Flags(TileWord word, bool x, bool y, bool rotated) =>
        Assert.Equal((x, y, rotated), (word.IsFlippedX, word.IsFlippedY, word.IsRotated));

    /// <summary>
    /// Leaves out "data" so that each case can add its own cells, encoding or position.
    /// </summary>
    private const string Layer = "\"type\": \"tilelayer\", \"name\": \"ground\", \"width\": 2, \"height\": 1";
    private const string Sets = "\"tilesets\": [ { \"firstgid\": 1, \"name\": \"forest\" } ]";

    /// <summary>
    /// The extra argument replaces the tile sets as a whole, so a case that only adds properties
    /// must pass Sets along with them; otherwise its tiles would belong to no set, and that error
    /// could answer instead.
    /// </summary>
    private static string Map(string layer, string extra = Sets) =>
        $$"""{ "width": 2, "height": 1, "tilewidth": 32, "tileheight": 32, {{extra}}, "layers": [ { {{layer}} } ] }""";

    /// <summary>
    /// Each row pairs a broken map with a part of the expected Problem text. Several sit right on a
    /// limit: 4294967296 is one above the largest uint, height 65 is one above 64, and a layer 2
    /// cells wide at x 1 would end at 3 in a map 2 wide. Tile 70000 belongs to a set, but 70000 - 1
    /// = 69999 is above 65535, the largest index a word can hold.
    /// </summary>
    public static TheoryData<string, string> MalformedMaps => new()
    {
        { "{ \"width\": 2, ", "not valid JSON" },
        { "[1, 2]", "top level is not a JSON object" },
        { "{ \"height\": 1, \"tilewidth\": 32, \"tileheight\": 32, \"layers\": [] }", "the map has no \"width\"" },
        { "{ \"width\": \"wide\", \"height\": 1, \"tilewidth\": 32, \"tileheight\": 32, \"layers\": [] }", "\"width\" \"wide\", not a whole number" },
        { "{ \"width\": 2, \"height\": -1, \"tilewidth\": 32, \"tileheight\": 32, \"layers\": [] }", "\"height\" -1; it must be 0 or more" },
        { "{ \"width\": 2, \"height\": 1, \"tilewidth\": 32, \"tileheight\": 32 }", "no \"layers\" array" },
        { "{ \"width\": 2, \"width\": 3, \"height\": 1, \"tilewidth\": 32, \"tileheight\": 32, \"layers\": [] }", "not valid JSON" },
        { "{ \"width\": 2, \"height\": 1, \"tilewidth\": 32, \"tileheight\": 32, \"infinite\": true, \"layers\": [] }", "infinite maps are not supported" },
        { "{ \"width\": 2, \"height\": 1, \"tilewidth\": 32, \"tileheight\": 32, \"orientation\": \"isometric\", \"layers\": [] }", "only \"orthogonal\"" },
        { Map(Layer + ", \"data\": [1, 1, 1]"), "layer 'ground' has 3 cells, expected 2 × 1 = 2" },
        { Map(Layer + ", \"data\": [1, \"x\"]"), "layer 'ground' cell 1 of \"data\" is \"x\", not a tile number" },
        { Map(Layer + ", \"data\": [1, 1.5]"), "cell 1 of \"data\" is 1.5, not a tile number" },
        { Map(Layer + ", \"data\": [1, 4294967296]"), "outside 0 to 4294967295" },
        { Map(Layer + ", \"data\": [1, -1]"), "outside 0 to 4294967295" },
        { Map(Layer + ", \"encoding\": \"base64\", \"data\": \"AQAAAAEAAAA=\""), "base64, which is not supported" },
        { Map(Layer + ", \"compression\": \"zlib\", \"data\": [1, 1]"), "compressed with \"zlib\"" },
        { Map(Layer + ", \"encoding\": \"hex\", \"data\": [1, 1]"), "unknown encoding \"hex\"" },
        { Map(Layer + ", \"encoding\": \"csv\", \"data\": \"1,x\""), "CSV \"data\" is \"x\"" },
        { Map(Layer), "layer 'ground' has no \"data\"" },
        { Map("\"name\": \"ground\", \"width\": 2, \"height\": 1, \"data\": [1, 1]"), "layers[0] has no \"type\"" },
        { Map(Layer + ", \"data\": [1, 1]", "\"tilesets\": [ { \"firstgid\": 5, \"name\": \"forest\" } ]"), "cell (0, 0) holds tile 1, which belongs to no tile set" },
        { Map(Layer + ", \"data\": [1, 1]", "\"tilesets\": [ { \"firstgid\": 1, \"name\": \"a\" }, { \"firstgid\": 1, \"name\": \"b\" } ]"), "tile sets 'a' and 'b' both start at id 1" },
        { Map(Layer + ", \"data\": [1, 70000]"), "cell (1, 0) holds tile 70000" },
        { Map(Layer + ", \"data\": [1, 1]", Sets + ", \"properties\": [ { \"name\": \"bgm\", \"type\": \"int\", \"value\": \"loud\" } ]"), "map property 'bgm' is of type \"int\" but its value is \"loud\"" },
        { Map(Layer + ", \"data\": [1, 1]", Sets + ", \"properties\": [ { \"name\": \"cfg\", \"type\": \"class\", \"value\": {} } ]"), "map property 'cfg' is a class property" },
        { Map(Layer + ", \"data\": [1, 1]", Sets + ", \"properties\": [ { \"name\": \"a\", \"value\": \"1\" }, { \"name\": \"a\", \"value\": \"2\" } ]"), "two properties named 'a'" },
        { Map(Layer + ", \"data\": [1, 1]", Sets + ", \"properties\": [ { \"name\": \"a\" } ]"), "map property 'a' has no \"value\"" },
        { "{ \"width\": 1000, \"height\": 1000, \"tilewidth\": 32, \"tileheight\": 32, \"layers\": [] }", "the map is 1000 × 1000 cells; a map is at most 64 × 64" },
        { "{ \"width\": 2, \"height\": 65, \"tilewidth\": 32, \"tileheight\": 32, \"layers\": [] }", "at most 64 × 64" },
        { Map("\"type\": \"tilelayer\", \"name\": \"ground\", \"width\": 3, \"height\": 1, \"data\": [1, 1, 1]"), "layer 'ground' is 3 × 1 cells at \"x\" 0, \"y\" 0, which leaves the 2 × 1 map" },
        { Map(Layer + ", \"x\": 1, \"data\": [1, 1]"), "layer 'ground' is 2 × 1 cells at \"x\" 1, \"y\" 0, which leaves the 2 × 1 map" },
        { Map(Layer + ", \"y\": -1000000, \"data\": [1, 1]"), "which leaves the 2 × 1 map" },
    };

    [Theory]
    [MemberData(nameof(MalformedMaps))]
    public void MalformedFile_GivesAnErrorNamingTheFileAndTheProblem(string json, string problem)
    {
        var path = Write("broken.tmj", json);

        var error = Assert.Throws<TileMapFormatException>(() => TileMapLoader.Load(path));

        Assert.Equal(path, error.Path);
        Assert.Contains(problem, error.Problem);
        Assert.StartsWith($"Tile map '{path}': ", error.Message);
    }

    [Fact]
    public void FileAboveTheSizeBound_IsRefusedBeforeItIsParsed()
    {
        // A sound map padded past the bound: only its size can refuse it.
        var json = Map(Layer + ", \"data\": [1, 1]") + new string(' ', (int)TileMapLoader.MaxFileBytes);
        var path = Write("huge.tmj", json);

        var error = Assert.Throws<TileMapFormatException>(() => TileMapLoader.Load(path));

        Assert.Equal(path, error.Path);
        // The text is plain ASCII, so its length in characters equals the file's size in bytes.
        Assert.Contains($"holds {json.Length} bytes; a map file holds at most {TileMapLoader.MaxFileBytes}", error.Problem);
        // Parse enforces a bound too, so text that never was a file is held to it.
        Assert.Contains("at most", Assert.Throws<TileMapFormatException>(() => TileMapLoader.Parse(json, "huge.tmj")).Problem);
    }

    [Fact]
    public void MissingFile_GivesAnErrorNamingIt()
    {
        var path = _folder.File("absent.tmj");

        var error = Assert.Throws<TileMapFormatException>(() => TileMapLoader.Load(path));

        Assert.Equal(path, error.Path);
        Assert.Contains("cannot be read", error.Problem);
        // The cause is kept as the inner exception, so a caller that catches only
        // TileMapFormatException can still tell a failed read from bad content.
        Assert.IsAssignableFrom<IOException>(error.InnerException);
    }
}
