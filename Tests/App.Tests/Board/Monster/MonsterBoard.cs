using System.Numerics;
using Quorvex;

// Not "...Board.Monster": a namespace of that name would hide the Monster class.
namespace App.Tests.Board.Monsters;

// Inside the namespace: the test folder's namespace App.Tests.Board.Monster would otherwise hide the class.
using Monster = App.Monster;

/// <summary>The board fixture (whose factory has the monsters', the map's and the actors' templates) with monster helpers.</summary>
internal static class MonsterBoard
{
    public static BoardFixture Create(DefaultConfigManager? config = null, int width = BoardFixture.DefaultWidth, int height = BoardFixture.DefaultHeight)
    {
        var board = new BoardFixture(width, height, config: config);
        // xunit runs the constructor under its own context; a frame puts the host's back, where wall-clock callbacks resume.
        board.Step();
        return board;
    }

    public static DefaultMonsterConfig Config(MonsterSkin skin = MonsterSkin.Bee, int health = 1, int damage = 1, IBehaviorStrategy? strategy = null) => new()
    {
        Skin = skin,
        Health = health,
        Damage = damage,
        Speed = 1f,
        BehaviorStrategy = strategy ?? new ScriptedStrategy(),
    };

    /// <summary>Creates a monster through the entity manager, as map building does: configuration and position in the initializer.</summary>
    public static Monster AddMonster(this BoardFixture board, int x, int y, IMonsterConfig? config = null) =>
        board.EntityManager.CreateEntity<Monster>(monster =>
        {
            monster.Config = config ?? Config();
            monster.Model.Position = new Vector2(x, y);
        });
}

/// <summary>A behaviour that records the step lengths it is given and runs an optional action at each step.</summary>
internal sealed class ScriptedStrategy(Action<IMonster, float>? step = null) : IBehaviorStrategy
{
    public List<float> Steps { get; } = [];

    public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new ScriptedStrategy(step);

    public void Process(IMonster monster, float delta)
    {
        Steps.Add(delta);
        step?.Invoke(monster, delta);
    }
}
