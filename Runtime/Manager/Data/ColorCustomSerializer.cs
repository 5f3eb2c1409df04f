using Engine.Json;
using Engine.Rendering;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>
/// The engine's colour as {"r":..,"g":..,"b":..,"a":..}, each the shortest number that reads back as
/// the same float, always with a decimal point (1 is 1.0). Reading takes the members by name, a missing
/// one as 0; anything but an object is an error of the JSON reader.
/// </summary>
public sealed class ColorCustomSerializer : JsonConverter
{
    private readonly ColorConverter _converter = new();

    public override bool CanConvert(Type objectType) => _converter.CanConvert(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        _converter.WriteJson(writer, value, serializer);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        _converter.ReadJson(reader, objectType, existingValue, serializer);
}
