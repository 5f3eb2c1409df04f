/*
 * Follows the audio configuration from JSON asset to running service. Some tests write an asset
 * into a temporary folder and load it through the registry, others call the constructor directly;
 * both ways the entries are matched to the values of the enumeration named by the id type. The
 * last test passes the configuration a data service, takes the manager from the initializer and
 * plays through it.
 */
using Engine.Content;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Audio;

/// <summary>The audio configuration asset: reading it, lining its entries up with the enumeration, and building the service.</summary>
public sealed class ScriptableAudioManagerConfigImplTests : IDisposable
{
    private const string TestAudioType = "Quorvex.Tests.Manager.Audio.TestAudio, Quorvex.Tests";

    private readonly string _folder = Directory.CreateTempSubdirectory("audio-config-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes the asset and loads it through a new registry, so a second call in the same test
    /// reads the new text and not an asset loaded earlier.
    /// </summary>
    private ScriptableAudioManagerConfig Read(string json)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Config"));
        File.WriteAllText(Path.Combine(_folder, "Config", "Audio.json"), json);
        return new AssetRegistry(_folder).Load<ScriptableAudioManagerConfig>("Config/Audio");
    }

    /// <summary>
    /// The two dollar signs make double braces the insertion marks, so the single braces stay as
    /// JSON text. The "$type" member names the class to create.
    /// </summary>
    private static string Asset(string members) =>
        $$"""{ "$type": "Quorvex.Internal.ScriptableAudioManagerConfigImpl, Quorvex", {{members}} }""";

    [Fact]
    public void ReadingTheAsset_GivesOneEntryPerValueInValueOrder_KeepingTheListedOnesAndDroppingStrangers()
    {
        var config = (ScriptableAudioManagerConfigImpl)Read(Asset($$"""
            "_idType": "{{TestAudioType}}",
            "_entries": [
              { "_idInt": 3, "_clip": "Audio/Forest", "_volume": 0.5, "_lockDuration": 0 },
              { "_idInt": 1, "_clip": "Audio/Hit", "_volume": 0.8, "_lockDuration": 0.5 },
              { "_idInt": 1, "_clip": "Audio/Hit2", "_volume": 0.7, "_lockDuration": 0.1 },
              { "_idInt": 42, "_clip": "Audio/Gone" },
              { "_id": "Menu", "_clip": "Audio/Menu" }
            ]
            """));

        // Five listed entries become six. Value 1 is listed twice and the later one, Hit2, wins;
        // 42 matches no value and is dropped; the entry with the name "Menu" lands at 2; and 0, 4
        // and 5 are filled in without a clip.
        Assert.Equal([0, 1, 2, 3, 4, 5], config.Entries.Select(entry => entry.IdInt));
        Assert.Equal([null, "Audio/Hit2", "Audio/Menu", "Audio/Forest", null, null], config.Entries.Select(entry => entry.Clip));
        var hit = config.Entries[1];
        Assert.Equal((0.7f, 0.1f), (hit.Volume, hit.LockDuration));
        // An entry made for an unlisted value has volume 1 and no lock time.
        Assert.Equal((1f, 0f), (config.Entries[0].Volume, config.Entries[0].LockDuration));
        Assert.Equal("audio", config.DataKey);
    }

    [Fact]
    public void Infos_AreKeyedByTheEnumerationsValues_AndAreANewMapOnEveryRead()
    {
        var config = new ScriptableAudioManagerConfigImpl(TestAudioType, [new(1, "Audio/Hit")], "settings");

        var infos = config.Infos;

        Assert.Equal(Enum.GetValues<TestAudio>().Cast<Enum>(), infos.Keys);
        Assert.True(infos.ContainsKey(TestAudio.Hit));
        // Enum keys of different types are unequal even when their numbers match, so another
        // enumeration's Click finds nothing.
        Assert.False(infos.ContainsKey(OtherAudio.Click));
        // The map is new on each read, but it holds the configuration's own entry objects, so a
        // change to an entry shows in both.
        Assert.Same(config.Entries[1], infos[TestAudio.Hit]);
        Assert.NotSame(infos, config.Infos);
        Assert.Equal("settings", config.DataKey);
    }

    [Fact]
    public void WithoutAnIdType_TheEntriesAreEmpty()
    {
        // The listed entry is dropped too, because without an enumeration there is no value to
        // match it with.
        var config = new ScriptableAudioManagerConfigImpl(null, [new(0, "Audio/Click")]);

        Assert.Empty(config.Entries);
        Assert.Empty(config.Infos);
    }

    [Fact]
    public void AStaleAssemblyName_FallsBackToTheTypeNameInTheGameScripts_AndOtherwiseIsAnError()
    {
        // Not the game's script assembly here, so the name alone finds nothing: a clear error, not empty entries.
        var error = Assert.Throws<AssetFormatException>(() => Read(Asset("""
            "_idType": "Quorvex.Tests.Manager.Audio.TestAudio, Renamed", "_entries": []
            """)));
        Assert.Contains("_idType", error.Message);

        var notEnum = Assert.Throws<AssetFormatException>(() => Read(Asset("""
            "_idType": "System.String", "_entries": []
            """)));
        Assert.Contains("is not an enumeration", notEnum.Message);
    }

    [Fact]
    public void ALegacyIdThatIsNoValue_IsAnErrorNamingIt()
    {
        var error = Assert.Throws<AssetFormatException>(() => Read(Asset($$"""
            "_idType": "{{TestAudioType}}", "_entries": [ { "_id": "Trumpet" } ]
            """)));

        Assert.Contains("Trumpet", error.Message);
    }

    [Fact]
    public void TheConfiguration_NeedsTheDataService_AndBuildsAnAudioManagerThatStartsThroughIt()
    {
        using var fixture = new AudioFixture();
        fixture.Host.Step();
        var config = new ScriptableAudioManagerConfigImpl(TestAudioType, [new(0, "Audio/Click"), new(2, "Audio/Menu")]);

        Assert.Equal(typeof(IAudioManager), config.Service);
        Assert.Equal([typeof(IDataManager)], config.DependentServices);
        Assert.Empty(config.MissingPackages);
        // The dependency is cast when the initializer is created, so a wrong service fails here
        // and not at the first sound.
        Assert.Throws<InvalidCastException>(() => config.CreateInitializer(["not a data service"]));

        var initializer = config.InjectedWith(fixture.Host).CreateInitializer([fixture.Data]);
        // The manager exists before Initialize runs, so holding the instance does not mean that it
        // is ready.
        var audio = Assert.IsType<AudioManager>(initializer.Instance);
        fixture.Host.RunUntilComplete(initializer.Initialize());
        Assert.Same(audio.Initialize(), audio.Initialize());
        audio.PlaySound(TestAudio.Click, 1f);
        Assert.Equal(["Click"], fixture.Heard);
        // Hit has an entry made for it, but no clip: a configuration error raised to the caller.
        Assert.Throws<KeyNotFoundException>(() => audio.PlaySound(TestAudio.Hit, 1f));
    }
}
