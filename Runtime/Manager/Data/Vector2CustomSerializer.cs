using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The engine's 2D vector as {"x":..,"y":..}, each the shortest number that reads back as the same
/// float, always with a decimal point. Reading takes the members by name, a missing one as 0; anything
/// but an object is an error of the JSON reader.
/// </summary>
public sealed class Vector2CustomSerializer : JsonConverter
{
    private readonly Vector2Converter _converter = new();

    public override bool CanConvert(Type objectType) => _converter.CanConvert(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        _converter.WriteJson(writer, value, serializer);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        _converter.ReadJson(reader, objectType, existingValue, serializer);
}
