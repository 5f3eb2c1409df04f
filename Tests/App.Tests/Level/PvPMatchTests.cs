using Engine.Logging;

namespace App.Tests.Level;

/// <summary>
/// Whole matches on every shipped PvP map, headless and under a fixed seed: the bots play on their
/// own while the scripted hero only keeps out of blasts, so the bots decide how the match goes. The
/// maps are split over a few classes so that the matches run side by side.
/// </summary>
public abstract class PvPMatchTests
{
    private const float MatchSeconds = 180f;

    // The time-out's falling blocks come a little after the limit; a match that lasts its whole
    // limit is watched until then.
    private const float FallingBlockGrace = 10f;

    // Frames of a tenth of a second: the level still advances in whole fixed steps, six per frame,
    // with one draw per frame instead of six.
    private const float FrameTime = 0.1f;

    private const int Groups = 3;

    protected static TheoryData<int> MapsOfGroup(int group)
    {
        var data = new TheoryData<int>();
        var maps = LevelLibrary.Count(LevelSceneFixture.ContentFolder, ILevelService.GameMode.PvP);
        for (var map = 0; map < maps; map++)
        {
            if (map % Groups == group) data.Add(map);
        }

        return data;
    }

    protected static void PlayMatch(int map)
    {
        var pilot = new BomberAutopilot();
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, map, pilot, seed: 7);
        pilot.View = level.View;
        var bots = level.View.Bots.ToList();
        Assert.NotEmpty(bots);
        var botManagers = bots.Select(bot => bot.CharacterManager!).ToHashSet();
        var pickups = 0;
        foreach (var manager in botManagers)
        {
            manager.BoosterManager.AddObserver(new BoosterObserver(OnBoosterApplied: _ => pickups++));
        }

        var seconds = MathF.Max(MatchSeconds, level.View.RemainingTime + FallingBlockGrace);
        var botBombs = new HashSet<Bomb>();
        var fellBlocks = false;
        var frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (var frame = 0; frame < frames; frame++)
        {
            level.Host.Step(FrameTime);
            foreach (var bomb in level.View.EntityManager.FindEntities<Bomb>())
            {
                if (bomb.CharacterManager is { } owner && botManagers.Contains(owner)) botBombs.Add(bomb);
            }

            fellBlocks |= level.View.EntityManager.FindEntities<FallBlock>().Count > 0;
        }

        var errors = level.Host.LogCapture.Entries.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotEmpty(botBombs);
        Assert.True(pickups > 0, $"Map {map}: no bot picked up an item in {seconds} s.");
        Assert.True(level.Screen.Outcome is not null || fellBlocks,
            $"Map {map}: after {seconds} s neither side won and no block fell ({level.View.Bots.Count} bots left).");
    }
}

public sealed class PvPMatchTestsA : PvPMatchTests
{
    public static TheoryData<int> Maps() => MapsOfGroup(0);

    [Theory]
    [MemberData(nameof(Maps))]
    public void ThreeMinutes_BotsBombAndCollect_AndTheMatchEndsWithAWinnerOrFallingBlocks(int map) => PlayMatch(map);
}

public sealed class PvPMatchTestsB : PvPMatchTests
{
    public static TheoryData<int> Maps() => MapsOfGroup(1);

    [Theory]
    [MemberData(nameof(Maps))]
    public void ThreeMinutes_BotsBombAndCollect_AndTheMatchEndsWithAWinnerOrFallingBlocks(int map) => PlayMatch(map);
}

public sealed class PvPMatchTestsC : PvPMatchTests
{
    public static TheoryData<int> Maps() => MapsOfGroup(2);

    [Theory]
    [MemberData(nameof(Maps))]
    public void ThreeMinutes_BotsBombAndCollect_AndTheMatchEndsWithAWinnerOrFallingBlocks(int map) => PlayMatch(map);
}
