/*
 * Covers the reading rules that the content loaders share: what counts as one valid JSON value,
 * how large a file may be, and how a fault is worded. The first tests call a ContentFormat
 * directly, and the last gives one broken file to several loaders to see that they report it
 * alike. An error's Problem holds the bare fault, while its Message puts the loader's own opening
 * in front, and the tests check the two separately.
 */
using Engine.Animation;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Tests.Storage;
using Engine.Tiles;
using Newtonsoft.Json.Linq;

namespace Engine.Tests.Content;

/// <summary>Every kind of content file is read alike, and its faults name the file, the problem and the line.</summary>
public sealed class ContentFormatTests : IDisposable
{
    /// <summary>
    /// The format gets its name for use in size messages, and a function that builds the exception,
    /// which is how a loader can throw its own type.
    /// </summary>
    private static readonly ContentFormat Format = new("a test file", (path, line, problem, cause) => new ContentFormatException(path, line, problem, cause));

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Besides broken syntax, the rows refuse a repeated key, a second value after the first, and a
    /// text that holds only a comment.
    /// </summary>
    public static TheoryData<string, string> BrokenTexts => new()
    {
        { " \n ", "the file is empty" },
        { "{ \"a\": ", "the text is not valid JSON" },
        { "{ \"a\": 1, \"a\": 2 }", "the text is not valid JSON" },
        { "{ \"a\": 1 } 2", "the text is not valid JSON" },
        { "// a comment and nothing else", "the text is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void Parse_RefusesTextThatIsNotOneValue(string json, string problem)
    {
        var error = Assert.Throws<ContentFormatException>(() => Format.Parse(json, "test.json"));

        Assert.Equal("test.json", error.Path);
        // Only the start is compared, as the parser's own detail may follow it.
        Assert.StartsWith(problem, error.Problem);
        Assert.Equal($"The content file test.json is broken: {error.Problem}", error.Message);
    }

    [Fact]
    public void Parse_SkipsComments_KeepsDateLikeTextAsText_AndKnowsEachValuesLine()
    {
        var root = Format.ParseObject("// made by hand\n{\n  \"when\": \"2024-05-01T10:00:00Z\" /* noon */\n}\n// end", "test.json");

        var when = root["when"]!;
        // Json.NET by default turns text shaped like an ISO date into a date token, which would
        // change its type and could change how it reads back.
        Assert.Equal((JTokenType.String, "2024-05-01T10:00:00Z"), (when.Type, (string?)when));
        Assert.Equal(3, ((Newtonsoft.Json.IJsonLineInfo)when).LineNumber);
    }

    [Fact]
    public void ParseObject_RefusesAnotherTopLevel_NamingItsLine()
    {
        var error = Assert.Throws<ContentFormatException>(() => Format.ParseObject("\n[ 1, 2 ]", "test.json"));

        Assert.Equal(2, error.Line);
        Assert.Equal("the top level is not a JSON object (line 2)", error.Problem);
    }

    [Fact]
    public void AFileOrTextAboveTheBound_IsRefused_AndOneAtTheBoundIsRead()
    {
        // Two braces plus padding give exactly the largest size. The text is ASCII and written
        // without a byte order mark, so characters and bytes are equal in number.
        var atBound = "{}" + new string(' ', (int)ContentFormat.MaxFileBytes - 2);
        var path = _folder.File("bound.json");
        File.WriteAllText(path, atBound);
        Assert.Empty(Format.ParseObject(Format.ReadText(path), path));

        File.WriteAllText(path, atBound + " ");
        // ReadText measures the file in bytes, and Parse measures text it is handed in characters,
        // so one extra space has to trip each of them.
        Assert.Equal($"the file holds {ContentFormat.MaxFileBytes + 1} bytes; a test file holds at most {ContentFormat.MaxFileBytes}",
            Assert.Throws<ContentFormatException>(() => Format.ReadText(path)).Problem);
        Assert.StartsWith($"the text holds {ContentFormat.MaxFileBytes + 1} characters",
            Assert.Throws<ContentFormatException>(() => Format.Parse(atBound + " ", path)).Problem);
    }

    /// <summary>
    /// Gives the opening of the loader's message, with {0} for the path, then the call, and a name
    /// for the file. The registry takes a folder and a name, so the path is split for it.
    /// </summary>
    public static TheoryData<string, Func<string, object>, string> Loaders => new()
    {
        { "Rig '{0}': ", path => RigDataLoader.Load(path), "rig" },
        { "The audio recipe {0} is broken: ", path => AudioRecipeLoader.Load(path), "recipe" },
        { "Tile map '{0}': ", path => TileMapLoader.Load(path), "map" },
        { "The content asset {0} is broken: ", path => new AssetRegistry(Path.GetDirectoryName(path)!).Load<object>(Path.GetFileNameWithoutExtension(path)), "asset" },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void EveryLoader_TellsItsFaultsAsAContentFormatException(string subject, Func<string, object> load, string kind)
    {
        var path = _folder.File(kind + ".json");
        // The repeated key is refused while the text is read, before any loader looks for members
        // of its own.
        File.WriteAllText(path, "{\n  \"a\": 1,\n  \"a\": 2\n}");

        // Subclasses are accepted, since loaders may throw a more specific type.
        var error = Assert.IsAssignableFrom<ContentFormatException>(Record.Exception(() => load(path)));

        Assert.Equal(path, error.Path);
        Assert.StartsWith("the text is not valid JSON: ", error.Problem);
        Assert.Equal(string.Format(subject, path) + error.Problem, error.Message);
    }
}
