using System.Numerics;
using Quorvex;

namespace App;

// Building and clearing one level's board.
public sealed partial class LevelView
{
    private const int MonsterMinCell = 2;

    /// <summary>
    /// Rebuilds the loaded level: clears the old world, reads the tile map, sizes the camera bounds,
    /// the map and a new navigation grid, generates the random soft blocks, pushes the hero, places the
    /// extra monsters, sets the hero's starting boosters, and runs map building over the tile grid.
    /// The helpers applied during the last play are forgotten; the play time is kept.
    /// </summary>
    /// <exception cref="InvalidOperationException">No level was loaded yet, or its tile map cannot be read.</exception>
    public void ResetLevel()
    {
        var config = Config;
        DestroyLevel();
        BoardPhysicsLayers.Apply(Host.Physics.Layers);

        var tileManager = new TileManager(config.TileMap);
        var width = tileManager.Width;
        var height = tileManager.Height;
        _camera.SetBoundary(width, height, config.OffsetX, 0f);
        _world.NewMatrix(width, height);

        var excluded = Around(Vector2Int.RoundToInt(_world.CharacterManager.Position));
        // Generation runs before map building, so it cannot see the tile map's own blocks yet: it
        // would stack a crate on a wall and could shut the hero's start cell in. The cells the tile
        // map fills, and the 3 × 3 around its hero spawn, are kept free of generated blocks.
        var occupied = TileMapCells(tileManager, out var spawn);
        // The hero starts on the map's spawn cell, which is applied only by the map building below:
        // neither a generated crate nor a random monster may stand in the 3 × 3 around it.
        var spawnExcluded = new List<Vector2Int>(excluded);
        if (spawn is { } spawnCell) spawnExcluded.AddRange(Around(spawnCell));
        var generationExcluded = new List<Vector2Int>(spawnExcluded);
        generationExcluded.AddRange(occupied);
        foreach (var entry in config.Blocks)
        {
            _world.MapManager.GenerateSoftBlocks(entry.Density, entry.Type, generationExcluded);
        }

        _world.StateManager.GameMode = _mode;
        _world.CharacterManager.Push();
        PlaceMonsters(config, width, height, spawnExcluded, occupied);
        _world.CharacterManager.EnableIndicator = width > IndicatorMinWidth;
        SetStartingBoosters(config);

        new MapProcessor(config, $"{_mode}:{_level}", _heroSkinManager).Process(_world.Locator, tileManager);
        _world.MapManager.DispatchEvent(observer => observer.OnMatrixChanged?.Invoke());

        var bosses = _world.EntityManager.FindEntities<Boss>();
        var bossKinds = config.Monsters.Where(skin => skin.IsBoss()).ToList();
        _hasBosses = bossKinds.Count > 0 || bosses.Count > 0;
        if (_hasBosses) _bossSkin = bosses.Count > 0 ? bosses[0].Config.Skin : bossKinds[0];
        _appliedMidHelpers.Clear();
        _remaining1MinTriggered = false;
        _state = State.Playing;
        // The camera stands on the hero from the build on: a level shown paused before its play (the
        // banner, the offers) is framed as it will be played.
        if (_world.CharacterManager.Character is Character hero) _camera.Process(hero, 0f);
    }

    /// <summary>
    /// Clears the world: kills every live entity, last to first and again until none is left (a dying
    /// block may drop a pick-up), with no bomb spawning fire; then clears the map and the level's
    /// timers and opens the state manager again. The level is marked ended first, so that the hero's
    /// removal reports no outcome.
    /// </summary>
    public void DestroyLevel()
    {
        _world.StateManager.MarkEnded();
        var entities = _world.EntityManager.Entities;
        while (entities.Count > 0)
        {
            var before = entities.Count;
            for (var i = entities.Count - 1; i >= 0; i--)
            {
                if (i >= entities.Count) continue;
                var entity = entities[i];
                if (entity is Bomb bomb) bomb.CanSpawnFire = false;
                entity.Kill();
            }

            // A pass that removes nothing would loop for ever; what stays is the entity's fault, not the level's.
            if (entities.Count >= before) break;
        }

        _world.MapManager.Clear();
        _world.ScheduleManager.Clear();
        _world.StateManager.ResetState();
    }

    private static List<Vector2Int> Around(Vector2Int cell)
    {
        var cells = new List<Vector2Int>(9);
        for (var y = cell.Y - 1; y <= cell.Y + 1; y++)
        for (var x = cell.X - 1; x <= cell.X + 1; x++)
            cells.Add(new Vector2Int(x, y));
        return cells;
    }

    /// <summary>The cells where the tile map puts anything but background, and its hero spawn cell.</summary>
    private static List<Vector2Int> TileMapCells(ITileManager tileManager, out Vector2Int? spawn)
    {
        spawn = null;
        var cells = new List<Vector2Int>();
        for (var x = 0; x < tileManager.Width; x++)
        for (var y = 0; y < tileManager.Height; y++)
        {
            var taken = false;
            foreach (var tile in tileManager.GetTileData(x, y))
            {
                var type = (TileType)tile.TileId;
                if (type == TileType.CharacterSpawn) spawn ??= new Vector2Int(x, y);
                if (!TileTypeSets.Background.Contains(type)) taken = true;
            }

            if (taken) cells.Add(new Vector2Int(x, y));
        }

        return cells;
    }

    private void PlaceMonsters(ILevelConfig config, int width, int height, List<Vector2Int> excluded, List<Vector2Int> occupied)
    {
        var keyed = new List<(float Key, Vector2Int Cell)>();
        for (var x = MonsterMinCell; x < width; x++)
        for (var y = MonsterMinCell; y < height; y++)
        {
            var cell = new Vector2Int(x, y);
            if (_world.MapManager.GetTile(x, y) is not null || excluded.Contains(cell)) continue;
            // The tile map's own content arrives later; a monster placed on its wall would be stuck in it.
            if (occupied.Contains(cell)) continue;
            keyed.Add((_world.RandomManager.RandomFloat(0f, 1f), cell));
        }

        var cells = keyed.OrderBy(entry => entry.Key).Select(entry => entry.Cell).ToList();
        var kinds = config.Monsters.Where(skin => !skin.IsBoss()).ToList();
        for (var i = 0; i < Math.Min(cells.Count, kinds.Count); i++)
        {
            var kind = kinds[i];
            var cell = cells[i];
            _world.EntityManager.CreateEntity<Monster>(monster =>
            {
                monster.Config = _world.MonsterManager.CreateConfig(kind);
                monster.Model.Position = new Vector2(cell.X, cell.Y);
            });
        }
    }

    private void SetStartingBoosters(ILevelConfig config)
    {
        var boosters = _world.CharacterManager.BoosterManager;
        foreach (var (type, value) in ConfigManager.BaseBoosters) boosters.SetStackableBooster(type, value);
        var pvp = _mode == ILevelService.GameMode.PvP;
        boosters.SetDropBoosterRateConfig(pvp ? ConfigManager.BoosterDropRatesPvP : ConfigManager.BoosterDropRates);
        if (pvp)
        {
            boosters.SetStackableBooster(BoosterType.Bomb, 1);
            boosters.SetStackableBooster(BoosterType.Skate, 1);
            boosters.SetStackableBooster(BoosterType.Fire, 1);
            return;
        }

        foreach (var (type, value) in config.InitialBoosters) boosters.SetStackableBooster(type, value);
        AddStack(BoosterType.Damage, UpgradeGain(DamageUpgradeId, ConfigManager.UpgradeAttackGains));
        AddStack(BoosterType.Heart, UpgradeGain(HpUpgradeId, ConfigManager.UpgradeHpGains));
        ApplyShopBooster();
        ApplySkinBonusBooster();
        if (_level == 0 && boosters.GetStackableBooster(BoosterType.Heart) == 1) boosters.SetStackableBooster(BoosterType.Heart, 2);
    }
}
