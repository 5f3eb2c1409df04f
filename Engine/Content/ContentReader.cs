using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Content;

/// <summary>
/// The base of a reader of one content document: the checks that every kind of content makes alike,
/// each fault told in the kind's exception with the file and the line of the value at fault.
/// </summary>
/// <param name="source">Names the document in errors: its path, or what the caller calls it.</param>
public abstract class ContentReader(ContentFormat format, string source)
{
    protected ContentFormatException Fail(string problem, JToken at) => format.Fault(source, problem, at);

    /// <summary>The text at <paramref name="key"/> of <paramref name="owner"/>; <paramref name="what"/> names the owner in errors.</summary>
    protected string ReadString(JObject owner, string key, string what)
    {
        var token = owner[key] ?? throw Fail($"{what} has no \"{key}\"", owner);
        if (token.Type != JTokenType.String) throw Fail($"{what} has \"{key}\" {token.ToString(Formatting.None)}, not text", token);
        return (string)token!;
    }

    /// <summary>Refuses a key of <paramref name="owner"/> that is not one of <paramref name="known"/>, so that a misspelt one is caught.</summary>
    protected void RefuseOtherKeys(JObject owner, string what, params string[] known)
    {
        foreach (var property in owner.Properties())
            if (Array.IndexOf(known, property.Name) < 0)
                throw Fail($"{what} has the unknown key \"{property.Name}\"; the keys are {string.Join(", ", known.Select(k => $"\"{k}\""))}", property);
    }
}
