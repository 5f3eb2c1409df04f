/*
 * Checks the shipped audio configuration from the asset files up to clips starting on a device.
 * Load takes the configuration either from its own asset or from the audio slot of the locator
 * configuration, and both theories run on the two sources so that they cannot drift apart. The
 * first theory compares the entries with the Audio enum; the second builds the real service in a
 * headless host, plays the identifiers one by one and reads the result from the device's voices
 * and the log.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Logging;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Presentation;

/// <summary>
/// The audio configuration the game ships: every <see cref="Audio"/> identifier has an entry whose
/// clip is one of the synthesised clips, so no play request of the game meets the service's
/// missing-entry or missing-clip error.
/// </summary>
public sealed class AudioConfigurationTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// The 17 identifiers played through PlayMusic; the other 16 of the 33 go through PlaySound. A
    /// new music identifier must be added here, or the test plays it as a sound.
    /// </summary>
    private static readonly Audio[] Music =
    [
        Audio.Menu, Audio.TransitionTheme, Audio.Forest1, Audio.Forest2, Audio.ForestBoss, Audio.Lava1, Audio.Lava2,
        Audio.LavaBoss, Audio.Ice1, Audio.Ice2, Audio.IceBoss, Audio.Galaxy1, Audio.Galaxy2, Audio.GalaxyBoss,
        Audio.Halloween1, Audio.Halloween2, Audio.HalloweenBoss,
    ];

    private readonly HeadlessHost _host = HeadlessHost.Create(audioDevice: new NullAudioDevice());

    public void Dispose() => _host.Dispose();

    /// <summary>The audio asset itself, and the locator configuration's audio slot that names it, which the game starts from.</summary>
    public static TheoryData<string> Shipped() => ["Config/AudioManagerConfig", "Config/ServiceLocatorConfig"];

    private static ScriptableAudioManagerConfigImpl Load(string asset)
    {
        var assets = new AssetRegistry(Content);
        if (asset != "Config/ServiceLocatorConfig")
            return Assert.IsType<ScriptableAudioManagerConfigImpl>(assets.Load<ScriptableAudioManagerConfig>(asset));
        var locator = assets.Load<ScriptableServiceLocatorConfig>(asset);
        // The slot is found by its service type, and Assert.Single fails both when it is missing
        // and when two slots claim IAudioManager.
        return Assert.IsType<ScriptableAudioManagerConfigImpl>(Assert.Single(locator.Configs, config => config.Service == typeof(IAudioManager)));
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void EveryIdentifier_HasAnEntryNamingTheClipOfItsOwnName(string asset)
    {
        var config = Load(asset);

        Assert.Equal(typeof(Audio), config.FindType());
        // A fixed count makes a new identifier fail here until its entry and clip have been
        // considered.
        Assert.Equal(33, Enum.GetValues<Audio>().Length);
        Assert.Equal(Enum.GetValues<Audio>().Cast<Enum>(), config.Infos.Keys);
        foreach (var entry in config.Entries)
        {
            // The entry's number is cast back to Audio, and the member's name gives the expected
            // clip path, so an entry pointing at another sound's clip fails.
            Assert.Equal(AudioClipLoader.ResourcePath(((Audio)entry.IdInt).ToString()), entry.Clip);
            Assert.InRange(entry.Volume, 0.1f, 1f);
            Assert.InRange(entry.LockDuration, 0f, 0.5f);
        }
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void TheServiceBuiltFromIt_LoadsAClipForEveryIdentifier_AndPlaysEachOne(string asset)
    {
        _host.Step();
        // The clips must be in the host's resources before the service is initialized and asked to
        // play them.
        AudioClipLoader.LoadInto(_host.Resources, Path.Combine(Content, "Audio"), _host.Log);
        var config = Load(asset);
        // As the start-up hands it the host before it builds.
        var locator = new ServiceLocator();
        locator.ProvideHost(_host);
        locator.ResolveInjectionByClass(config);
        var initializer = config.CreateInitializer([new JsonDataManager(_host.Storage)]);
        var audio = (IAudioManager)initializer.Instance;
        // Initialize is driven by stepping the host until its task completes, since frames do not
        // advance by themselves here.
        _host.RunUntilComplete(initializer.Initialize());

        var device = (NullAudioDevice)_host.Audio.Device!;
        foreach (var id in Enum.GetValues<Audio>())
        {
            // Counting before the call shows that this identifier started exactly one voice, which
            // is then the last in the list.
            var before = device.Voices.Count;
            if (Music.Contains(id)) audio.PlayMusic(id, 1f);
            else audio.PlaySound(id, 1f);
            Assert.True(device.Voices.Count == before + 1, $"{id} played nothing.");
            Assert.Equal(id.ToString(), device.Voices[^1].Clip.Name);
            // Music must be streamed and sounds must not.
            Assert.Equal(Music.Contains(id), device.Voices[^1].IsStream);
        }

        Assert.Empty(_host.LogCapture.OfLevel(LogLevel.Warning));
        Assert.Empty(_host.LogCapture.OfLevel(LogLevel.Error));
    }
}
