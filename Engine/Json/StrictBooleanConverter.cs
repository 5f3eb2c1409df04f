using Newtonsoft.Json;

namespace Engine.Json;

/// <summary>
/// Reads a <see cref="bool"/> (or a nullable one) only from the JSON literals <c>true</c> and <c>false</c>
/// (and null for a nullable one). Newtonsoft on its own turns a number or the text "true" into a switch,
/// so a damaged record would read as a setting nobody chose; here it is an error of the JSON reader.
/// Writing is Newtonsoft's own.
/// </summary>
public sealed class StrictBooleanConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => objectType == typeof(bool) || objectType == typeof(bool?);

    public override bool CanWrite => false;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        throw new NotSupportedException("The strict boolean converter only reads; Newtonsoft writes booleans itself.");

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Boolean) return reader.Value;
        if (reader.TokenType == JsonToken.Null && objectType == typeof(bool?)) return null;
        var (line, position) = reader is IJsonLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);
        throw new JsonSerializationException(
            $"Expected true or false, found {reader.TokenType} '{reader.Value}'. Path '{reader.Path}', line {line}, position {position}.",
            reader.Path, line, position, null);
    }
}
