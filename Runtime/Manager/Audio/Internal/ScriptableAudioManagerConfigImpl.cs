using System.Reflection;
using Engine.Audio;
using Engine.Host;
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The audio service's configuration asset: the key of the settings record, the enumeration whose
/// values are the audio ids (named by its type name, "App.Audio, App"), and one entry per value of
/// that enumeration. Whenever the asset is read its entries are brought in line with the enumeration
/// (<see cref="UpdateAudioType"/>), so every value has an entry.
/// </summary>
[JsonRecord]
public sealed class ScriptableAudioManagerConfigImpl : ScriptableAudioManagerConfig, IAudioManagerConfig
{
    /// <summary>The assembly of the game's scripts, where a type name that no longer resolves in full is looked up by name alone.</summary>
    public const string GameScriptsAssembly = "App";

    [JsonProperty("_dataKey")] private string _dataKey = "audio";
    [JsonProperty("_idType")] private string? _idType;
    [JsonProperty("_entries")] private AudioEntry[]? _entries;
    [Inject] private GameHost? _host = null;

    private Type? _resolvedType;
    private string? _resolvedName;

    public ScriptableAudioManagerConfigImpl()
    {
    }

    /// <summary>An asset built in code; its entries are brought in line with the enumeration at once.</summary>
    public ScriptableAudioManagerConfigImpl(string? idType, AudioEntry[]? entries, string dataKey = "audio")
    {
        ArgumentException.ThrowIfNullOrEmpty(dataKey);
        _idType = idType;
        _entries = entries;
        _dataKey = dataKey;
        UpdateAudioType(migrate: true);
    }

    public override Type[] DependentServices => [typeof(IDataManager)];

    public override string[] MissingPackages => [];

    public string DataKey => _dataKey;

    /// <summary>The entries, one per value of the enumeration after <see cref="UpdateAudioType"/>.</summary>
    public IReadOnlyList<AudioEntry> Entries => _entries ?? [];

    /// <summary>A new map on every read, from each entry's id to the entry; empty without entries.</summary>
    public IReadOnlyDictionary<Enum, IAudioInfo> Infos
    {
        get
        {
            var infos = new Dictionary<Enum, IAudioInfo>();
            foreach (var entry in _entries ?? [])
            {
                if (entry?.AudioId is { } id) infos[id] = entry;
            }

            return infos;
        }
    }

    /// <summary>An <see cref="AudioManager"/> in the host that the start-up injected.</summary>
    /// <exception cref="InvalidCastException">The first service is not an <see cref="IDataManager"/>.</exception>
    /// <exception cref="InvalidOperationException">No host was injected.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var dataManager = (IDataManager)services[0];
        var audioManager = new AudioManager(HostParts.Injected(_host, this), dataManager, this);
        return new ServiceInitializer(audioManager, audioManager.Initialize);
    }

    /// <summary>
    /// Rebuilds the entries from the enumeration: one per value, in ascending value order, keeping
    /// the existing entry of each value (the later one where two share a value) and adding an empty one
    /// (volume 1, no clip, no lock) where none exists; entries of values no longer in the enumeration
    /// are dropped. With <paramref name="migrate"/>, an entry that still names its id by the legacy
    /// <c>_id</c> takes that id's value first. Without an id type the entries become empty.
    /// </summary>
    /// <exception cref="InvalidOperationException">The id type names no enumeration, or a legacy id is not one of its values.</exception>
    public void UpdateAudioType(bool migrate)
    {
        var type = FindType();
        if (type is null)
        {
            _entries = [];
            return;
        }

        var index = new Dictionary<int, AudioEntry>();
        foreach (var entry in _entries ?? [])
        {
            if (entry is null) continue;
            if (migrate) entry.Migrate(type);
            index[entry.IdInt] = entry;
        }

        var values = Enum.GetValuesAsUnderlyingType(type).Cast<object>()
            .Select(value => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture))
            .Distinct()
            .Order()
            .Select(value => checked((int)value));
        var entries = values.Select(value => index.GetValueOrDefault(value) ?? new AudioEntry(value)).ToArray();
        foreach (var entry in entries) entry.TypeGetter = FindType;
        _entries = entries;
    }

    /// <summary>
    /// The enumeration of the ids: none when no type is named; else the type the name resolves to,
    /// or, when it no longer resolves, the type of that name alone (before the first comma) in the
    /// game's script assembly.
    /// </summary>
    /// <exception cref="InvalidOperationException">A type is named but none is found, or it is not an enumeration.</exception>
    public Type? FindType()
    {
        if (string.IsNullOrEmpty(_idType)) return null;
        if (_resolvedType is not null && _resolvedName == _idType) return _resolvedType;
        var type = Type.GetType(_idType, throwOnError: false) ?? FindInGameScripts(_idType.Split(',')[0].Trim());
        if (type is null)
        {
            // Left silent, every request would fail later with a missing entry; say what is wrong now.
            throw new InvalidOperationException($"The audio configuration's _idType \"{_idType}\" names no type that can be found.");
        }

        if (!type.IsEnum) throw new InvalidOperationException($"The audio configuration's _idType \"{_idType}\" is not an enumeration.");
        _resolvedType = type;
        _resolvedName = _idType;
        return type;
    }

    private static Type? FindInGameScripts(string name)
    {
        var assembly = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == GameScriptsAssembly);
        if (assembly is null)
        {
            try { assembly = Assembly.Load(new AssemblyName(GameScriptsAssembly)); }
            catch (Exception exception) when (exception is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                return null;
            }
        }

        return assembly.GetType(name, throwOnError: false);
    }

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        if (string.IsNullOrEmpty(_dataKey)) throw new InvalidOperationException("The audio configuration's _dataKey is empty; the settings record needs a key.");
        UpdateAudioType(migrate: true);
    }

    /// <summary>
    /// One row of the asset: an id's value, its clip (a resource path, "Audio/Click"), volume and
    /// replay lock. Its clip is taken from the current host's resources when the service starts.
    /// </summary>
    [JsonRecord]
    public sealed class AudioEntry : IAudioInfo
    {
        [JsonProperty("_id", NullValueHandling = NullValueHandling.Ignore)] private string? _id;
        [JsonProperty("_idInt")] private int _idInt;
        [JsonProperty("_clip")] private string? _clip;
        [JsonProperty("_volume")] private float _volume = 1f;
        [JsonProperty("_lockDuration")] private float _lockDuration;

        public AudioEntry()
        {
        }

        public AudioEntry(int idInt, string? clip = null, float volume = 1f, float lockDuration = 0f)
        {
            _idInt = idInt;
            _clip = clip;
            _volume = volume;
            _lockDuration = lockDuration;
        }

        /// <summary>The enumeration value this row is for.</summary>
        public int IdInt => _idInt;

        /// <summary>The resource path of the clip; none for a row without one.</summary>
        public string? Clip => _clip;

        /// <summary>Gives the enumeration type of the ids; set by the asset.</summary>
        [JsonIgnore]
        public Func<Type?>? TypeGetter { get; set; }

        /// <summary>The value of <see cref="IdInt"/> in the enumeration, or none while <see cref="TypeGetter"/> is unset.</summary>
        [JsonIgnore]
        public Enum? AudioId => TypeGetter?.Invoke() is { } type ? (Enum)Enum.ToObject(type, _idInt) : null;

        public float Volume => _volume;

        public float LockDuration => _lockDuration;

        public Task<AudioClip?> Load() => Task.FromResult(AudioClipReference.Resolve(_clip));

        public Enum? GenerateId() => null;

        internal void Migrate(Type type)
        {
            if (string.IsNullOrEmpty(_id)) return;
            if (!Enum.TryParse(type, _id, ignoreCase: false, out var value) || !Enum.IsDefined(type, value))
            {
                throw new InvalidOperationException($"The audio configuration's legacy _id \"{_id}\" is not a value of {type.FullName}.");
            }

            _idInt = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            _id = null;
        }
    }
}
