/*
 * Plays one seeded PvP level for at most 60 seconds and stops once the bots together have planted
 * three bombs and taken an item and each one has left its start. An observer counts the pick-ups
 * as they happen, while the stop condition itself looks for new bombs and distances at each poll.
 */
using System.Numerics;
using App.Tests.Level;
using Engine.Logging;

namespace App.Tests.Opponents.Bots;

/// <summary>Bots in a real PvP level as the game builds it, with a hero that only keeps out of blasts.</summary>
public sealed class BotMatchTests
{
    [Fact]
    public void OnTheFirstMap_TheBotsWalkPlantAndPickUpItemsWithinAMinute()
    {
        var pilot = new BomberAutopilot();
        using var level = new LevelSceneFixture(ILevelService.GameMode.PvP, 0, pilot, seed: 3);
        pilot.View = level.View;
        var bots = level.View.Bots.ToList();
        Assert.NotEmpty(bots);
        Assert.All(bots, bot => Assert.NotNull(bot.Processor));
        var starts = bots.ToDictionary(bot => bot, bot => bot.Transform.LocalPosition);
        var managers = bots.Select(bot => bot.CharacterManager!).ToHashSet();
        var pickups = 0;
        foreach (var manager in managers) manager.BoosterManager.AddObserver(new BoosterObserver(OnBoosterApplied: _ => pickups++));
        var planted = 0;
        var seen = new HashSet<Bomb>();
        var walked = new HashSet<Bot>();

        var done = level.RunUntil(() =>
        {
            foreach (var bomb in level.View.EntityManager.FindEntities<Bomb>())
            {
                // Bombs of the hero are left out by their owner, and the set counts a bomb found
                // at several polls once.
                if (bomb.CharacterManager is { } owner && managers.Contains(owner) && seen.Add(bomb)) planted++;
            }

            foreach (var bot in bots)
            {
                // A bot that has walked stays counted even if it dies later.
                if (bot.IsAlive && Vector3.Distance(bot.Transform.LocalPosition, starts[bot]) > 1.5f) walked.Add(bot);
            }

            return planted >= 3 && pickups >= 1 && walked.Count == bots.Count;
        }, 60f);

        var errors = level.Host.LogCapture.Entries.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(done, $"In 60 s: {planted} bot bombs, {pickups} pick-ups, {walked.Count} of {bots.Count} bots walked.");
    }
}
