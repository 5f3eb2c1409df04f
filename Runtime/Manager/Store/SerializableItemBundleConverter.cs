/*
 * Writes a bundle as an object with an id and an amount, and reads one back strictly. Reading
 * loads the whole value first, then checks its shape, id, amount and member names in turn. The
 * bundle it builds carries the id but no item asset.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvex;

/// <summary>Reads and writes <see cref="SerializableItemBundle"/> as {"_id": id, "_amount": amount}.</summary>
public sealed class SerializableItemBundleConverter : JsonConverter<SerializableItemBundle>
{
    public override void WriteJson(JsonWriter writer, SerializableItemBundle? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName("_id");
        // WrittenId prefers the item asset's id, where Id prefers the one read from JSON.
        writer.WriteValue(value.WrittenId);
        writer.WritePropertyName("_amount");
        writer.WriteValue(value.Amount);
        writer.WriteEndObject();
    }

    /// <exception cref="JsonSerializationException">The value is not an object with a text "_id" and a whole "_amount".</exception>
    public override SerializableItemBundle? ReadJson(JsonReader reader, Type objectType, SerializableItemBundle? existingValue,
        bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        var token = JToken.Load(reader);
        if (token is not JObject bundle)
            throw new JsonSerializationException($"A bundle at '{token.Path}' must be an object with \"_id\" and \"_amount\".");
        if (bundle["_id"] is not JValue { Type: JTokenType.String } id || string.IsNullOrEmpty((string?)id))
            throw new JsonSerializationException($"The bundle at '{token.Path}' has no \"_id\" text.");
        // A missing amount becomes 0 below, but an explicit null is a token of its own type and is
        // refused, as is 2.0.
        var amount = bundle["_amount"];
        if (amount is not null && amount.Type != JTokenType.Integer)
            throw new JsonSerializationException($"The bundle at '{token.Path}' has an \"_amount\" that is not a whole number.");
        // Without this, a misspelt "_amuont" would pass as a missing amount and read as 0.
        foreach (var property in bundle.Properties())
        {
            if (property.Name is not ("_id" or "_amount"))
                throw new JsonSerializationException($"The bundle at '{token.Path}' has an unknown member \"{property.Name}\".");
        }

        // The type check admits integers of any size, so 3000000000 gets this far and overflows in
        // the cast to int.
        try
        {
            return new SerializableItemBundle((string)id!, amount is null ? 0 : (int)amount);
        }
        catch (OverflowException exception)
        {
            throw new JsonSerializationException($"The bundle at '{token.Path}' has an \"_amount\" beyond the 32-bit range.", exception);
        }
    }
}
