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

        var setting = _assets.Load<Setting>("Config/Sound");

        var loud = Assert.IsType<LoudSetting>(setting);
        Assert.Equal(0.5f, loud.Volume);
        Assert.Equal("loud", loud.Label);
        Assert.Same(setting, _assets.Load<Setting>("Config/Sound"));
    }

    [Fact]
    public void Load_MissingFile_SaysWhichAssetAndWhere()
    {
        var error = Assert.Throws<FileNotFoundException>(() => _assets.Load<Setting>("Config/Nothing"));

        Assert.Contains("'Config/Nothing'", error.Message);
        Assert.Equal(Path.Combine(_folder.FullName, "Config", "Nothing.json"), error.FileName);
    }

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
        Assert.True(error.Message.Contains(problem), error.Message);
        Assert.Equal(json, File.ReadAllText(path));
    }

    [Fact]
    public void Load_SameNameAsAnotherType_IsACastError()
    {
        Write("Config/Sound", """{ "$type": "Engine.Tests.Content.AssetRegistryTests+LoudSetting, Engine.Tests" }""");
        _assets.Load<Setting>("Config/Sound");

        Assert.Throws<InvalidCastException>(() => _assets.Load<Other>("Config/Sound"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Config/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Load_NameOutsideTheContentFolder_IsRefused(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => _assets.Load<Setting>(name));
    }

    [JsonRecord]
    public abstract class Setting
    {
    }

    [JsonRecord]
    public sealed class LoudSetting : Setting
    {
        [JsonProperty("_label")] private string _label = "";

        public float Volume { get; set; }

        public string Label => _label;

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
