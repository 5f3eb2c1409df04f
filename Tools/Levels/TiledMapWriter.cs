/*
 * Turns a finished level into map text in one pass, checking and converting the layers in list
 * order before wrapping them with the map's header and properties; it keeps no state and leaves
 * saving to the caller.
 */
using Newtonsoft.Json.Linq;

namespace Fendrak.Tools.Levels;

/// <summary>Writes a level in the editor's JSON map format, one line, in the shape of the hand-made levels (one tile set "Board").</summary>
public static class TiledMapWriter
{
    public static string Write(GeneratedLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var layers = new JArray();
        for (var i = 0; i < level.Layers.Count; i++)
        {
            var (name, data) = level.Layers[i];
            // The flat array carries no row breaks, so only its length ties it to the map's size:
            // a 17 by 11 level needs exactly 187 cells.
            if (data.Length != level.Width * level.Height)
                throw new ArgumentException($"The layer '{name}' has {data.Length} cells, expected {level.Width * level.Height}.", nameof(level));
            // Ids count from 1 by list position, so four layers take 1 to 4 and "nextlayerid"
            // below becomes 5.
            layers.Add(new JObject
            {
                ["id"] = i + 1, ["name"] = name, ["type"] = "tilelayer", ["width"] = level.Width, ["height"] = level.Height,
                ["x"] = 0, ["y"] = 0, ["opacity"] = 1, ["visible"] = true, ["data"] = new JArray(data),
            });
        }

        // Property values keep their boxed type, so JSON held in a string, such as "_blocks",
        // stays an escaped string.
        var map = new JObject
        {
            ["type"] = "map", ["version"] = "1.10", ["tiledversion"] = "1.10.2", ["orientation"] = "orthogonal",
            ["renderorder"] = "right-down", ["infinite"] = false, ["width"] = level.Width, ["height"] = level.Height,
            ["tilewidth"] = 32, ["tileheight"] = 32, ["nextlayerid"] = level.Layers.Count + 1, ["nextobjectid"] = 1,
            ["tilesets"] = new JArray(new JObject
            {
                ["firstgid"] = 1, ["name"] = "Board", ["tilewidth"] = 32, ["tileheight"] = 32, ["tilecount"] = 1024, ["columns"] = 32,
            }),
            ["layers"] = layers,
            ["properties"] = new JArray(level.Properties.Select(property => new JObject
            {
                ["name"] = property.Name, ["type"] = property.Type, ["value"] = JToken.FromObject(property.Value),
            })),
        };
        return map.ToString(Newtonsoft.Json.Formatting.None) + "\n";
    }
}
