using Engine.Rendering;
using Newtonsoft.Json;

namespace Engine.Json;

/// <summary>
/// Writes a <see cref="Color"/> (or a nullable one) as {"r":..,"g":..,"b":..,"a":..}, each number the shortest text
/// that reads back as the same float. Reads members by name ignoring case; a missing member reads 0.
/// </summary>
public sealed class ColorConverter : JsonConverter
{
    private static readonly string[] Names = ["r", "g", "b", "a"];

    public override bool CanConvert(Type objectType) => objectType == typeof(Color) || objectType == typeof(Color?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not Color color)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        JsonFloats.WriteMember(writer, "r", color.R);
        JsonFloats.WriteMember(writer, "g", color.G);
        JsonFloats.WriteMember(writer, "b", color.B);
        JsonFloats.WriteMember(writer, "a", color.A);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null && objectType == typeof(Color?)) return null;
        Span<float> components = stackalloc float[4];
        JsonFloats.ReadObject(reader, "a Color", Names, components);
        return new Color(components[0], components[1], components[2], components[3]);
    }
}
