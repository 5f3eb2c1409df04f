/*
 * Checks the reader that turns a JSON file in the data folder into remote config values. The file
 * is one flat object whose texts, numbers and booleans come back as text, and it is read again at
 * each fetch. A missing file or folder gives no values, while a malformed file fails the fetch
 * with a message naming its path.
 */
using Sdk.Firebase.RemoteConfig;

namespace Sdk.Tests.Firebase.RemoteConfig;

/// <summary>The desktop's remote values, read from the data folder's file at each fetch.</summary>
public sealed class RemoteValuesFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task TheFile_GivesTextsNumbersAndBooleansAsText_WithoutTypeNames()
    {
        // The object holds each kind of value allowed, a text that itself contains JSON, and a
        // "$type" key that looks like a serializer's type hint.
        File.WriteAllText(_folder.File(RemoteValuesFile.FileName), """
            {
              "level_layout": 2,
              "ratio": 1.50,
              "welcome": "hello",
              "on": true,
              "off": false,
              "extend_ads_manager": "{\"$type\": \"Quorvex.Internal.SerializableExtendsAdsManagerConfig, Quorvex.Extension.Runtime\", \"cap_duration\": 60}",
              "$type": "System.IO.FileInfo, System.IO.FileSystem"
            }
            """);

        var values = await new RemoteValuesFile(() => _folder.Path).FetchAsync();

        Assert.Equal("2", values["level_layout"]);
        // Numbers keep the digits written in the file: 1.50 does not become 1.5.
        Assert.Equal("1.50", values["ratio"]);
        Assert.Equal("hello", values["welcome"]);
        Assert.Equal(("true", "false"), (values["on"], values["off"]));
        // The inner JSON is unescaped once, as for any JSON text, but not parsed; taking it apart
        // is left to whoever reads the value.
        Assert.StartsWith("""{"$type": "Quorvex.Internal.SerializableExtendsAdsManagerConfig""", values["extend_ads_manager"], StringComparison.Ordinal);
        // At the top level "$type" is an ordinary key, and the type it names is returned as plain
        // text.
        Assert.Equal("System.IO.FileInfo, System.IO.FileSystem", values["$type"]);
    }

    [Fact]
    public async Task NoFileOrNoDataFolder_FetchesNoValues()
    {
        // Having no file is a normal state, not an error, and so is having no data folder at all.
        Assert.Empty(await new RemoteValuesFile(() => _folder.Path).FetchAsync());
        Assert.Empty(await new RemoteValuesFile(() => null).FetchAsync());
    }

    /// <summary>
    /// Beyond broken JSON, these are refused: a root that is not an object, a null, array or object
    /// as a value, and a key given twice. Where one value is at fault, the message quotes its key.
    /// </summary>
    [Theory]
    [InlineData("{", "")]
    [InlineData("[1, 2]", "not one object")]
    [InlineData("""{"level_layout": null}""", "'level_layout'")]
    [InlineData("""{"level_layout": [1]}""", "'level_layout'")]
    [InlineData("""{"extend_ads_manager": {"cap_duration": 60}}""", "'extend_ads_manager'")]
    [InlineData("""{"a": 1, "a": 2}""", "twice")]
    [InlineData("", "")]
    public async Task AnUnreadableFile_FailsTheFetch_NamingTheFile(string text, string problem)
    {
        var path = _folder.File(RemoteValuesFile.FileName);
        File.WriteAllText(path, text);

        var failure = await Assert.ThrowsAsync<InvalidDataException>(() => new RemoteValuesFile(() => _folder.Path).FetchAsync());

        // The full path comes first in the message, whatever the problem, so the file to mend can
        // be found from the error alone.
        Assert.StartsWith($"The remote values file {path} cannot be read: ", failure.Message, StringComparison.Ordinal);
        Assert.Contains(problem, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheFile_IsReadAgainAtEachFetch_AndTheInstanceAnswersItsValues()
    {
        var path = _folder.File(RemoteValuesFile.FileName);
        // One config and one reader serve both fetches, so the change from 1 to 3 can come only
        // from reading the file again.
        var remoteConfig = new FirebaseRemoteConfig(new RemoteValuesFile(() => _folder.Path));
        await remoteConfig.SetDefaultsAsync(new Dictionary<string, object> { ["level_layout"] = "0", ["welcome"] = "hi" });
        File.WriteAllText(path, """{"level_layout": 1}""");
        await remoteConfig.FetchAndActivateAsync();
        Assert.Equal(1L, remoteConfig.GetValue("level_layout").LongValue);

        File.WriteAllText(path, """{"level_layout": 3}""");
        await remoteConfig.FetchAndActivateAsync();

        Assert.Equal(3L, remoteConfig.GetValue("level_layout").LongValue);
        // A key that the file never had still answers its default after two fetches.
        Assert.Equal(ValueSource.DefaultValue, remoteConfig.GetValue("welcome").Source);
    }
}
