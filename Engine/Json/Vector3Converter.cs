using System.Numerics;
using Newtonsoft.Json;

namespace Engine.Json;

/// <summary>
/// Writes a <see cref="Vector3"/> (or a nullable one) as {"x":..,"y":..,"z":..}, each number the shortest text
/// that reads back as the same float. Reads members by name ignoring case; a missing member reads 0.
/// </summary>
public sealed class Vector3Converter : JsonConverter
{
    private static readonly string[] Names = ["x", "y", "z"];

    public override bool CanConvert(Type objectType) => objectType == typeof(Vector3) || objectType == typeof(Vector3?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not Vector3 vector)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        JsonFloats.WriteMember(writer, "x", vector.X);
        JsonFloats.WriteMember(writer, "y", vector.Y);
        JsonFloats.WriteMember(writer, "z", vector.Z);
        writer.WriteEndObject();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null && objectType == typeof(Vector3?)) return null;
        Span<float> components = stackalloc float[3];
        JsonFloats.ReadObject(reader, "a Vector3", Names, components);
        return new Vector3(components[0], components[1], components[2]);
    }
}
