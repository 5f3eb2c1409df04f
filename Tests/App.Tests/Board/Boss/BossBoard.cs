using System.Numerics;
using Quorvex;

// Not "...Board.Boss": a namespace of that name would hide the Boss class.
namespace App.Tests.Board.Bosses;

/// <summary>The board fixture with boss helpers.</summary>
internal static class BossBoard
{
    public static BoardFixture Create(DefaultConfigManager? config = null)
    {
        var board = new BoardFixture(config: config);
        // xunit runs the constructor under its own context; a frame puts the host's back, where wall-clock callbacks resume.
        board.Step();
        return board;
    }

    public static DefaultMonsterConfig Config(MonsterSkin skin = MonsterSkin.BossForest, int health = 10, int damage = 1, IBehaviorStrategy? strategy = null) => new()
    {
        Skin = skin,
        Health = health,
        Damage = damage,
        Speed = 1f,
        BehaviorStrategy = strategy ?? new CompositeStrategy([]),
    };

    /// <summary>
    /// Creates a boss through the entity manager, as map building does: configuration and position in
    /// the initializer. A frame runs first: xunit puts its own context in place for the test method, and
    /// the boss's wall-clock animation callbacks must resume on the host's.
    /// </summary>
    public static App.Boss AddBoss(this BoardFixture board, int x, int y, IMonsterConfig? config = null)
    {
        board.Step();
        return board.EntityManager.CreateEntity<App.Boss>(boss =>
        {
            boss.Config = config ?? Config();
            boss.Model.Position = new Vector2(x, y);
        });
    }

    /// <summary>The animation playing on track 0 of the boss's skeleton in use.</summary>
    public static string? Playing(this App.Boss boss) => boss.Renderer.Current?.Animation.State?.GetCurrent(0)?.Animation.Name;
}
