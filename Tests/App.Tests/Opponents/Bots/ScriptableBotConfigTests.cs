/*
 * Writes small JSON bot assets into a temporary folder and loads them through the asset registry,
 * to check which delay ranges are accepted and how a bad asset is refused. Read joins a fixed
 * header with the members a test passes and loads the result from disk. The last tests leave that
 * folder aside and look at a configuration made in code and at the shipped bots.
 */
using App.Tests.Level;
using Engine.Content;

namespace App.Tests.Opponents.Bots;

public sealed class ScriptableBotConfigTests : IDisposable
{
    /// <summary>
    /// Holds what each asset here has in common. The priority is given as a number, and 1 is read
    /// back as Opponent.
    /// </summary>
    private const string Header = "\"$type\": \"App.ScriptableBotConfig, App\", \"Fire\": 2, \"Bomb\": 1, \"Skate\": 1, \"PlantBombPriority\": 1";
    private const string AvoidBomb = "\"DelayAvoidBomb\": { \"Min\": 0.1, \"Max\": 0.2 }";
    private const string EatItem = "\"DelayEatItem\": { \"Min\": 0.3, \"Max\": 0.4 }";
    private const string PlantBomb = "\"DelayPlantBomb\": { \"Min\": 0.5, \"Max\": 0.6 }";

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder, which Dispose deletes
    /// with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bot-config-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ScriptableBotConfig Read(params string[] members)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Bots"));
        // The members go in as raw text, so a test can pass duplicate, missing or malformed ones.
        File.WriteAllText(Path.Combine(_folder, "Bots", "Bot_Test.json"), "{ " + string.Join(", ", [Header, .. members]) + " }");
        return new AssetRegistry(_folder).Load<ScriptableBotConfig>("Bots/Bot_Test");
    }

    [Fact]
    public void TheThreeRanges_AreReadAsObjectsInSeconds()
    {
        var config = Read(AvoidBomb, EatItem, PlantBomb);

        Assert.Equal(PlantBombPositionFinder.PlantBombPriority.Opponent, config.PlantBombPriority);
        Assert.Equal((0.1f, 0.2f), (config.DelayAvoidBomb.Min, config.DelayAvoidBomb.Max));
        Assert.Equal((0.3f, 0.4f), (config.DelayEatItem.Min, config.DelayEatItem.Max));
        Assert.Equal((0.5f, 0.6f), (config.DelayPlantBomb.Min, config.DelayPlantBomb.Max));
    }

    [Theory]
    [InlineData("{ \"Min\": 0.05, \"Max\": 0.2 }", 0.05f, 0.2f)]  // read through the setters in file order, the minimum would drop to 0
    [InlineData("{ \"Max\": 0.2, \"Min\": 0.05 }", 0.05f, 0.2f)]
    [InlineData("{ \"Min\": 0.5, \"Max\": 0.2 }", 0.2f, 0.2f)]    // a minimum above the maximum is lowered to it, in either order
    [InlineData("{ \"Max\": 0.2, \"Min\": 0.5 }", 0.2f, 0.2f)]
    [InlineData("{ \"Min\": 0, \"Max\": 0 }", 0f, 0f)]
    public void ARange_KeepsTheOrderingOfTheRangeType_WhateverTheMemberOrder(string range, float min, float max)
    {
        var config = Read(AvoidBomb, EatItem, $"\"DelayPlantBomb\": {range}");

        Assert.Equal((min, max), (config.DelayPlantBomb.Min, config.DelayPlantBomb.Max));
    }

    /// <summary>
    /// A tail follows the eating range directly and so brings its own comma. An empty tail leaves
    /// the bombing range out, and the last one repeats the priority of the header with a value
    /// outside the enum.
    /// </summary>
    [Theory]
    [InlineData("", "DelayPlantBomb")]
    [InlineData(", \"DelayPlantBomb\": null", "DelayPlantBomb")]
    [InlineData(", \"DelayPlantBomb\": { \"Min\": 0.1 }", "Max")]
    [InlineData(", \"DelayPlantBomb\": { \"Min\": -0.1, \"Max\": 0.2 }", "DelayPlantBomb")]
    [InlineData(", \"DelayPlantBomb\": { \"Min\": 0.1, \"Max\": NaN }", "DelayPlantBomb")]
    [InlineData(", \"DelayPlantBomb\": { \"Min\": 0.1, \"Max\": Infinity }", "DelayPlantBomb")]
    [InlineData(", \"DelayPlantBomb\": { \"Min\": 0.1, \"Max\": 0.2, \"Mean\": 0.15 }", "Mean")]
    [InlineData(", \"DelayPlantBomb\": { \"Min\": 0.1, \"Max\": 0.2 }, \"PlantBombPriority\": 7", "PlantBombPriority")]
    public void ABrokenAsset_IsRefusedWhenRead_NamingTheFileAndTheProblem(string tail, string problem)
    {
        // The failure has to come from loading itself, not from a later use of the range.
        var error = Assert.Throws<AssetFormatException>(() => Read(AvoidBomb, EatItem + tail));

        Assert.EndsWith(Path.Combine("Bots", "Bot_Test.json"), error.AssetPath);
        Assert.Contains("Bot_Test.json", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void AConfigMadeInCode_HasZeroRanges()
    {
        var config = new ScriptableBotConfig();

        Assert.All([config.DelayAvoidBomb, config.DelayEatItem, config.DelayPlantBomb], range => Assert.Equal((0f, 0f), (range.Min, range.Max)));
    }

    [Fact]
    public void TheShippedBots_AreValid_AndTheEasyOneReactsSlowerThanTheHardOne()
    {
        var assets = new AssetRegistry(LevelSceneFixture.ContentFolder);
        var easy = assets.Load<ScriptableBotConfig>("Bots/Bot_Easy");
        var normal = assets.Load<ScriptableBotConfig>("Bots/Bot_Normal");
        var hard = assets.Load<ScriptableBotConfig>("Bots/Bot_Hard");

        Assert.Equal(PlantBombPositionFinder.PlantBombPriority.SoftBlock, easy.PlantBombPriority);
        Assert.NotEqual(PlantBombPositionFinder.PlantBombPriority.SoftBlock, hard.PlantBombPriority);
        // Comparing neighbours is enough: easy over normal and normal over hard also puts easy
        // over hard.
        foreach (var (slow, quick) in new[] { (easy, normal), (normal, hard) })
        {
            Assert.True(slow.DelayAvoidBomb.Max > quick.DelayAvoidBomb.Max);
            Assert.True(slow.DelayEatItem.Max > quick.DelayEatItem.Max);
            Assert.True(slow.DelayPlantBomb.Max > quick.DelayPlantBomb.Max);
            // Only the sum of the starting stacks has to grow, so a single stack may stay level
            // from one bot to the next.
            Assert.True(slow.Fire + slow.Bomb + slow.Skate < quick.Fire + quick.Bomb + quick.Skate);
        }
    }
}
