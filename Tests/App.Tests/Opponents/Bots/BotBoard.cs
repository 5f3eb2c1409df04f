using System.Numerics;
using System.Reflection;
using App.Tests.Board;
using Quorvex;

namespace App.Tests.Opponents.Bots;

/// <summary>
/// A headless board (13 × 11 with a hard border) for whole bots: bots made as map building makes them,
/// with their own bot manager and starting stacks, and the grid change the level raises after a build.
/// </summary>
internal sealed class BotBoard : IDisposable
{
    public BotBoard(int seed = 1)
    {
        Board = new BoardFixture(seed: seed, extraTemplates: [BotTemplates.Bot]);
        Board.Step();
        Board.AddBorder();
    }

    public BoardFixture Board { get; }

    public Bot AddBot(int x, int y, IBotConfig? config = null, PlantBombPositionFinder.PlantBombPriority priority = default,
        int bombs = 1, int skate = 1, int shields = 0)
    {
        var manager = new DefaultBotManager(Board.Config, Board.EntityManager, Board.RandomManager, Board.ScheduleManager, Board.MapManager);
        var bot = Board.EntityManager.CreateEntity<Bot>(body =>
        {
            body.Transform.LocalPosition = new Vector3(x, y, 0f);
            body.CharacterManager = manager;
            body.PlantBombPriority = priority;
            body.BotConfig = config;
            manager.Character = body;
        });
        var boosters = manager.BoosterManager;
        boosters.SetStackableBooster(BoosterType.Fire, 1);
        boosters.SetStackableBooster(BoosterType.Bomb, bombs);
        boosters.SetStackableBooster(BoosterType.Skate, skate);
        boosters.SetStackableBooster(BoosterType.Shield, shields);
        boosters.SetStackableBooster(BoosterType.Heart, 3);
        return bot;
    }

    /// <summary>A grid change, as the level raises after its build.</summary>
    public void ChangeGrid() => Board.MapManager.DispatchEvent(observer => observer.OnMatrixChanged?.Invoke());

    /// <summary>Steps until the bot holds another plan than now; answers the seconds it took, or none when <paramref name="seconds"/> ran out.</summary>
    public float? RunUntilNewPlan(Bot bot, float seconds)
    {
        var plan = bot.Processor;
        var frames = (int)MathF.Ceiling(seconds / BoardFixture.FrameTime);
        for (var i = 1; i <= frames; i++)
        {
            Board.Step();
            if (!ReferenceEquals(plan, bot.Processor)) return i * BoardFixture.FrameTime;
        }

        return null;
    }

    /// <summary>Danger on the cell: a blast's reach (20 on top of the floor).</summary>
    public void Danger(int x, int y) => Board.Matrix.AddBlock(new Vector2Int(x, y), 2, 20f);

    public void Dispose() => Board.Dispose();

    /// <summary>A delay range of the given seconds.</summary>
    public static BotDelayConfig Range(float min, float max) => new() { Max = max, Min = min };

    /// <summary>A configuration whose three delay ranges are the given one each, unless set apart.</summary>
    public static ScriptableBotConfig Config(float min = 0f, float max = 0f, BotDelayConfig? avoidBomb = null,
        BotDelayConfig? eatItem = null, BotDelayConfig? plantBomb = null) => new()
        {
            DelayAvoidBomb = avoidBomb ?? Range(min, max),
            DelayEatItem = eatItem ?? Range(min, max),
            DelayPlantBomb = plantBomb ?? Range(min, max),
        };

    /// <summary>The plan a processor stands for: "flee", "item", "plant", "idle", "aside", or "none".</summary>
    public static string KindOf(IMovementProcessor? processor) => processor switch
    {
        null => "none",
        IdleProcessor => "idle",
        PlantBombProcessor => "plant",
        DefaultProcessor walk => TriggerFinder.GetValue(walk) switch
        {
            SafePositionFinder => "flee",
            ItemFinder => "item",
            NearestSafePositionFinder => "aside",
            var other => other?.GetType().Name ?? "?",
        },
        _ => processor.GetType().Name,
    };

    private static readonly FieldInfo TriggerFinder =
        typeof(DefaultProcessor).GetField("_triggerFinder", BindingFlags.NonPublic | BindingFlags.Instance)
        ?? throw new InvalidOperationException("DefaultProcessor keeps no trigger finder field.");
}
