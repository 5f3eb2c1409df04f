/*
 * Feeds small hand-written tile maps to the level loader and the validator, and checks that each
 * kind of bad layer is reported with its cell, tile and layer. Map wraps three layer arrays in a
 * complete map text, which TileMapLoader parses. The result goes either through
 * LevelConfigLoader.Apply, as part of loading, or straight to the validator. FindProblems returns
 * the full list, while Check throws one error that names only the first few.
 */
using Engine.Host;
using Engine.Tiles;

namespace App.Tests.Board.MapBuilding;

/// <summary>Tile layers that map building cannot make sense of are refused when the level file is read, each named as a level-data error.</summary>
public sealed class LevelDataValidatorTests : IDisposable
{
    // 3 × 2 cells; the editor's rows run from the top, so the last three cells of a layer are the row y = 0.
    private const string Floor = "[1, 1, 1, 1, 1, 1]";
    private const string Walls = "[0, 0, 0, 0, 0, 0]";
    /// <summary>
    /// Index 3 opens the second row of the text, which is the bottom row, so the hero's tile 8
    /// stands on (0, 0).
    /// </summary>
    private const string Hero = "[0, 0, 0, 8, 0, 0]";

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row has one fault. For index i the cell is x = i % 3 and y = 1 - i / 3, so the 420 at
    /// index 5 is reported at (2, 0) and the 999 at index 1 at (1, 1). Two hero spawns are listed
    /// with (0, 0) first, although (2, 1) comes earlier in the text.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenLayers => new()
    {
        // Background, Blocks, Actors, the problem named.
        { Floor, Walls, "[0, 0, 0, 8, 0, 420]", "layer 'Actors' cell (2, 0) holds tile 420, which means nothing to the board" },
        { Floor, "[0, 999, 0, 0, 0, 0]", Hero, "layer 'Blocks' cell (1, 1) holds tile 999, which means nothing to the board" },
        { Floor, Walls, "[30, 0, 0, 8, 0, 0]", "cell (0, 1) has floor tiles in layers 'Background' and 'Actors'; only one is drawn" },
        { Floor, Walls, Walls, "the level has no hero spawn (tile 8)" },
        { Floor, Walls, "[0, 0, 8, 8, 0, 0]", "the level has 2 hero spawns, at (0, 0), (2, 1); a level has one" },
        { Floor, "[0, 0, 0, 3, 0, 0]", Hero, "the hero spawn at (0, 0) lies in the hard block tile 3 of layer 'Blocks'" },
        { Floor, "[0, 0, 0, 0, 0, 42]", "[0, 0, 0, 8, 0, 130]", "the spawn of bot 1 at (2, 0) lies in the hard block tile 42 of layer 'Blocks'" },
    };

    [Theory]
    [MemberData(nameof(BrokenLayers))]
    public void BrokenLayers_AreALevelDataErrorNamingTheFile(string background, string blocks, string actors, string problem)
    {
        var root = _host.CreateObject("Level_7");
        var error = Assert.Throws<TileMapFormatException>(() =>
            LevelConfigLoader.Apply(root, TileMapLoader.Parse(Map(background, blocks, actors), "Level_7.tmj"), "Level_7.tmj"));

        Assert.Equal("Level_7.tmj", error.Path);
        Assert.StartsWith("level data: ", error.Problem);
        Assert.Contains(problem, error.Problem);
        // A refused level must not leave a LevelConfig on its object, so nothing can go on to use
        // half-applied data.
        Assert.Null(root.GetComponent<LevelConfig>());
    }

    [Fact]
    public void SoundLayers_HaveNoProblem_AndABossMayStandInAHardBlock()
    {
        // As on the shipped boss level: only spawns are held to free cells.
        var map = TileMapLoader.Parse(Map(Floor, "[3, 0, 2, 0, 0, 123]", "[190, 0, 0, 8, 0, 0]"), "Level_8.tmj");

        // Tile 190 in Actors and hard block tile 3 in Blocks share cell (0, 1), and still no
        // problem may be found.
        Assert.Empty(LevelDataValidator.FindProblems(map));
    }

    [Fact]
    public void ManyProblems_ListTheFirstFew_AndCountTheRest()
    {
        var map = TileMapLoader.Parse(Map(Floor, "[999, 999, 999, 999, 999, 999]", "[999, 999, 999, 8, 999, 999]"), "Level_9.tmj");

        var error = Assert.Throws<TileMapFormatException>(() => LevelDataValidator.Check(map, "Level_9.tmj"));

        // Six bad tiles in Blocks and five in Actors make 11; the sixth Actors cell is the hero,
        // which keeps the missing-spawn problem out of the count.
        Assert.Equal(11, LevelDataValidator.FindProblems(map).Count);
        // Splitting on a phrase gives one piece more than its occurrences, hence the - 1. With 11
        // problems and "6 more" at the end, five are listed.
        Assert.Equal(LevelDataValidator.MaxListed, error.Problem.Split("which means nothing").Length - 1);
        Assert.EndsWith("; and 6 more", error.Problem);
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double braces insert a value. Each
    /// array needs 3 * 2 = 6 entries to match the stated size.
    /// </summary>
    private static string Map(string background, string blocks, string actors) => $$"""
        {"type":"map","orientation":"orthogonal","infinite":false,"width":3,"height":2,"tilewidth":32,"tileheight":32,
         "tilesets":[{"firstgid":1,"name":"Board"}],
         "layers":[
           {"name":"Background","type":"tilelayer","width":3,"height":2,"x":0,"y":0,"data":{{background}}},
           {"name":"Blocks","type":"tilelayer","width":3,"height":2,"x":0,"y":0,"data":{{blocks}}},
           {"name":"Actors","type":"tilelayer","width":3,"height":2,"x":0,"y":0,"data":{{actors}}}],
         "properties":[{"name":"_duration","type":"float","value":90}]}
        """;
}
