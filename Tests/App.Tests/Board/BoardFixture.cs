using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.Board;

/// <summary>
/// A headless level over the level view's own <see cref="LevelWorld"/> (with no hero step) and a
/// navigation grid of the board's size with the base entry on every cell. The entity manager is advanced by a driver in every frame's update, as the
/// level screen does, so <see cref="Run"/> and <see cref="Step"/> move the whole world.
/// <para>The board is empty: tests lay their own cells with <see cref="AddHardBlock"/>,
/// <see cref="AddSoftBlock"/> and the map's own operations; <see cref="AddBorder"/> and
/// <see cref="AddPillars"/> give the classic 13 × 11 layout.</para>
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const int DefaultWidth = 13;
    public const int DefaultHeight = 11;
    public const float FrameTime = 1f / 60f;

    public BoardFixture(int width = DefaultWidth, int height = DefaultHeight, int seed = 1,
        DefaultConfigManager? config = null, IEnumerable<Template>? extraTemplates = null)
    {
        Host = HeadlessHost.Create(seed);
        View = Host.CreateObject("Level View");
        Container = View.CreateChild("Characters");
        var templates = BoardTemplates.Create(Host).Concat(extraTemplates ?? []);
        World = new LevelWorld(Host, config ?? new DefaultConfigManager(), templates, View.Transform, Container.Transform);
        Driver = View.AddComponent<LevelDriver>();
        Driver.EntityManager = EntityManager;
        NewMatrix(width, height);
    }

    public HeadlessHost Host { get; }

    /// <summary>The level's world, as the level view builds it (without the hero's step: tests step the hero by hand).</summary>
    public LevelWorld World { get; }

    public ServiceLocator Locator => World.Locator;

    public DefaultConfigManager Config => World.Config;

    public GameObject View { get; }

    public GameObject Container { get; }

    public IEntityManager EntityManager => World.EntityManager;

    public DefaultMapManager MapManager => World.MapManager;

    public EngineRandomManager RandomManager => World.RandomManager;

    public ScheduleManager ScheduleManager => World.ScheduleManager;

    public DefaultCharacterManager CharacterManager => World.CharacterManager;

    public DefaultMonsterManager MonsterManager => World.MonsterManager;

    public DefaultStateManager StateManager => World.StateManager;

    public Matrix Matrix => World.Matrix!;

    /// <summary>Steps the entity manager while it is true (the level not paused).</summary>
    public LevelDriver Driver { get; }

    /// <summary>
    /// Sets the map's size and registers a new navigation grid of that size with the base entry (2, 1)
    /// on every cell, x outer and y inner, as a level build does; answers the grid.
    /// </summary>
    public Matrix NewMatrix(int width, int height)
    {
        var matrix = World.NewMatrix(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            matrix.AddBlock(new Vector2Int(x, y), 2, 1f);
        return matrix;
    }

    /// <summary>A hard block (not destroyable, not passable) on the cell.</summary>
    public Block AddHardBlock(int x, int y, TileType type = TileType.Forest_HardBlock_1) =>
        MapManager.AddBlock(x, y, 0, type, TileType.Blank, new DefaultBlockConfig { IsDestroyable = false, Width = 1, Height = 1 });

    /// <summary>A soft block (destroyable, dropping nothing unless asked) on the cell.</summary>
    public Block AddSoftBlock(int x, int y, TileType type = TileType.Forest_SoftBlock_1, bool canDropBooster = false) =>
        MapManager.AddBlock(x, y, 0, type, TileType.Blank, new DefaultBlockConfig { IsDestroyable = true, CanDropBooster = canDropBooster, Width = 1, Height = 1 });

    /// <summary>Hard blocks round the edge of the board.</summary>
    public void AddBorder()
    {
        var width = MapManager.Width;
        var height = MapManager.Height;
        for (var x = 0; x < width; x++)
        {
            AddHardBlock(x, 0);
            AddHardBlock(x, height - 1);
        }

        for (var y = 1; y < height - 1; y++)
        {
            AddHardBlock(0, y);
            AddHardBlock(width - 1, y);
        }
    }

    /// <summary>Hard blocks on every cell with both coordinates even, inside the border.</summary>
    public void AddPillars()
    {
        for (var x = 2; x < MapManager.Width - 1; x += 2)
        for (var y = 2; y < MapManager.Height - 1; y += 2)
            AddHardBlock(x, y);
    }

    /// <summary>Makes the hero through the character manager and places it on the cell.</summary>
    public Character PushHero(int x, int y)
    {
        CharacterManager.Push();
        CharacterManager.Position = new Vector2(x, y);
        return (Character)CharacterManager.Character!;
    }

    /// <summary>Runs one frame of <see cref="FrameTime"/>: one fixed step of the level.</summary>
    public void Step() => Host.Step(FrameTime);

    /// <summary>Runs frames of <see cref="FrameTime"/> until at least <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);
        for (var i = 0; i < frames; i++) Host.Step(FrameTime);
    }

    /// <summary>The live entities of <typeparamref name="T"/>, as the entity manager lists them.</summary>
    public IReadOnlyList<T> Find<T>() where T : class => EntityManager.FindEntities<T>();

    /// <summary>The cells of the live entities of <typeparamref name="T"/>, by rounding their local positions.</summary>
    public List<Vector2Int> CellsOf<T>() where T : Entity
    {
        var cells = new List<Vector2Int>();
        foreach (var entity in Find<T>())
        {
            var position = entity.Transform.LocalPosition;
            cells.Add(Vector2Int.RoundToInt(new Vector2(position.X, position.Y)));
        }

        return cells;
    }

    /// <summary>The navigation cost of the cell for the mask of every entry kind, or none when something impassable stands there.</summary>
    public float? CostAt(int x, int y)
    {
        var (passable, cost) = Matrix.GetCost(new Vector2Int(x, y), 2);
        return passable ? cost : null;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The level screen's part: advances the level every frame while <see cref="IsRunning"/>.</summary>
    public sealed class LevelDriver : Component
    {
        public IEntityManager? EntityManager { get; set; }

        public bool IsRunning { get; set; } = true;

        protected override void Update()
        {
            if (IsRunning) EntityManager?.ProcessUpdate(Host.Time.DeltaTime);
        }
    }
}
