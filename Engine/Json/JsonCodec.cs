using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Engine.Json;

/// <summary>
/// Turns saved data into JSON text and back with the settings of <see cref="JsonSettingsFactory"/>.
/// Holds no state between calls, so one codec may serve the whole game.
/// </summary>
public sealed class JsonCodec
{
    private readonly JsonSerializer _serializer;

    public JsonCodec(JsonTypeBinder binder)
        : this(binder, [])
    {
    }

    /// <param name="converters">Converters added to the settings' own, for types those do not take.</param>
    public JsonCodec(JsonTypeBinder binder, IEnumerable<JsonConverter> converters)
    {
        ArgumentNullException.ThrowIfNull(binder);
        ArgumentNullException.ThrowIfNull(converters);
        Binder = binder;
        var settings = JsonSettingsFactory.Create(binder);
        foreach (var converter in converters) settings.Converters.Add(converter);
        _serializer = JsonSerializer.Create(settings);
    }

    /// <summary>A codec whose binder admits the built-in types and the <see cref="JsonRecordAttribute"/> records.</summary>
    public static JsonCodec Default { get; } = new(new JsonTypeBinder());

    /// <summary>
    /// <see cref="Default"/> for the player's saved records, which the game writes itself: it writes the
    /// same text, and reads a switch only from true or false (<see cref="StrictBooleanConverter"/>).
    /// </summary>
    public static JsonCodec Records { get; } = new(Default.Binder, [new StrictBooleanConverter()]);

    public JsonTypeBinder Binder { get; }

    /// <summary>The value as compact JSON, with a "$type" wherever a runtime type differs from the declared one (<typeparamref name="T"/> at the root).</summary>
    /// <exception cref="JsonTypeNotAllowedException">A value whose type needs a "$type" is of a type the binder does not admit.</exception>
    public string Serialize<T>(T value)
    {
        var text = new StringBuilder(256);
        using var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture));
        _serializer.Serialize(writer, value, typeof(T));
        writer.Flush();
        return text.ToString();
    }

    /// <summary>
    /// Reads a <typeparamref name="T"/> from <paramref name="json"/>. Empty text or JSON null is an
    /// error unless <typeparamref name="T"/> is a nullable value type.
    /// </summary>
    /// <exception cref="JsonTypeNotAllowedException">A "$type" names a type that the binder does not admit; nothing of it was created.</exception>
    /// <exception cref="JsonReaderException">The text is not JSON, or a vector or colour is not an object of numbers.</exception>
    /// <exception cref="JsonSerializationException">The JSON does not fit <typeparamref name="T"/>.</exception>
    public T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? value;
        using var reader = new JsonTextReader(new StringReader(json));
        try
        {
            value = _serializer.Deserialize<T>(reader);
        }
        catch (JsonSerializationException ex) when (ex.InnerException is JsonTypeNotAllowedException refused)
        {
            // Newtonsoft wraps the binder's refusal in "Error resolving type"; say plainly what was refused, and where.
            throw new JsonTypeNotAllowedException(refused.TypeName,
                $"{refused.Message} Path '{ex.Path}', line {ex.LineNumber}, position {ex.LinePosition}.",
                ex.Path ?? "", ex.LineNumber, ex.LinePosition, ex);
        }
        if (value is null && Nullable.GetUnderlyingType(typeof(T)) is null)
            throw new JsonSerializationException($"The text holds no {typeof(T).Name}: it is empty or null.");
        return value!;
    }

    /// <summary>
    /// <see cref="Deserialize{T}"/> that answers false with the error's message instead of throwing when
    /// the text is bad: not JSON, not a <typeparamref name="T"/>, a refused "$type", or a value that the
    /// record's constructor rejects with an <see cref="ArgumentException"/>.
    /// </summary>
    public bool TryDeserialize<T>(string json, out T? value, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            value = Deserialize<T>(json);
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or ArgumentException)
        {
            value = default;
            error = ex.Message;
            return false;
        }
    }
}
