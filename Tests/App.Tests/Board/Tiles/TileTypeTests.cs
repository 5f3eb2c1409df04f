/*
 * Pins the numbers behind TileType and the sorting of its values into the sets of TileTypeSets.
 * Many values carry several names, so the tests start from the names, turn them into integers and
 * remove duplicates. SetCounts and AllSets both list the sets by name: the first feeds the size
 * test, the second gives the contents for the size and coverage tests.
 */
namespace App.Tests.Board.Tiles;

public class TileTypeTests
{
    /// <summary>
    /// Values that belong to no set. Together with the 301 members of the eight sets they make up
    /// the 305 distinct values.
    /// </summary>
    private static readonly int[] UnsetValues = [0, 368, 420, 421];

    [Fact]
    public void TileType_Has543NamesOver305ValuesFrom0To457()
    {
        var names = Enum.GetNames<TileType>();
        // Going through the names counts every alias, and Distinct then reduces them to values.
        // The values have gaps, since 0 to 457 would allow 458.
        var values = names.Select(name => (int)Enum.Parse<TileType>(name)).Distinct().ToList();

        Assert.Equal(543, names.Length);
        Assert.Equal(305, values.Count);
        Assert.Equal(0, values.Min());
        Assert.Equal(457, values.Max());
    }

    [Theory]
    [InlineData(422, new[] { "Tile_422", "Sea_SoftBlock_4", "Booster" })]
    [InlineData(423, new[] { "Tile_423", "Sea_SoftBlock_5", "StartReserved" })]
    public void SharedValues_CarryThreeNames(int value, string[] expected)
    {
        var names = Enum.GetNames<TileType>().Where(name => (int)Enum.Parse<TileType>(name) == value);

        // Both sides are sorted because the order of names that share a value is not something to
        // rely on.
        Assert.Equal(expected.Order(), names.Order());
    }

    [Fact]
    public void GenericValues_WithoutDescriptiveName_AreTheEmptySetAnd368()
    {
        // A value is bare if no name other than a "Tile_" one or "Blank" stands for it. Tile_422
        // is not, since Sea_SoftBlock_4 has the same value.
        var descriptive = Enum.GetNames<TileType>().Where(name => !name.StartsWith("Tile_") && name != "Blank")
            .Select(name => (int)Enum.Parse<TileType>(name)).ToHashSet();
        var bare = Enum.GetNames<TileType>().Where(name => name.StartsWith("Tile_"))
            .Select(name => (int)Enum.Parse<TileType>(name)).Where(value => !descriptive.Contains(value)).Order();

        Assert.Equal([13, 76, 84, 86, 94, 96, 106, 260, 261, 262, 263, 264, 265, 368], bare);
    }

    /// <summary>
    /// The numbers can't be derived from the names: Sea_BG_12 is 437 but Sea_BG_13 is 441.
    /// Renumbering a member would change what stored levels mean.
    /// </summary>
    [Theory]
    [InlineData(TileType.CharacterSpawn, 8)]
    [InlineData(TileType.Boss_Wall, 123)]
    [InlineData(TileType.Bot_3, 132)]
    [InlineData(TileType.Bomb, 420)]
    [InlineData(TileType.Monster_BlueFire, 189)]
    [InlineData(TileType.Boss_Halloween, 196)]
    [InlineData(TileType.Sea_BG_12, 437)]
    [InlineData(TileType.Sea_BG_13, 441)]
    [InlineData(TileType.Candy_BG_4, 33)]
    [InlineData(TileType.Technology_HardBlock_BottomRight, 349)]
    [InlineData(TileType.Pixel_Lava_Wall_Bottom, 284)]
    public void Names_HoldTheLevelFormatsValues(TileType type, int value) => Assert.Equal(value, (int)type);

    public static TheoryData<string, int> SetCounts => new()
    {
        { nameof(TileTypeSets.Background), 39 },
        { nameof(TileTypeSets.SoftBlock), 25 },
        { nameof(TileTypeSets.HardBlock), 145 },
        { nameof(TileTypeSets.Stair), 7 },
        { nameof(TileTypeSets.Bridge), 21 },
        { nameof(TileTypeSets.Empty), 13 },
        { nameof(TileTypeSets.Monster), 35 },
        { nameof(TileTypeSets.SingleIds), 16 },
    };

    [Theory]
    [MemberData(nameof(SetCounts))]
    public void Sets_HaveTheirCountOfDistinctValues(string set, int count)
    {
        // A set that is in SetCounts but not in AllSets fails here with a missing key, so a new
        // set must be added to both.
        var members = AllSets()[set];

        Assert.Equal(count, members.Count);
        Assert.Equal(count, members.Distinct().Count());
    }

    [Fact]
    public void Sets_AreDisjointAndCoverEveryValueButTheUnsetOnes()
    {
        var all = AllSets().Values.SelectMany(set => set).Select(type => (int)type).ToList();
        // Enum.GetValues repeats a value for each of its names, hence the Distinct.
        var values = Enum.GetValues<TileType>().Select(type => (int)type).Distinct().Except(UnsetValues).Order();

        // Equal counts mean that no value is in two sets or twice in one. The comparison after it
        // then finds any value that was left out.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Equal(values, all.Order());
    }

    /// <summary>
    /// Enum members are compared by value, so Booster (422) and StartReserved (423) are found in
    /// the soft block set as well. Code that looks for these markers must test for them before it
    /// asks the set.
    /// </summary>
    [Theory]
    [InlineData(TileType.Sea_SoftBlock_4)]
    [InlineData(TileType.Sea_SoftBlock_5)]
    public void SeaSoftBlocksSharingMarkerValues_AreSoftBlocks(TileType type) => Assert.Contains(type, TileTypeSets.SoftBlock);

    [Theory]
    [InlineData(TileType.NoEntry)]
    [InlineData(TileType.Dark_Platform_BottomRight)]
    [InlineData(TileType.Pixel_Forest_BG_Brick_4)]
    [InlineData(TileType.Lego_HardBlock_MidRight)]
    public void HardBlockSet_HoldsEdgesBricksAndNoEntry(TileType type) => Assert.Contains(type, TileTypeSets.HardBlock);

    [Fact]
    public void StairsAreNotPlatformEdges()
    {
        Assert.Contains(TileType.Platform_Stair, TileTypeSets.Stair);
        Assert.DoesNotContain(TileType.Platform_Stair, TileTypeSets.HardBlock);
    }

    private static Dictionary<string, IReadOnlyList<TileType>> AllSets() => new()
    {
        [nameof(TileTypeSets.Background)] = TileTypeSets.Background,
        [nameof(TileTypeSets.SoftBlock)] = TileTypeSets.SoftBlock,
        [nameof(TileTypeSets.HardBlock)] = TileTypeSets.HardBlock,
        [nameof(TileTypeSets.Stair)] = TileTypeSets.Stair,
        [nameof(TileTypeSets.Bridge)] = TileTypeSets.Bridge,
        [nameof(TileTypeSets.Empty)] = TileTypeSets.Empty,
        [nameof(TileTypeSets.Monster)] = TileTypeSets.Monster,
        [nameof(TileTypeSets.SingleIds)] = TileTypeSets.SingleIds,
    };
}
