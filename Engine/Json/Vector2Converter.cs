using System.Numerics;
using Newtonsoft.Json;

namespace Engine.Json;

/// <summary>
/// Writes a <see cref="Vector2"/> (or a nullable one) as {"x":..,"y":..}, each number the shortest text
/// that reads back as the same float. Reads members by name ignoring case; a missing member reads 0.
/// </summary>
public sealed class Vector2Converter : JsonConverter
{
    private static readonly string[] Names = ["x", "y"];

    public override bool CanConvert(Type objectType) => objectType == typeof(Vector2) || objectType == typeof(Vector2?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not Vector2 vector)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        JsonFloats.WriteMember(writer, "x", vector.X);
        JsonFloats.WriteMember(writer, "y", vector.Y);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null && objectType == typeof(Vector2?)) return null;
        Span<float> components = stackalloc float[2];
        JsonFloats.ReadObject(reader, "a Vector2", Names, components);
        return new Vector2(components[0], components[1]);
    }
}
