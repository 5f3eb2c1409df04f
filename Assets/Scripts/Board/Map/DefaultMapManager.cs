using System.Numerics;
using Engine.Rendering.Sprites;
using Quorvex;

namespace App;

/// <summary>
/// <see cref="IMapManager"/> of one level world. It is built with the level's entity manager, random
/// source and schedule manager; each level build hands it the new navigation grid
/// (<see cref="Matrix"/>) that it registers in the level locator.
/// </summary>
public class DefaultMapManager : ObserverManager<MapObserver>, IMapManager
{
    /// <summary>Grid entry of a planted bomb's danger on each cell its blast would reach.</summary>
    public const int DangerMask = 2;
    public const float DangerCost = 20f;

    /// <summary>Seconds between two falling blocks of the spiral, across rings.</summary>
    public const float FallBlockInterval = 0.233f;

    /// <summary>The fall of each falling block: its wait and its drop, in seconds.</summary>
    public const float FallBlockDelay = 0.4f;
    public const float FallBlockDuration = 0.15f;

    private static readonly Action<MapObserver> DispatchMatrixChanged = static observer => observer.OnMatrixChanged?.Invoke();

    private readonly IEntityManager _entityManager;
    private readonly IRandomManager _randomManager;
    private readonly IScheduleManager _scheduleManager;
    private IMatrix? _matrix;
    private readonly Dictionary<Vector2Int, List<int>> _possibleBeBombFire = [];
    // Danger lists are dropped and made again at every bomb end, for every live bomb: reuse them.
    private readonly Stack<List<int>> _spareDangerLists = new();
    private readonly Dictionary<Vector2Int, Block> _blocks = [];
    private IScheduleManager? _scheduleCreateBlockFall;
    private bool _isFallBlockAdded;
    private ISpriteDrawing? _fallBlockSprite;
    private readonly SortedDictionary<Vector2Int, (TileType Type, Entity? Entity)> _tiles = new(Comparer.Instance);
    // The same table for lookups, which the sorted one answers only through a small allocation each:
    // the walks and steps ask it for cells many times a step. The sorted one keeps the scan order.
    private readonly Dictionary<Vector2Int, (TileType Type, Entity? Entity)> _tileLookup = [];
    private readonly List<Vector2Int> _bossWalls = [];

    // Bombs, blast cells and falling stones are made many times a match: their initializers are made
    // once and read what to give the entity from these fields, which the entity manager's creation
    // reads before it returns (the initializers make nothing themselves).
    private readonly Action<IEntity> _initializeBomb;
    private readonly Action<IEntity> _initializeFire;
    private readonly Action<IEntity> _initializeFallBlock;
    private Vector3 _placement;
    private ICharacterManager? _bombOwner;
    private int _bombLength;
    private Bomb? _fireOwner;

    public DefaultMapManager(IEntityManager entityManager, IRandomManager randomManager, IScheduleManager scheduleManager)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        ArgumentNullException.ThrowIfNull(randomManager);
        ArgumentNullException.ThrowIfNull(scheduleManager);
        _entityManager = entityManager;
        _randomManager = randomManager;
        _scheduleManager = scheduleManager;
        _initializeBomb = entity =>
        {
            var bomb = (Bomb)entity;
            var owner = _bombOwner!;
            bomb.Transform.LocalPosition = _placement;
            bomb.CharacterManager = owner;
            bomb.FireLength = _bombLength;
            bomb.Skin = owner.BombSkin;
        };
        _initializeFire = entity =>
        {
            var fire = (BombFire)entity;
            var owner = _fireOwner!;
            fire.Transform.LocalPosition = _placement;
            fire.Skin = owner.Skin;
            fire.Owner = owner;
        };
        _initializeFallBlock = entity =>
        {
            var fallBlock = (FallBlock)entity;
            fallBlock.Transform.LocalPosition = _placement;
            if (_fallBlockSprite is { } sprite) fallBlock.SetSprite(sprite);
        };
    }

    public int Width { get; set; }

    public int Height { get; set; }

    /// <summary>The navigation grid of the level being built or played; the level build sets it with the one it registers.</summary>
    /// <exception cref="InvalidOperationException">Read before a level build set one.</exception>
    public IMatrix Matrix
    {
        get => _matrix ?? throw new InvalidOperationException("The map has no navigation grid yet; the level build sets one before it lays the map.");
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _matrix = value;
        }
    }

    public void SetTile(int x, int y, TileType? type, Entity? entity)
    {
        var cell = new Vector2Int(x, y);
        if (type is { } value)
        {
            _tiles[cell] = (value, entity);
            _tileLookup[cell] = (value, entity);
            // The block map holds a cell exactly when the tile table holds it with a block.
            if (entity is Block block) _blocks[cell] = block;
            else _blocks.Remove(cell);
        }
        else
        {
            _tiles.Remove(cell);
            _tileLookup.Remove(cell);
            _blocks.Remove(cell);
        }
    }

    public (TileType Type, Entity? Entity)? GetTile(int x, int y) =>
        _tileLookup.TryGetValue(new Vector2Int(x, y), out var tile) ? tile : null;

    public Block? GetBlock(Vector2Int cell) => _blocks.GetValueOrDefault(cell);

    public LevelExit AddExit(int x, int y, TileType type)
    {
        var exit = CreateEntity<LevelExit>(x, y, 1, null);
        SetTile(x, y, type, exit);
        return exit;
    }

    public bool AddBomb(int x, int y, int length, ICharacterManager owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (_tileLookup.ContainsKey(new Vector2Int(x, y))) return false;
        _bombOwner = owner;
        _bombLength = length;
        var bomb = Create<Bomb>(PlacementOf(x, y, 0), _initializeBomb);
        _bombOwner = null;
        SetTile(x, y, TileType.Bomb, bomb);
        AddPossibleBeBombFire(x, y, length);
        return true;
    }

    public void AddBombFire(int x, int y, int length, Bomb owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // The centre burns whatever stands there; its answer does not matter.
        AddBombFireImpl(x, y, owner);
        if (length <= 0) return;
        for (var i = 1; i <= length; i++) if (!AddBombFireImpl(x, y + i, owner)) break;
        for (var i = 1; i <= length; i++) if (!AddBombFireImpl(x, y - i, owner)) break;
        for (var i = 1; i <= length; i++) if (!AddBombFireImpl(x + i, y, owner)) break;
        for (var i = 1; i <= length; i++) if (!AddBombFireImpl(x - i, y, owner)) break;
    }

    public Block AddBlock(int x, int y, int z, TileType type, TileType auxType, IBlockConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var block = CreateEntity<Block>(x, y, z, block =>
        {
            block.Skin = type;
            block.AuxSkin = auxType;
            block.Config = config;
        });
        for (var i = 0; i < config.Width; i++)
        for (var j = 0; j < config.Height; j++)
            SetTile(x + i, y + j, type, block);
        return block;
    }

    public BoosterBlock AddBoosterBlock(int x, int y, BoosterType type)
    {
        var booster = CreateEntity<BoosterBlock>(x, y, 1, booster => booster.Type = type);
        SetTile(x, y, TileType.Booster, booster);
        return booster;
    }

    public void GenerateSoftBlocks(float density, TileType type, IReadOnlyList<Vector2Int> excludedPositions)
    {
        ArgumentNullException.ThrowIfNull(excludedPositions);
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < Height; y++)
        {
            var cell = new Vector2Int(x, y);
            if (_tileLookup.ContainsKey(cell) || excludedPositions.Contains(cell)) continue;
            // Drawn only for free, non-excluded cells, in scan order: a seeded level lays the same blocks.
            var r = _randomManager.RandomFloat(0f, 1f);
            if (!(density > r)) continue;
            AddBlock(x, y, 0, type, TileType.Blank, new DefaultBlockConfig
            {
                IsDestroyable = true,
                CanDropBooster = true,
                IsPassable = false,
                CanDropExit = false,
                Width = 1,
                Height = 1,
            });
        }
    }

    public void Clear()
    {
        _tiles.Clear();
        _tileLookup.Clear();
        _bossWalls.Clear();
        // The entries listed here belong to the grid of the level that is over.
        _possibleBeBombFire.Clear();
        _scheduleCreateBlockFall?.Clear();
        _fallBlockSprite = null;
        _isFallBlockAdded = false;
    }

    public void SetBossWall(int x, int y)
    {
        var cell = new Vector2Int(x, y);
        if (!_bossWalls.Contains(cell)) _bossWalls.Add(cell);
    }

    public bool IsBossWall(int x, int y) => _bossWalls.Contains(new Vector2Int(x, y));

    public bool HasEgg()
    {
        // The table is ordered by x, then y: the same column-by-column scan as over the board's cells.
        foreach (var (cell, tile) in _tiles)
        {
            if (cell.X < 0 || cell.X >= Width || cell.Y < 0 || cell.Y >= Height) continue;
            if (tile.Entity is BoosterBlock { Type: BoosterType.Egg }) return true;
        }

        return false;
    }

    public int AddMatrixBlock(int x, int y, int mask, float cost)
    {
        var id = Matrix.AddBlock(new Vector2Int(x, y), mask, cost);
        DispatchEvent(DispatchMatrixChanged);
        return id;
    }

    public void RemoveMatrixBlock(int id)
    {
        Matrix.RemoveBlock(id);
        DispatchEvent(DispatchMatrixChanged);
    }

    public void RemovePossibleBeBombFire(Vector2Int bombPosition)
    {
        if (!_possibleBeBombFire.Remove(bombPosition, out var ids)) return;
        var matrix = Matrix;
        foreach (var id in ids) matrix.RemoveBlock(id);
        ids.Clear();
        _spareDangerLists.Push(ids);
    }

    public void UpdatePossibleBeBombFire()
    {
        // The live list: danger rays kill nothing, so it does not change under the walk.
        var bombs = _entityManager.FindEntities<Bomb>();
        for (var i = 0; i < bombs.Count; i++)
        {
            var bomb = bombs[i];
            if (!bomb.IsAlive) continue;
            var cell = CellOf(bomb);
            AddPossibleBeBombFire(cell.X, cell.Y, bomb.FireLength);
        }
    }

    public void AddFallBlock()
    {
        if (_isFallBlockAdded) return;
        _isFallBlockAdded = true;
        var matrix = Matrix;
        var width = matrix.Width;
        var height = matrix.Height;
        var delay = 0f;
        for (var r = 1; r < width - r && r < height - r; r++)
        {
            for (var y = r; y <= height - r - 1; y++) CreateFallBlock(ref delay, r, y);
            for (var x = r + 1; x <= width - r - 1; x++) CreateFallBlock(ref delay, x, height - r - 1);
            if (r != width - r - 1)
                for (var y = height - r - 2; y >= r; y--) CreateFallBlock(ref delay, width - r - 1, y);
            if (r != height - r - 1)
                for (var x = width - r - 2; x >= r + 1; x--) CreateFallBlock(ref delay, x, r);
        }
    }

    /// <summary>
    /// Creates an entity of <typeparamref name="T"/> through the level's entity manager, placed at
    /// (x, y, (y + z) × 0.01) and then given to <paramref name="initializer"/>, both before its life
    /// begins, so that its begin sees the position and the initialised fields.
    /// </summary>
    internal T CreateEntity<T>(int x, int y, int z, Action<T>? initializer) where T : Entity =>
        _entityManager.CreateEntity<T>(entity =>
        {
            entity.Transform.LocalPosition = PlacementOf(x, y, z);
            initializer?.Invoke(entity);
        });

    private static Vector3 PlacementOf(int x, int y, int z) => new(x, y, (y + z) * 0.01f);

    /// <summary><see cref="CreateEntity{T}"/> through one of the initializers made once, placed at <paramref name="placement"/>.</summary>
    private T Create<T>(Vector3 placement, Action<IEntity> initializer) where T : Entity
    {
        _placement = placement;
        return (T)_entityManager.CreateEntity(typeof(T), initializer);
    }

    /// <summary>Burns one cell of a blast and answers whether the ray goes on past it.</summary>
    private bool AddBombFireImpl(int x, int y, Bomb owner)
    {
        if (!_tileLookup.TryGetValue(new Vector2Int(x, y), out var tile))
        {
            CreateItem(x, y, owner);
            return true;
        }

        var (type, entity) = tile;
        if (entity is Block { IsDestroyable: false }) return false;
        // A bomb on the way explodes now, its whole blast before this ray goes on; killing the exploding
        // bomb itself, or one already ending higher up the chain, does nothing.
        if (type == TileType.Bomb) entity?.Kill();
        if (entity is Block block)
        {
            CreateItem(x, y, owner);
            block.Kill();
            // Every soft block stops the ray, whatever its tile value: the value of one soft block kind
            // equals the pick-ups' and must not let the ray through.
            return false;
        }

        CreateItem(x, y, owner);
        if (entity is BoosterBlock booster) booster.Kill();
        // A pick-up burns and the ray passes; so it does past a bomb or the exit gate, which stay.
        return true;
    }

    private void CreateItem(int x, int y, Bomb owner)
    {
        _fireOwner = owner;
        Create<BombFire>(PlacementOf(x, y, 0), _initializeFire);
        _fireOwner = null;
    }

    private void AddPossibleBeBombFire(int x, int y, int length)
    {
        var bombCell = new Vector2Int(x, y);
        RemovePossibleBeBombFire(bombCell);
        AddPossibleBeBombFireImpl(bombCell, x, y);
        if (length <= 0) return;
        for (var i = 1; i <= length; i++) if (!AddPossibleBeBombFireImpl(bombCell, x, y + i)) break;
        for (var i = 1; i <= length; i++) if (!AddPossibleBeBombFireImpl(bombCell, x, y - i)) break;
        for (var i = 1; i <= length; i++) if (!AddPossibleBeBombFireImpl(bombCell, x + i, y)) break;
        for (var i = 1; i <= length; i++) if (!AddPossibleBeBombFireImpl(bombCell, x - i, y)) break;
    }

    /// <summary>Marks one cell of a danger ray and answers whether the ray goes on; nothing is killed.</summary>
    private bool AddPossibleBeBombFireImpl(Vector2Int bombCell, int x, int y)
    {
        if (!_tileLookup.TryGetValue(new Vector2Int(x, y), out var tile))
        {
            AddPossibleBombFireMatrix(bombCell, x, y);
            return true;
        }

        if (tile.Entity is Block block)
        {
            if (!block.IsDestroyable) return false;
            // As the blast: a soft block takes the danger and ends the ray.
            AddPossibleBombFireMatrix(bombCell, x, y);
            return false;
        }

        // Bombs, pick-ups and the exit gate do not stop a danger ray.
        AddPossibleBombFireMatrix(bombCell, x, y);
        return true;
    }

    private void AddPossibleBombFireMatrix(Vector2Int bombCell, int x, int y)
    {
        var id = AddMatrixBlock(x, y, DangerMask, DangerCost);
        if (!_possibleBeBombFire.TryGetValue(bombCell, out var ids))
        {
            ids = _spareDangerLists.Count > 0 ? _spareDangerLists.Pop() : [];
            _possibleBeBombFire.Add(bombCell, ids);
        }

        ids.Add(id);
    }

    private void CreateFallBlock(ref float delay, int x, int y)
    {
        var cellDelay = delay;
        delay += FallBlockInterval;
        if (_fallBlockSprite is null && GetTile(0, 0) is { Entity: Block corner }) _fallBlockSprite = corner.Sprite;
        _scheduleCreateBlockFall ??= _scheduleManager.ToManaged();
        _scheduleCreateBlockFall.ScheduleOnce(cellDelay, _ =>
        {
            var fallBlock = Create<FallBlock>(new Vector3(x, y, y * 0.01f - 0.009f), _initializeFallBlock);
            fallBlock.Fall(FallBlockDelay, FallBlockDuration);
        });
    }

    private static Vector2Int CellOf(Entity entity)
    {
        var position = entity.Transform.LocalPosition;
        return Vector2Int.RoundToInt(new Vector2(position.X, position.Y));
    }

    /// <summary>Orders cells as the pairs (x, y): by x first, then by y.</summary>
    public sealed class Comparer : IComparer<Vector2Int>
    {
        public static readonly Comparer Instance = new();

        public int Compare(Vector2Int a, Vector2Int b)
        {
            var byX = a.X.CompareTo(b.X);
            return byX != 0 ? byX : a.Y.CompareTo(b.Y);
        }
    }
}
