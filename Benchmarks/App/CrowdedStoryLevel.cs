using System.Text.Json.Nodes;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// A Story level with 30 monsters, which no shipped level has: the shipped Story level 8 with its
/// crates cleared and no crates generated, and monsters of its own five kinds put on its free cells,
/// spread over the board and kept away from the hero's start. Written to a file of its own for the
/// level library to read; the shipped content is never changed.
/// </summary>
public static class CrowdedStoryLevel
{
    public const int Monsters = 30;

    private const string SourceLevel = "Levels/Story/Level_8.tmj";
    private const int CharacterSpawn = 8;
    private const int Crate = 39;
    private static readonly int[] MonsterKinds = [180, 181, 182, 183, 185];

    /// <summary>Writes the level under <paramref name="folder"/> and answers its path.</summary>
    public static string Write(string contentFolder, string folder)
    {
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(contentFolder, SourceLevel)))!.AsObject();
        var width = map["width"]!.GetValue<int>();
        var layers = map["layers"]!.AsArray();
        var blocks = Layer(layers, "Blocks");
        var actors = Layer(layers, "Actors");
        var exit = Layer(layers, "Exit");
        var spawn = -1;
        for (var i = 0; i < actors.Count; i++)
        {
            if (blocks[i]!.GetValue<int>() == Crate) blocks[i] = 0;
            var actor = actors[i]!.GetValue<int>();
            if (actor == CharacterSpawn) spawn = i;
            else if (actor != 0) actors[i] = 0;
        }

        var free = new List<int>();
        for (var i = 0; i < actors.Count; i++)
        {
            if (blocks[i]!.GetValue<int>() != 0 || actors[i]!.GetValue<int>() != 0 || exit[i]!.GetValue<int>() != 0) continue;
            if (spawn >= 0 && Math.Abs(i % width - spawn % width) + Math.Abs(i / width - spawn / width) <= 3) continue;
            free.Add(i);
        }

        if (free.Count < Monsters) throw new InvalidOperationException($"{SourceLevel} has {free.Count} free cells; {Monsters} monsters need more.");
        // An even spread over the free cells, so the monsters fill the whole board.
        for (var m = 0; m < Monsters; m++) actors[free[m * free.Count / Monsters]] = MonsterKinds[m % MonsterKinds.Length];

        foreach (var property in map["properties"]!.AsArray())
        {
            var name = property!["name"]!.GetValue<string>();
            if (name is "_blocks" or "_monsters") property["value"] = "[]";
        }

        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "Level_Crowded.tmj");
        File.WriteAllText(path, map.ToJsonString());
        return path;
    }

    private static JsonArray Layer(JsonArray layers, string name)
    {
        foreach (var layer in layers)
            if (layer!["name"]!.GetValue<string>() == name) return layer["data"]!.AsArray();
        throw new InvalidOperationException($"{SourceLevel} has no \"{name}\" layer.");
    }
}
