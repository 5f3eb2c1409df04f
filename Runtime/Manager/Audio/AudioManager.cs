using Engine.Audio;
using Engine.Host;
using Engine.Json;
using Engine.Scene;
using Engine.Templates;
using Newtonsoft.Json;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The audio service the game uses. Its start-up makes two players from the template
/// "QX/Prefabs/Auxiliary/AudioPlayer", kept across scene loads: a looping music player and a sound
/// player for one-shots; players registered through <see cref="ToManaged"/> follow the sound
/// settings too. The settings live in one saved record (<see cref="Data"/>) under the configured key,
/// written whole whenever a setter changes a value. Calls that come before the players exist are
/// ignored. Main thread only.
/// </summary>
public class AudioManager : IAudioManager
{
    private readonly IDataManager _dataManager;
    private readonly string _dataKey;
    private readonly IReadOnlyDictionary<Enum, IAudioInfo> _infos;
    private readonly Dictionary<Enum, AudioClip> _clips = [];
    private readonly Dictionary<Enum, bool> _lockers = [];
    private Task? _initializer;
    private IAudioPlayer? _musicPlayer;
    private IAudioPlayer? _soundPlayer;
    private List<IAudioPlayer>? _managedPlayers;
    private Data? _data;
    private bool _isMuted;
    private Enum? _music;
    private GameHost? _host;

    /// <summary>Reads the configuration's key and entries once, here; the service starts in the host that is current at its first <see cref="Initialize"/>.</summary>
    public AudioManager(IDataManager dataManager, IAudioManagerConfig config)
        : this(dataManager, (config ?? throw new ArgumentNullException(nameof(config))).DataKey, config.Infos)
    {
    }

    /// <summary>As <see cref="AudioManager(IDataManager, IAudioManagerConfig)"/>, starting in <paramref name="host"/>.</summary>
    public AudioManager(GameHost host, IDataManager dataManager, IAudioManagerConfig config)
        : this(dataManager, config)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    public AudioManager(IDataManager dataManager, string dataKey, IReadOnlyDictionary<Enum, IAudioInfo> infos)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentException.ThrowIfNullOrEmpty(dataKey);
        ArgumentNullException.ThrowIfNull(infos);
        _dataManager = dataManager;
        _dataKey = dataKey;
        _infos = infos;
    }

    /// <summary>
    /// Starts the service on the first call, in its host (the current one when it was given none): the data service, the players, the
    /// settings record, then every entry's clip, loaded together. Later calls answer the same task. A
    /// failing step (a clip that cannot be loaded, for one) fails the task.
    /// </summary>
    public virtual Task Initialize() => _initializer ??= InitializeImpl();

    public virtual bool IsMuted
    {
        get => _isMuted;
        set
        {
            if (_isMuted == value) return;
            _isMuted = value;
            ApplyMusicSettings();
            ApplySoundSettings();
        }
    }

    /// <exception cref="InvalidOperationException">The service has not read its record yet.</exception>
    public virtual bool IsMusicEnabled
    {
        get => LiveData.IsMusicEnabled;
        set
        {
            var data = LiveData;
            if (data.IsMusicEnabled == value) return;
            data.IsMusicEnabled = value;
            Save(data);
            ApplyMusicSettings();
        }
    }

    /// <exception cref="InvalidOperationException">The service has not read its record yet.</exception>
    public virtual bool IsSoundEnabled
    {
        get => LiveData.IsSoundEnabled;
        set
        {
            var data = LiveData;
            if (data.IsSoundEnabled == value) return;
            data.IsSoundEnabled = value;
            Save(data);
            ApplySoundSettings();
        }
    }

    /// <exception cref="InvalidOperationException">The service has not read its record yet.</exception>
    /// <remarks>A value outside [0, 1] is kept at the nearer end, as the players keep it.</remarks>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public virtual float MusicVolume
    {
        get => LiveData.MusicVolume;
        set
        {
            var data = LiveData;
            value = KeepVolume(value);
            if (AudioUtils.Approximately(data.MusicVolume, value)) return;
            data.MusicVolume = value;
            Save(data);
            ApplyMusicSettings();
        }
    }

    /// <exception cref="InvalidOperationException">The service has not read its record yet.</exception>
    /// <remarks>A value outside [0, 1] is kept at the nearer end, as the players keep it.</remarks>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a number.</exception>
    public virtual float SoundVolume
    {
        get => LiveData.SoundVolume;
        set
        {
            var data = LiveData;
            value = KeepVolume(value);
            if (AudioUtils.Approximately(data.SoundVolume, value)) return;
            data.SoundVolume = value;
            Save(data);
            ApplySoundSettings();
        }
    }

    /// <inheritdoc />
    /// <remarks>The id is remembered before the replay lock is tested, so a locked request still
    /// becomes the music that a later call without an id replays.</remarks>
    public virtual void PlayMusic(Enum? id, float volume)
    {
        if (_musicPlayer is not { } player) return;
        if (id is not null) _music = id;
        if (_music is not { } music) return;
        TryPlay(music, volume, PlayMusic, player.PlayMusic);
    }

    public virtual void PauseMusic() => _musicPlayer?.Pause();

    public virtual void ResumeMusic() => _musicPlayer?.Resume();

    public virtual void StopMusic() => _musicPlayer?.Stop();

    public virtual void PlaySound(Enum id, float volume)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (_soundPlayer is not { } player) return;
        TryPlay(id, volume, PlaySound, player.PlaySound);
    }

    /// <summary>
    /// Registers <paramref name="player"/> as a managed player: it takes the sound player's mute and
    /// volume now and follows the sound settings from then on, until the answered view is disposed.
    /// Call after start-up.
    /// </summary>
    /// <exception cref="InvalidOperationException">The service has not made its players yet.</exception>
    public virtual IAudioManager ToManaged(IAudioPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (_managedPlayers is not { } managed || _soundPlayer is not { } soundPlayer)
        {
            throw new InvalidOperationException("The audio service has no sound player to follow yet: call ToManaged after its Initialize() has completed.");
        }

        if (!managed.Contains(player)) managed.Add(player);
        player.IsMuted = soundPlayer.IsMuted;
        player.Volume = soundPlayer.Volume;
        return new ManagedAudioManager(this, PlayOn, () => managed.Remove(player));

        void PlayOn(Enum id, float volume)
        {
            ArgumentNullException.ThrowIfNull(id);
            TryPlay(id, volume, PlayOn, player.PlaySound);
        }
    }

    /// <summary>Destroys the scene objects of the music and sound players; managed players are left alone. Later calls play nothing.</summary>
    public virtual void Dispose()
    {
        DestroyPlayer(_musicPlayer);
        DestroyPlayer(_soundPlayer);
        _musicPlayer = null;
        _soundPlayer = null;
        GC.SuppressFinalize(this);
    }

    private async Task InitializeImpl()
    {
        await _dataManager.Initialize();
        var host = _host ??= HostAccess.Require(
            "AudioManager makes its players in the current host, and none is running here: initialise it on the host's main thread, or give it the host.");
        AudioPlayerTemplate.EnsureRegistered(host.Resources);
        var template = await TaskUtils.AwaitResourcesRequest<Template>(host.Resources.LoadAsync(AudioPlayerTemplate.Path))
            ?? throw new InvalidOperationException($"The audio player template \"{AudioPlayerTemplate.Path}\" is missing from the resources.");
        _musicPlayer = CreatePlayer(host, template);
        _musicPlayer.IsLoop = true;
        _soundPlayer = CreatePlayer(host, template);
        _managedPlayers = [];
        _isMuted = false;
        _data = _dataManager.GetOrRecover(_dataKey, new Data());
        ApplyMusicSettings();
        ApplySoundSettings();
        await Task.WhenAll(_infos.Select(pair => LoadClip(pair.Key, pair.Value)));
    }

    private async Task LoadClip(Enum id, IAudioInfo info)
    {
        // Added as each load ends, so the clips come in the order their loads finish.
        if (await info.Load() is { } clip) _clips[id] = clip;
    }

    private static IAudioPlayer CreatePlayer(GameHost host, Template template)
    {
        var copy = host.Instantiate(template);
        copy.KeepAcrossLoads();
        return copy.GetComponent<IAudioPlayer>() ?? throw new InvalidOperationException(
            $"The audio player template \"{AudioPlayerTemplate.Path}\" makes no object with an IAudioPlayer component.");
    }

    private static void DestroyPlayer(IAudioPlayer? player)
    {
        if (player is Component component && component.IsAlive()) component.GameObject.Destroy();
    }

    /// <summary>
    /// One request for <paramref name="id"/> on one output: dropped while the id is locked; an entry
    /// that names another id hands the request on through <paramref name="forward"/> (that id's own
    /// volume and lock then apply too); otherwise the clip plays through <paramref name="play"/> and a
    /// positive lock duration locks the id for that long in real time.
    /// </summary>
    private void TryPlay(Enum id, float volume, Action<Enum, float> forward, Action<AudioClip, float> play)
    {
        // A missing entry is a configuration error: every value of the configured enumeration has one,
        // so it is raised to the caller rather than passed over in silence.
        if (!_infos.TryGetValue(id, out var info))
        {
            throw new KeyNotFoundException($"The audio id {Describe(id)} has no entry in the audio configuration.");
        }

        if (_lockers.GetValueOrDefault(id)) return;
        var scaled = info.Volume * volume;
        if (info.GenerateId() is { } generated)
        {
            forward(generated, scaled);
            return;
        }

        if (!_clips.TryGetValue(id, out var clip))
        {
            throw new KeyNotFoundException($"The audio id {Describe(id)} has no clip: its entry in the audio configuration names none that could be loaded.");
        }

        play(clip, scaled);
        if (info.LockDuration > 0f) Lock(id, info.LockDuration);
    }

    private void Lock(Enum id, float seconds)
    {
        _lockers[id] = true;
        var milliseconds = (int)(seconds * 1000f);
        // Only a started service plays, and its start has settled the host.
        var tasks = (_host ?? throw new InvalidOperationException("The audio service's replay lock needs its host to wait on: await Initialize() first.")).Tasks;
        _ = TaskUtils.Create(async () =>
        {
            await tasks.DelayRealtime(milliseconds / 1000f);
            _lockers[id] = false;
        });
    }

    private void ApplyMusicSettings()
    {
        if (_musicPlayer is not { } player || _data is not { } data) return;
        player.IsMuted = !data.IsMusicEnabled || _isMuted;
        player.Volume = data.MusicVolume;
    }

    private void ApplySoundSettings()
    {
        if (_soundPlayer is not { } player || _data is not { } data) return;
        var isMuted = !data.IsSoundEnabled || _isMuted;
        var managed = _managedPlayers?.ToArray() ?? [];
        player.IsMuted = isMuted;
        player.Volume = data.SoundVolume;
        foreach (var other in managed)
        {
            other.IsMuted = isMuted;
            other.Volume = data.SoundVolume;
        }

        // Sound off also cuts what is playing, on every application of the settings while it is off.
        if (data.IsSoundEnabled) return;
        player.Stop();
        foreach (var other in managed) other.Stop();
    }

    private void Save(Data data) => _dataManager.Set(_dataKey, data);

    // Kept in [0, 1], as the players keep it, so that every saved volume passes the record's check when
    // it is read again. A NaN would be saved and then refused by every output, leaving a record that cannot be applied.
    private static float KeepVolume(float value)
    {
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume must be a number.");
        return Math.Clamp(value, 0f, 1f);
    }

    private static string Describe(Enum id) => $"{id.GetType().Name}.{id} ({Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture)})";

    private Data LiveData =>
        _data ?? throw new InvalidOperationException("AudioManager has not read its settings yet: await Initialize() first.");

    /// <summary>
    /// The saved settings, one JSON object under the configured key ("audio"). Its initial values are
    /// the defaults of a first start: stored text without a member reads as that default. Mute is never saved.
    /// </summary>
    [JsonRecord]
    public sealed class Data : ICheckedRecord
    {
        [JsonProperty("music_enabled")]
        public bool IsMusicEnabled { get; set; } = true;

        [JsonProperty("sound_enabled")]
        public bool IsSoundEnabled { get; set; } = true;

        [JsonProperty("music_volume")]
        public float MusicVolume { get; set; } = 1f;

        [JsonProperty("sound_volume")]
        public float SoundVolume { get; set; } = 1f;

        public void Check()
        {
            RecordChecks.Volume(MusicVolume, "music_volume");
            RecordChecks.Volume(SoundVolume, "sound_volume");
        }
    }
}
