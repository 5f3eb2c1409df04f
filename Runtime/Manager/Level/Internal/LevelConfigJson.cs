using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>Reads a whole level definition sent as remote text, through <see cref="LevelConfigTypeBinder"/>.</summary>
public static class LevelConfigJson
{
    private static readonly LevelConfigTypeBinder Binder = new();

    /// <summary>
    /// The definition under <paramref name="key"/>, or none when there is no text, or the text is broken,
    /// names a type the gate refuses, or holds no definition; a text that was there but refused is
    /// written to the engine's log.
    /// </summary>
    public static ILevelConfig? Read(IRemoteConfigManager remoteConfigManager, string key)
    {
        ArgumentNullException.ThrowIfNull(remoteConfigManager);
        var text = remoteConfigManager.GetString(key);
        return text.Success ? Parse(text.Value, key) : null;
    }

    /// <inheritdoc cref="Read"/>
    public static ILevelConfig? Parse(string? json, string key)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonConvert.DeserializeObject<ILevelConfig>(json, CreateSettings());
        }
        catch (Exception exception) when (exception is JsonException or InvalidCastException or ArgumentException or InvalidOperationException)
        {
            EngineLog.Error($"The remote level definition \"{key}\" cannot be read and is ignored. {exception.GetType().Name}: {exception.Message}");
            return null;
        }
    }

    private static JsonSerializerSettings CreateSettings()
    {
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = Binder,
        };
        settings.Converters.Add(new ColorCustomSerializer());
        settings.Converters.Add(new Vector2CustomSerializer());
        return settings;
    }
}
