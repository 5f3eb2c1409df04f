using Newtonsoft.Json;

namespace Engine.Json;

/// <summary>The Newtonsoft settings of the engine's saved data, shared by every reader and writer of it.</summary>
public static class JsonSettingsFactory
{
    /// <summary>
    /// New settings on each call: a "$type" is written where a value's type differs from the declared
    /// one and checked by <paramref name="binder"/> when read; vectors and colours use their compact
    /// converters; text after the value is an error, since it means the text is damaged.
    /// </summary>
    public static JsonSerializerSettings Create(JsonTypeBinder binder)
    {
        ArgumentNullException.ThrowIfNull(binder);
        return new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = binder,
            Converters = [new Vector2Converter(), new Vector3Converter(), new ColorConverter()],
            CheckAdditionalContent = true,
            // A saved string that happens to look like a date stays a string where the declared type is object.
            DateParseHandling = DateParseHandling.None,
        };
    }
}
