using Engine.Audio;
using Engine.Host;
using Engine.Storage;

namespace Quorvex.Tests.Manager.Audio;

/// <summary>The ids the audio tests play; values 0 to 5, as a game's enumeration would give them.</summary>
public enum TestAudio
{
    Click = 0,
    Hit = 1,
    Menu = 2,
    Forest = 3,
    AnyHit = 4,
    Silent = 5,
}

/// <summary>Another enumeration, for ids that share a value with <see cref="TestAudio"/> but not its type.</summary>
public enum OtherAudio
{
    Click = 0,
}

/// <summary>
/// A headless host with a listening device and one short clip per sound and a long one per tune,
/// registered at "Audio/" and the id's name; <see cref="Start"/> builds and starts the service.
/// </summary>
public sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Host = HeadlessHost.Create(audioDevice: Device);
        foreach (var name in new[] { "Click", "Hit" }) Register(name, seconds: 0.2f);
        foreach (var name in new[] { "Menu", "Forest" }) Register(name, seconds: 10f);
    }

    public NullAudioDevice Device { get; } = new();

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public JsonDataManager Data => new(Store);

    /// <summary>Entries for every id: plain clips, a lock on Hit, a random entry over Click and Hit, and Silent without a clip.</summary>
    public static Dictionary<Enum, IAudioInfo> DefaultInfos() => new()
    {
        [TestAudio.Click] = new AudioInfo("Audio/Click"),
        [TestAudio.Hit] = new AudioInfo("Audio/Hit", volume: 0.8f, lockDuration: 0.5f),
        [TestAudio.Menu] = new AudioInfo("Audio/Menu"),
        [TestAudio.Forest] = new AudioInfo("Audio/Forest", volume: 0.5f),
        [TestAudio.AnyHit] = new RandomAudioInfo([TestAudio.Click, TestAudio.Hit], volume: 0.5f),
        [TestAudio.Silent] = new ScriptableAudioInfo(null),
    };

    public void Register(string name, float seconds) =>
        Host.Resources.Register("Audio/" + name, new AudioClip(name, 1000, new float[(int)(seconds * 1000)]));

    /// <summary>Builds the service over the fixture's store and runs frames until its start-up ends.</summary>
    public AudioManager Start(IReadOnlyDictionary<Enum, IAudioInfo>? infos = null, string key = "audio")
    {
        // xunit swaps the synchronisation context after the constructor; one frame brings the host's back.
        Host.Step();
        var manager = new AudioManager(Data, key, infos ?? DefaultInfos());
        Host.RunUntilComplete(manager.Initialize());
        return manager;
    }

    /// <summary>The clip names heard, in order.</summary>
    public List<string> Heard => [.. Device.Heard.Select(sound => sound.Clip)];

    /// <summary>The voices of <paramref name="clip"/> that are playing now, audible or not.</summary>
    public List<NullAudioVoice> Playing(string clip) => [.. Device.PlayingVoices.Where(voice => voice.Clip.Name == clip)];

    /// <summary>The service's players in the order it made them: the music player, then the sound player.</summary>
    public List<Quorvex.Internal.AudioPlayer> Players =>
        [.. Host.Objects.Roots.Where(root => !root.IsDestroyed).Select(root => root.GetComponent<Quorvex.Internal.AudioPlayer>()).OfType<Quorvex.Internal.AudioPlayer>()];

    public void Dispose() => Host.Dispose();
}
