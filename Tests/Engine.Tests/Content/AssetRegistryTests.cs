/*
 * Checks how named JSON files become typed objects, using real files in a temporary folder. A test
 * writes its files with Write, loads by name relative to that folder, and looks at the object or
 * at the error's path and message. The small setting classes at the end are what the files
 * describe: their type names are spelled out in the JSON, so renaming or moving a class means
 * changing those strings too. xUnit makes a new instance for each test case, so neither files nor
 * loaded objects pass from one case to the next.
 */
using System.Runtime.Serialization;
using Engine.Content;
using Engine.Json;
using Newtonsoft.Json;

namespace Engine.Tests.Content;

public sealed class AssetRegistryTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrak-assets-");
    private readonly AssetRegistry _assets;

    public AssetRegistryTests() => _assets = new AssetRegistry(_folder.FullName);

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Takes a name as the registry does, without extension and with slashes for folders, and
    /// returns the full path that errors are expected to report. Writing the same name again
    /// replaces the file.
    /// </summary>
    private string Write(string name, string json)
    {
        var path = Path.Combine(_folder.FullName, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Load_ReadsTheNamedFile_ChoosesTheConcreteClass_AndKeepsTheObject()
    {
        Write("Config/Sound", """{ "$type": "Engine.Tests.Content.AssetRegistryTests+LoudSetting, Engine.Tests", "Volume": 0.5, "_label": "loud" }""");

        // Setting is abstract, so only the type named in the file can tell which class to build.
        var setting = _assets.Load<Setting>("Config/Sound");

        var loud = Assert.IsType<LoudSetting>(setting);
        Assert.Equal(0.5f, loud.Volume);
        Assert.Equal("loud", loud.Label);
        // A second load must hand back the same object, so callers asking for one name share it.
        Assert.Same(setting, _assets.Load<Setting>("Config/Sound"));
    }

    [Fact]
    public void Load_MissingFile_SaysWhichAssetAndWhere()
    {
        var error = Assert.Throws<FileNotFoundException>(() => _assets.Load<Setting>("Config/Nothing"));

        Assert.Contains("'Config/Nothing'", error.Message);
        // The error carries the full path with its extension, while its message quotes the name
        // that was asked for.
        Assert.Equal(Path.Combine(_folder.FullName, "Config", "Nothing.json"), error.FileName);
    }

    /// <summary>
    /// Pairs a file's text with words its error must contain. The rows cover text that breaks off,
    /// a null document, a misspelled member, a type that may not be created, a type that is not a
    /// Setting, and a value refused by the class's own check.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"Volume\": ", "" },
        { "", "empty or null" },
        { "null", "empty or null" },
        { """{ "$type": "Engine.Tests.Content.AssetRegistryTests+LoudSetting, Engine.Tests", "Volum": 1 }""", "Volum" },
        { """{ "$type": "System.IO.FileInfo, System.IO.FileSystem" }""", "not allowed" },
        { """{ "$type": "Engine.Tests.Content.AssetRegistryTests+Other, Engine.Tests" }""", "" },
        { """{ "$type": "Engine.Tests.Content.AssetRegistryTests+LoudSetting, Engine.Tests", "Volume": 7 }""", "Volume must be from 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Load_BrokenFile_IsAnErrorNamingTheFile_WithTheCause(string json, string problem)
    {
        var path = Write("Broken", json);

        var error = Assert.Throws<AssetFormatException>(() => _assets.Load<Setting>("Broken"));

        Assert.Equal(path, error.AssetPath);
        Assert.Contains(path, error.Message);
        // Passing the message as the second argument shows it in full when the expected words are
        // absent.
        Assert.True(error.Message.Contains(problem), error.Message);
        // A failed load must leave the file as it was.
        Assert.Equal(json, File.ReadAllText(path));
    }

    [Fact]
    public void Load_SameNameAsAnotherType_IsACastError()
    {
        Write("Config/Sound", """{ "$type": "Engine.Tests.Content.AssetRegistryTests+LoudSetting, Engine.Tests" }""");
        // The first load keeps a LoudSetting under this name, so the next request meets an object
        // of the wrong class.
        _assets.Load<Setting>("Config/Sound");

        Assert.Throws<InvalidCastException>(() => _assets.Load<Other>("Config/Sound"));
    }

    /// <summary>
    /// The second name goes down one folder and up two, ending beside the content folder. A rooted
    /// path needs refusing as well, since Path.Combine drops the folder in front of one.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("Config/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Load_NameOutsideTheContentFolder_IsRefused(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => _assets.Load<Setting>(name));
    }

    /// <summary>
    /// These constants are members without the braces around them, so that a test can set them into
    /// an object and add more members after a comma.
    /// </summary>
    private const string Loud = "\"$type\": \"Engine.Tests.Content.AssetRegistryTests+LoudSetting, Engine.Tests\"";
    private const string Pair = "\"$type\": \"Engine.Tests.Content.AssetRegistryTests+SettingPair, Engine.Tests\"";

    [Fact]
    public void Load_AReference_IsTheContentOfTheAssetItNames_AtAnyDepth()
    {
        Write("Config/Sound", $$"""{ {{Loud}}, "Volume": 0.5, "_label": "loud" }""");
        Write("Config/Quiet", $$"""{ {{Loud}}, "Volume": 0.1 }""");
        Write("Config/Inner", $$"""{ {{Pair}}, "First": { "$asset": "Config/Quiet" }, "Others": [] }""");
        // Pair reaches Quiet in two steps, through Inner. Its list mixes a reference with an
        // object written in place, and both must come out as ordinary settings.
        Write("Config/Pair", $$"""{ {{Pair}}, "First": { "$asset": "Config/Sound" }, "Others": [{ "$asset": "Config/Inner" }, { {{Loud}}, "Volume": 1 }] }""");

        var pair = _assets.Load<SettingPair>("Config/Pair");

        Assert.Equal("loud", Assert.IsType<LoudSetting>(pair.First).Label);
        var inner = Assert.IsType<SettingPair>(pair.Others[0]);
        Assert.Equal(0.1f, Assert.IsType<LoudSetting>(inner.First).Volume);
        Assert.Equal(1f, Assert.IsType<LoudSetting>(pair.Others[1]).Volume);
    }

    /// <summary>
    /// Gives the file to overwrite, its new text, and words expected in the error. In the two loop
    /// rows the message lists the chain of names, and the path is that of the asset whose load
    /// began it.
    /// </summary>
    public static TheoryData<string, string, string> BrokenReferences => new()
    {
        // The asset whose text holds the fault is the one named.
        { "Config/Pair", $$"""{ {{Pair}}, "First": { "$asset": "Config/Nothing" } }""", "no file" },
        { "Config/Pair", $$"""{ {{Pair}}, "First": { "$asset": "../outside" } }""", "refused" },
        { "Config/Pair", $$"""{ {{Pair}}, "First": { "$asset": 3 } }""", "does not name an asset" },
        { "Config/Pair", $$"""{ {{Pair}}, "First": { "$asset": "Config/Pair" } }""", "Config/Pair -> Config/Pair" },
        { "Config/Pair", $$"""{ {{Pair}}, "First": { "$asset": "Config/Loop" } }""", "Config/Pair -> Config/Loop -> Config/Pair" },
        { "Config/Loop", "{ \"Volume\": ", "" },
    };

    [Theory]
    [MemberData(nameof(BrokenReferences))]
    public void Load_ABrokenReference_IsAnErrorNamingTheFileThatHoldsIt(string broken, string json, string problem)
    {
        // Pair and Loop first refer to each other, and the row then replaces one of them. In the
        // last row Pair still points at Loop, so loading Pair must blame Loop's file.
        Write("Config/Pair", $$"""{ {{Pair}}, "First": { "$asset": "Config/Loop" } }""");
        Write("Config/Loop", $$"""{ {{Pair}}, "First": { "$asset": "Config/Pair" } }""");
        var path = Write(broken, json);

        var error = Assert.Throws<AssetFormatException>(() => _assets.Load<SettingPair>("Config/Pair"));

        Assert.Equal(path, error.AssetPath);
        Assert.True(error.Message.Contains(problem), error.Message);
    }

    [JsonRecord]
    public sealed class SettingPair : Setting
    {
        public Setting? First { get; set; }

        public List<Setting> Others { get; set; } = [];
    }

    [JsonRecord]
    public abstract class Setting
    {
    }

    [JsonRecord]
    public sealed class LoudSetting : Setting
    {
        /// <summary>
        /// The attribute lets the loader fill a private field under its own name; Label only
        /// exposes it for reading.
        /// </summary>
        [JsonProperty("_label")] private string _label = "";

        public float Volume { get; set; }

        public string Label => _label;

        /// <summary>
        /// Json.NET calls this once the members are filled in, so Volume holds the file's value.
        /// Both 0 and 1 pass; 7 throws, and the registry's error repeats the message.
        /// </summary>
        [OnDeserialized]
        private void Check(StreamingContext context)
        {
            if (Volume is < 0 or > 1) throw new InvalidOperationException("Volume must be from 0 to 1");
        }
    }

    [JsonRecord]
    public sealed class Other
    {
    }
}
