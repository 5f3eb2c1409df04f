using System.Numerics;
using App;
using Engine.Host;
using Engine.Templates;
using Quorvex;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// A headless level over the level view's own <see cref="LevelWorld"/> (with no hero step) and a
/// navigation grid with the base entry on every cell, for the board benchmarks.
/// </summary>
public sealed class BenchmarkBoard : IDisposable
{
    public const float Step = 1f / 60f;

    /// <param name="config">The tuning the level uses; by default the shipped defaults.</param>
    public BenchmarkBoard(int width, int height, DefaultConfigManager? config = null)
    {
        Host = HeadlessHost.Create(seed: 42);
        var view = Host.CreateObject("Level View");
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        Template[] templates =
        [
            BombTemplates.Bomb(BombTemplates.LoadRig(content)), BombTemplates.BombFire(), BlockTemplates.Block,
            BlockTemplates.FallBlock, BoosterBlockTemplates.BoosterBlock, LevelExitTemplates.LevelExit,
            CharacterTemplates.Character, CharacterTemplates.CharacterDie, MonsterTemplates.Monster, MonsterTemplates.MonsterDie,
        ];
        World = new LevelWorld(Host, config ?? new DefaultConfigManager(), templates, view.Transform, view.CreateChild("Characters").Transform);
        var matrix = World.NewMatrix(width, height);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            matrix.AddBlock(new Vector2Int(x, y), 2, 1f);
    }

    public HeadlessHost Host { get; }

    /// <summary>The level's world, as the level view builds it (without the hero's step).</summary>
    public LevelWorld World { get; }

    public ServiceLocator Locator => World.Locator;

    public EntityManager EntityManager => World.EntityManager;

    public DefaultMapManager MapManager => World.MapManager;

    public DefaultCharacterManager CharacterManager => World.CharacterManager;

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
