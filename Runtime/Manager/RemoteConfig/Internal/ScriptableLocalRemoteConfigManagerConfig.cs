using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The remote configuration over local defaults alone, and the list of defaults that the Firebase
/// configuration refers to. Every default is text, as an editor entry holds it.
/// </summary>
[JsonRecord]
public sealed class ScriptableLocalRemoteConfigManagerConfig : ScriptableRemoteConfigManagerConfig
{
    [JsonProperty("_entries")] private Entry[]? _entries;

    public ScriptableLocalRemoteConfigManagerConfig()
    {
    }

    /// <summary>A configuration with <paramref name="entries"/>, for configurations made in code.</summary>
    public ScriptableLocalRemoteConfigManagerConfig(params Entry[] entries)
    {
        _entries = entries;
    }

    public override Type[] DependentServices => [];

    public override string[] MissingPackages => [];

    /// <summary>A new map on every read, key to text in entry order; no entries give an empty map.</summary>
    /// <exception cref="InvalidOperationException">Two entries have the same key.</exception>
    public override IReadOnlyDictionary<string, object?> Defaults
    {
        get
        {
            var defaults = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var entry in _entries ?? [])
            {
                if (!defaults.TryAdd(entry.Key, entry.Value))
                    throw new InvalidOperationException($"The remote configuration defaults hold the key '{entry.Key}' twice; keep one entry per key.");
            }

            return defaults;
        }
    }

    public override IServiceInitializer CreateInitializer(object[] services) =>
        StartUp(new LocalRemoteConfigManager.Builder(this).Build());

    /// <summary>One default: a key and its text.</summary>
    public sealed class Entry
    {
        [JsonProperty("_key")] private string _key = "";
        [JsonProperty("_value")] private string _value = "";

        public Entry()
        {
        }

        public Entry(string key, string value)
        {
            ArgumentNullException.ThrowIfNull(key);
            ArgumentNullException.ThrowIfNull(value);
            _key = key;
            _value = value;
        }

        public string Key => _key;

        public string Value => _value;
    }
}
