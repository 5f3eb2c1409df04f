using System.Numerics;
using App;
using BenchmarkDotNet.Attributes;
using Engine.Host;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// One fixed step (1/60 s) of a level with 30 monsters patrolling a 13 × 11 board of border walls and
/// pillars: the schedule, the monsters' behaviour through their models and the physics step with its
/// wall pushes and contacts, as the level view composes them. Beside it, the whole frame, which adds
/// the monsters' skeleton updates and the frame systems.
/// </summary>
[MemoryDiagnoser]
public class MonsterStepBenchmarks
{
    private const float Step = 1f / 60f;
    private const int Width = 13;
    private const int Height = 11;

    private HeadlessHost _host = null!;
    private EntityManager _entityManager = null!;

    [Params(30)]
    public int Monsters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create();
        BoardPhysicsLayers.Apply(_host.Physics.Layers);
        var config = new DefaultConfigManager();
        var locator = new ServiceLocator();
        var view = _host.CreateObject("Level View");
        var templates = new[]
        {
            MonsterTemplates.Monster, MonsterTemplates.MonsterDie, BlockTemplates.Block, CharacterTemplates.Character,
            CharacterTemplates.CharacterDie,
        };
        var factory = new EntityFactory(_host, templates).AddView(view.Transform);
        _entityManager = new EntityManager(locator, new PoolManager(factory), Step, 0.001f, []);
        var map = new DefaultMapManager(locator) { Width = Width, Height = Height };
        var random = new EngineRandomManager();
        var schedule = new ScheduleManager();
        var characters = new DefaultCharacterManager(config, _entityManager, map, random, schedule, view.CreateChild("Characters").Transform);
        locator.Provide(config);
        locator.Provide(_entityManager);
        locator.Provide(map);
        locator.Provide(random);
        locator.Provide(schedule);
        locator.Provide(characters);
        locator.Provide(new DefaultMonsterManager(locator, config));
        locator.Provide(new DefaultStateManager(characters, _entityManager));
        var matrix = new Matrix(Width, Height);
        locator.Provide(matrix);
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < Height; y++)
            matrix.AddBlock(new Vector2Int(x, y), 2, 1f);
        _entityManager.AddActivity(new ScheduleActivity(schedule));
        _entityManager.AddActivity(new UpdateActivity(_entityManager));
        _entityManager.AddActivity(new Physics2DActivity(_host.Physics));

        var wall = new DefaultBlockConfig { Width = 1, Height = 1 };
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < Height; y++)
        {
            var border = x == 0 || y == 0 || x == Width - 1 || y == Height - 1;
            if (border || (x % 2 == 0 && y % 2 == 0)) map.AddBlock(x, y, 0, TileType.Forest_HardBlock_1, TileType.Blank, wall);
        }

        // The free cells of the odd rows, two monsters a row until there are enough.
        var placed = 0;
        for (var round = 0; placed < Monsters; round++)
        for (var y = 1; y < Height - 1 && placed < Monsters; y += 2)
        {
            var x = 1 + (round * 3 + y) % (Width - 2);
            var cell = new Vector2(x, y);
            var strategy = new PatrolStrategy(map, placed % 2 == 0 ? 1f : -1f);
            _entityManager.CreateEntity<Monster>(monster =>
            {
                monster.Config = new DefaultMonsterConfig { Skin = MonsterRenderer.Skins[placed % MonsterRenderer.Skins.Count], Health = 3, Damage = 1, Speed = 1f, BehaviorStrategy = strategy };
                monster.Model.Position = cell;
            });
            placed++;
        }

        // Warm up: the first steps make the contacts and the cached lists.
        for (var i = 0; i < 60; i++) _host.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void LevelStep() => _entityManager.ProcessUpdate(Step);

    [Benchmark]
    public void Frame()
    {
        _host.Step(Step);
        _entityManager.ProcessUpdate(Step);
    }

    /// <summary>Walks along its row and turns at walls, as the simplest behaviour strategy would.</summary>
    private sealed class PatrolStrategy(IMapManager map, float direction) : IBehaviorStrategy
    {
        private float _direction = direction;

        public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new PatrolStrategy(map, _direction);

        public void Process(IMonster monster, float delta)
        {
            var position = monster.Position;
            var ahead = Vector2Int.RoundToInt(position + new Vector2(_direction * 0.55f, 0f));
            if (map.GetTile(ahead.X, ahead.Y) is { Entity: Block }) _direction = -_direction;
            monster.Position = position + new Vector2(_direction * monster.Speed * delta, 0f);
        }
    }
}
