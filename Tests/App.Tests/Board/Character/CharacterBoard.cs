using Engine.Templates;
using Quorvex;

// Not "...Board.Character": a namespace of that name would hide the Character class from every test under Board.
namespace App.Tests.Board.Characters;

/// <summary>The board fixture with the actor templates in its entity factory.</summary>
internal static class CharacterBoard
{
    public static IEnumerable<Template> Templates =>
        [CharacterTemplates.Character, CharacterTemplates.CharacterDie, MonsterTemplates.Monster, MonsterTemplates.MonsterDie, BlockTemplates.Block];

    public static BoardFixture Create(DefaultConfigManager? config = null, int width = BoardFixture.DefaultWidth, int height = BoardFixture.DefaultHeight) =>
        new(width, height, config: config, extraTemplates: Templates);

    /// <summary>A monster of <paramref name="skin"/> on the cell that stands still.</summary>
    public static App.Monster AddMonster(this BoardFixture board, float x, float y, MonsterSkin skin = MonsterSkin.GreenJelly) =>
        board.EntityManager.CreateEntity<App.Monster>(monster =>
        {
            monster.Config = new DefaultMonsterConfig { Skin = skin, Health = 1, Damage = 1, Speed = 1f, BehaviorStrategy = new IdleStrategy() };
            monster.Transform.LocalPosition = new System.Numerics.Vector3(x, y, y * 0.01f);
        });

    /// <summary>A block that drops the exit when it burns.</summary>
    public static Block AddExitBlock(this BoardFixture board, int x, int y) =>
        board.MapManager.AddBlock(x, y, 0, TileType.Forest_SoftBlock_1, TileType.Blank,
            new DefaultBlockConfig { IsDestroyable = true, CanDropExit = true, Width = 1, Height = 1 });
}

/// <summary>A behaviour that does nothing: the monster stays where it was put.</summary>
internal sealed class IdleStrategy : IBehaviorStrategy
{
    public IBehaviorStrategy CloneWith(Quorvex.IServiceLocator serviceLocator) => new IdleStrategy();

    public void Process(IMonster monster, float delta)
    {
    }
}

/// <summary>A generator whose unit draws are given in advance, so that weighted choices can be aimed.</summary>
internal sealed class ScriptedRandom(params double[] draws) : Random
{
    private int _next;

    public override double NextDouble() => draws[_next++ % draws.Length];
}

/// <summary>A level random source that always answers the same integer.</summary>
internal sealed class FixedRandomManager(int value) : Quorvex.IRandomManager
{
    public int RandomInt(int from, int to) => value;

    public float RandomFloat(float from, float to) => from;
}
