using Engine.Content;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Engine.Animation;

/// <summary>
/// Reads rig data from the content folder <c>Content/Rigs/</c>: one JSON file per rig, named after
/// the rig, of this form (keys other than these are refused, so that a misspelt one is caught):
/// <code>
/// {
///   "kind": "figure",
///   "skins": [ { "name": "default", "attachments": { "body": "#3F7FD9" } } ],
///   "animations": [ { "name": "Idle", "duration": 1.0, "loop": true } ]
/// }
/// </code>
/// "skins" may be left out; "loop" defaults to false. Every fault is a <see cref="RigFormatException"/>
/// naming the file and the problem.
/// </summary>
public static class RigDataLoader
{
    private static readonly ContentFormat Format = new("a rig file", (path, line, problem, cause) => new RigFormatException(path, problem, cause, line));

    /// <summary>Reads the rig at <paramref name="path"/>; the rig's name is the file name without its extension.</summary>
    /// <exception cref="RigFormatException">The file cannot be read or is not such a rig.</exception>
    public static RigData Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Parse(Format.ReadText(path), Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Every <c>.json</c> rig of a folder by rig name, read in name order.</summary>
    /// <exception cref="RigFormatException">The folder is missing, or one of its files is broken.</exception>
    public static IReadOnlyDictionary<string, RigData> LoadFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string[] files;
        try { files = Directory.GetFiles(folder, "*.json"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RigFormatException(folder, $"the rig folder cannot be read: {ex.Message}", ex);
        }
        Array.Sort(files, StringComparer.Ordinal);
        var rigs = new Dictionary<string, RigData>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var rig = Load(file);
            rigs.Add(rig.Name, rig);
        }
        return rigs;
    }

    /// <summary>Reads a rig named <paramref name="name"/> from JSON text; <paramref name="sourceName"/> names it in errors.</summary>
    /// <exception cref="RigFormatException">The text is not such a rig.</exception>
    public static RigData Parse(string json, string name, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sourceName);
        return new Reader(sourceName).ReadRig(Format.ParseObject(json, sourceName), name);
    }

    private sealed class Reader(string source) : ContentReader(Format, source)
    {
        public RigData ReadRig(JObject rig, string name)
        {
            RefuseOtherKeys(rig, "the rig", "kind", "skins", "animations");
            var kind = ReadString(rig, "kind", "the rig");
            if (kind.Length == 0) throw Fail("the rig has an empty \"kind\"", rig["kind"]!);

            var skins = new List<RigSkin>();
            if (rig["skins"] is { } skinsToken)
            {
                if (skinsToken is not JArray skinArray) throw Fail("\"skins\" is not an array", skinsToken);
                for (var i = 0; i < skinArray.Count; i++) skins.Add(ReadSkin(skinArray[i], $"skins[{i}]", skins));
            }

            if (rig["animations"] is not JArray animationArray)
                throw Fail(rig["animations"] is null ? "it has no \"animations\" array" : "\"animations\" is not an array", rig["animations"] ?? rig);
            var animations = new List<RigAnimation>();
            for (var i = 0; i < animationArray.Count; i++) animations.Add(ReadAnimation(animationArray[i], $"animations[{i}]", animations));
            return new RigData(name, kind, skins, animations);
        }

        private RigSkin ReadSkin(JToken token, string where, List<RigSkin> earlier)
        {
            if (token is not JObject skin) throw Fail($"{where} is not an object", token);
            var name = ReadName(skin, where);
            var what = $"skin '{name}'";
            RefuseOtherKeys(skin, what, "name", "attachments");
            if (earlier.Exists(s => s.Name == name)) throw Fail($"there are two skins named '{name}'", skin);
            var result = new List<KeyValuePair<string, string>>();
            if (skin["attachments"] is { } attachmentsToken)
            {
                if (attachmentsToken is not JObject attachments) throw Fail($"{what} has \"attachments\" that are not an object of slot names", attachmentsToken);
                foreach (var property in attachments.Properties())
                {
                    if (property.Name.Length == 0) throw Fail($"{what} has an attachment with an empty slot name", property);
                    if (property.Value.Type != JTokenType.String)
                        throw Fail($"{what} has the attachment '{property.Name}' = {property.Value.ToString(Formatting.None)}, not text", property.Value);
                    result.Add(new(property.Name, (string)property.Value!));
                }
            }
            return new RigSkin(name, result);
        }

        private RigAnimation ReadAnimation(JToken token, string where, List<RigAnimation> earlier)
        {
            if (token is not JObject animation) throw Fail($"{where} is not an object", token);
            var name = ReadName(animation, where);
            var what = $"animation '{name}'";
            RefuseOtherKeys(animation, what, "name", "duration", "loop");
            if (earlier.Exists(a => a.Name == name)) throw Fail($"there are two animations named '{name}'", animation);
            var durationToken = animation["duration"] ?? throw Fail($"{what} has no \"duration\"", animation);
            if (durationToken.Type is not (JTokenType.Float or JTokenType.Integer))
                throw Fail($"{what} has the duration {durationToken.ToString(Formatting.None)}, not a number of seconds", durationToken);
            var duration = (double)durationToken;
            if (!double.IsFinite(duration) || duration < 0 || duration > float.MaxValue)
                throw Fail($"{what} has the duration {durationToken.ToString(Formatting.None)}; a duration is 0 or more seconds", durationToken);
            var loop = false;
            if (animation["loop"] is { } loopToken)
            {
                if (loopToken.Type != JTokenType.Boolean) throw Fail($"{what} has \"loop\" {loopToken.ToString(Formatting.None)}, not true or false", loopToken);
                loop = (bool)loopToken;
            }
            return new RigAnimation(name, (float)duration, loop);
        }

        private string ReadName(JObject owner, string where)
        {
            var name = ReadString(owner, "name", where);
            if (name.Length == 0) throw Fail($"{where} has an empty \"name\"", owner["name"]!);
            return name;
        }
    }
}
