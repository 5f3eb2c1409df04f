using System.Globalization;
using Newtonsoft.Json;

namespace Engine.Json;

/// <summary>Writes and reads the float members of the small value objects (vectors, colours) that the converters handle.</summary>
internal static class JsonFloats
{
    /// <summary>The shortest text that reads back as the same float, always with a decimal point (1 → "1.0", 1E+20 → "1.0E+20").</summary>
    public static string Format(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.Contains('.')) return text;
        var exponent = text.IndexOf('E');
        return exponent < 0 ? text + ".0" : string.Concat(text.AsSpan(0, exponent), ".0", text.AsSpan(exponent));
    }

    public static void WriteMember(JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        // JSON has no NaN or infinity; the writer's own float setting decides how they are written.
        if (float.IsFinite(value)) writer.WriteRawValue(Format(value));
        else writer.WriteValue(value);
    }

    /// <summary>
    /// Reads the object at the reader into <paramref name="values"/>, one slot per name in
    /// <paramref name="names"/> (matched ignoring case). A missing member reads 0; an unknown member is
    /// skipped; anything but an object, or a member that is not a number, is a <see cref="JsonReaderException"/>.
    /// </summary>
    public static void ReadObject(JsonReader reader, string what, ReadOnlySpan<string> names, Span<float> values)
    {
        if (reader.TokenType != JsonToken.StartObject)
            throw Error(reader, $"Expected an object for {what}, found {reader.TokenType}.");
        values.Clear();
        while (true)
        {
            if (!reader.Read()) throw Error(reader, $"The text ends inside {what}.");
            switch (reader.TokenType)
            {
                case JsonToken.EndObject:
                    return;
                case JsonToken.Comment:
                    continue;
                case JsonToken.PropertyName:
                    var name = (string)reader.Value!;
                    var index = IndexOf(names, name);
                    if (index < 0)
                    {
                        if (!reader.Read()) throw Error(reader, $"The text ends inside {what}.");
                        reader.Skip();
                    }
                    else
                    {
                        // Read as text and parse as a float directly: going through double would round twice.
                        var text = reader.ReadAsString();
                        if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out values[index]))
                            throw Error(reader, $"Member '{name}' of {what} must be a number, found {reader.TokenType} '{text}'.");
                    }
                    break;
                default:
                    throw Error(reader, $"Unexpected {reader.TokenType} inside {what}.");
            }
        }
    }

    private static int IndexOf(ReadOnlySpan<string> names, string name)
    {
        for (var i = 0; i < names.Length; i++)
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private static JsonReaderException Error(JsonReader reader, string message)
    {
        var (line, position) = reader is IJsonLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);
        return new JsonReaderException($"{message} Path '{reader.Path}', line {line}, position {position}.", reader.Path, line, position, null);
    }
}
