/*
 * Runs the level scene against a private copy of the content folder in which the file of Story
 * level 0 has been damaged. The constructor makes the copy, Break rewrites one file in it
 * according to the key of the theory row, and Dispose removes the copy. The test then opens two
 * scenes in turn on that same folder: level 0, which must show and log its error, and level 1,
 * which must play without a warning.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.Tiles;
using Newtonsoft.Json.Linq;

namespace App.Tests.Level;

/// <summary>
/// A content folder in which Story level 0 is broken, each time in another way: its level scene
/// shows the error, naming the file, instead of the board, and every other level still plays,
/// since the scene reads only the level it plays.
/// </summary>
public sealed class BrokenLevelTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each theory row, so each row gets its own folder name and
    /// damage from one row cannot reach another.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), $"fendrak-content-{Guid.NewGuid():N}");

    /// <summary>
    /// Break overwrites a level file in place, so it must work on a copy and not on the content
    /// folder that other tests read.
    /// </summary>
    public BrokenLevelTests() => CopyFolder(LevelSceneFixture.ContentFolder, _content);

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private string BrokenPath => LevelLibrary.PathOf(_content, ILevelService.GameMode.Story, 0);

    /// <summary>
    /// The first value must match a case in Break, the second is a fragment looked for in the
    /// reported problem. A key without a case would leave the level's content unchanged, so edit
    /// both places together.
    /// </summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "truncated", "the text is not valid JSON" },
        { "wrong type", "the map has \"width\" \"wide\", not a whole number" },
        { "property of a wrong type", "map property '_initialBomb' is of type \"int\" but its value is \"two\"" },
        { "duration out of range", "the property \"_duration\" is 1E+308, outside its range more than 0 to 3600 seconds" },
        { "stack out of range", "the property \"_initialFire\" is -5, outside its range 1 to 8" },
        { "oversized map", "the map is 1000 × 1000 cells; a map is at most 64 × 64" },
        { "oversized file", $"a map file holds at most {TileMapLoader.MaxFileBytes}" },
        { "misplaced tile", "level data: layer 'Actors' cell (0, 0) holds tile 420, which means nothing to the board" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void BrokenLevel_ShowsItsErrorNamingTheFile_AndTheOtherLevelsStillPlay(string breakage, string problem)
    {
        Break(breakage);

        using (var broken = new LevelSceneFixture(ILevelService.GameMode.Story, 0, contentFolder: _content, drawing: true))
        {
            broken.Run(0.5f);

            var error = broken.Screen.LoadError;
            Assert.NotNull(error);
            Assert.Equal(BrokenPath, error.Path);
            Assert.Contains(problem, error.Problem);
            // The log must hold the full path, while the text on the screen starts with the bare
            // file name.
            Assert.Contains(broken.Host.LogCapture.OfLevel(LogLevel.Error), entry => entry.Message.StartsWith("Level Story:0 cannot be played: ", StringComparison.Ordinal)
                && entry.Message.Contains(BrokenPath, StringComparison.Ordinal));
            // The draw list is inspected for text, which is why the fixture is created with
            // drawing on.
            var texts = broken.Host.DrawList.Commands.Where(command => command.Kind == DrawKind.Text).Select(command => command.Text!).ToList();
            // The player sees levels counted from one, so level 0 reads "Story 1" here but
            // "Story:0" in the log.
            Assert.Contains("Story 1 cannot be played", texts);
            Assert.Contains(texts, text => text.StartsWith("Level_0.tmj: ", StringComparison.Ordinal));
            Assert.Empty(broken.View.EntityManager.Entities);
        }

        // Level 0 is still broken in this folder while level 1 plays.
        using var other = new LevelSceneFixture(ILevelService.GameMode.Story, 1, contentFolder: _content, drawing: true);
        other.Run(0.5f);
        Assert.Null(other.Screen.LoadError);
        Assert.Equal(1, other.View.Level);
        Assert.NotNull(other.View.CharacterManager.Character);
        Assert.DoesNotContain(other.Host.LogCapture.Entries, entry => entry.Level >= LogLevel.Warning);
        // Only the played level was read: the broken one was never touched.
        var levels = Assert.Single(other.Host.Objects.Roots, root => root.Name == "Levels");
        Assert.Equal(["Level_1"], levels.Children.Select(child => child.Name));
    }

    private void Break(string breakage)
    {
        var text = File.ReadAllText(BrokenPath);
        var map = JObject.Parse(text);
        switch (breakage)
        {
            case "truncated":
                // Half of the text cuts the JSON off before its closing brace. The method returns
                // here because the write at the end would put the whole map back.
                File.WriteAllText(BrokenPath, text[..(text.Length / 2)]);
                return;
            case "wrong type":
                map["width"] = "wide";
                break;
            case "property of a wrong type":
                Property(map, "_initialBomb")["value"] = "two";
                break;
            case "duration out of range":
                Property(map, "_duration")["value"] = 1e308;
                break;
            case "stack out of range":
                Property(map, "_initialFire")["value"] = -5;
                break;
            case "oversized map":
                // The layers keep their old data, so the size limit has to be reported even though
                // the cells no longer match the stated size.
                map["width"] = map["height"] = 1000;
                break;
            case "oversized file":
                map["width"] = map["height"] = 1000;
                foreach (var layer in map["layers"]!)
                {
                    layer["width"] = layer["height"] = 1000;
                    // A million zeros per layer, written as "0,", come to about 2 MB each. The row
                    // expects the byte limit to be named, not the cell limit that the 1000 × 1000
                    // size also breaks.
                    layer["data"] = new JArray(Enumerable.Repeat(0, 1000 * 1000));
                }
                break;
            case "misplaced tile":
                // The last cell of the editor's data is the lower right; the first of its last row, the lower left.
                var actors = (JArray)map["layers"]!.First(layer => (string?)layer["name"] == "Actors")["data"]!;
                // The data runs row by row from the top, so on a map 13 wide and 11 high the index
                // is 143 - 13 = 130. The expected message calls that cell (0, 0), since the board
                // counts its rows from the bottom.
                actors[actors.Count - (int)map["width"]!] = 420;
                break;
        }

        File.WriteAllText(BrokenPath, map.ToString(Newtonsoft.Json.Formatting.None));
    }

    /// <summary>
    /// Returns the token inside the map, so setting its "value" changes what Break writes. First
    /// throws if the level has no property of that name.
    /// </summary>
    private static JToken Property(JObject map, string name) => map["properties"]!.First(property => (string?)property["name"] == name);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
