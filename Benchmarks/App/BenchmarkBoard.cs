using System.Numerics;
using App;
using Engine.Host;
using Engine.Templates;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// A headless level composed as the level view composes it (level locator with the configuration,
/// entity, map, random, schedule, character, monster and state managers; the schedule, update and
/// physics activities; a navigation grid with the base entry on every cell), for the board benchmarks.
/// </summary>
public sealed class BenchmarkBoard : IDisposable
{
    public const float Step = 1f / 60f;

    /// <param name="config">The tuning the level uses; by default the shipped defaults.</param>
    public BenchmarkBoard(int width, int height, DefaultConfigManager? config = null)
    {
        Config = config ?? new DefaultConfigManager();
        Host = HeadlessHost.Create(seed: 42);
        BoardPhysicsLayers.Apply(Host.Physics.Layers);
        Locator = new ServiceLocator();
        var view = Host.CreateObject("Level View");
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        Template[] templates =
        [
            BombTemplates.Bomb(BombTemplates.LoadRig(content)), BombTemplates.BombFire(), BlockTemplates.Block,
            BlockTemplates.FallBlock, BoosterBlockTemplates.BoosterBlock, LevelExitTemplates.LevelExit,
            CharacterTemplates.Character, CharacterTemplates.CharacterDie, MonsterTemplates.Monster, MonsterTemplates.MonsterDie,
        ];
        EntityManager = new EntityManager(Locator, new PoolManager(new EntityFactory(Host, templates).AddView(view.Transform)), Step, 0.001f, []);
        MapManager = new DefaultMapManager(Locator);
        var random = new EngineRandomManager(Host.Random);
        ScheduleManager = new ScheduleManager();
        CharacterManager = new DefaultCharacterManager(Config, EntityManager, MapManager, random, ScheduleManager, view.CreateChild("Characters").Transform);
        var monsters = new DefaultMonsterManager(Locator, Config);
        var state = new DefaultStateManager(CharacterManager, EntityManager);
        Locator.Provide(Config);
        Locator.Provide(EntityManager);
        Locator.Provide(MapManager);
        Locator.Provide(random);
        Locator.Provide(ScheduleManager);
        Locator.Provide(CharacterManager);
        Locator.Provide(monsters);
        Locator.Provide(state);
        EntityManager.AddActivity(new ScheduleActivity(ScheduleManager));
        EntityManager.AddActivity(new UpdateActivity(EntityManager));
        EntityManager.AddActivity(new Physics2DActivity(Host.Physics));
        MapManager.Width = width;
        MapManager.Height = height;
        Matrix = new Matrix(width, height);
        Locator.Provide(Matrix);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            Matrix.AddBlock(new Vector2Int(x, y), 2, 1f);
    }

    public HeadlessHost Host { get; }

    public ServiceLocator Locator { get; }

    public DefaultConfigManager Config { get; }

    public EntityManager EntityManager { get; }

    public DefaultMapManager MapManager { get; }

    public ScheduleManager ScheduleManager { get; }

    public DefaultCharacterManager CharacterManager { get; }

    public Matrix Matrix { get; }

    /// <summary>Hard blocks round the edge of the board.</summary>
    public void AddBorder()
    {
        var config = new DefaultBlockConfig { Width = 1, Height = 1 };
        for (var x = 0; x < MapManager.Width; x++)
        for (var y = 0; y < MapManager.Height; y++)
        {
            if (x > 0 && y > 0 && x < MapManager.Width - 1 && y < MapManager.Height - 1) continue;
            MapManager.AddBlock(x, y, 0, TileType.Forest_HardBlock_1, TileType.Blank, config);
        }
    }

    /// <summary>Kills every live entity of <typeparamref name="T"/>, last listed first.</summary>
    public void KillAll<T>() where T : Entity
    {
        var entities = EntityManager.FindEntities<T>();
        for (var i = entities.Count - 1; i >= 0; i--) entities[i].Kill();
    }

    public void Dispose() => Host.Dispose();
}
