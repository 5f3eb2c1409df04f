using Quorvex;

namespace App;

/// <summary>
/// The grid authority of one level: which tile and which entity stand on every cell, the placing of
/// the board's pooled entities (bombs, blast fire, blocks, pick-ups, the exit gate, falling blocks),
/// the blast along a bomb's row and column, the danger costs that planted bombs put on the navigation
/// grid, and the closing-in spiral of falling blocks. Its observers hear every grid-cost change made
/// through it, synchronously. Cells are integer x to the right and y upward; lookups outside the board
/// find nothing. Main thread only; re-entered during a blast, since a chained bomb explodes inside the
/// ray that reaches it.
/// </summary>
public interface IMapManager : IObserverManager<MapObserver>
{
    /// <summary>The number of columns.</summary>
    int Width { get; set; }

    /// <summary>The number of rows.</summary>
    int Height { get; set; }

    /// <summary>
    /// With a type, stores (type, entity) for the cell, replacing what was there, and registers the
    /// entity as the cell's block when it is a <see cref="Block"/>; without one, forgets the cell's tile
    /// and block.
    /// </summary>
    void SetTile(int x, int y, TileType? type, Entity? entity);

    /// <summary>The tile stored for the cell, or none.</summary>
    (TileType Type, Entity? Entity)? GetTile(int x, int y);

    /// <summary>Creates the exit gate on the cell (z-order 1) and stores it under <paramref name="type"/>.</summary>
    LevelExit AddExit(int x, int y, TileType type);

    /// <summary>
    /// Plants a bomb of blast length <paramref name="length"/> for <paramref name="owner"/>: false, and
    /// nothing done, when the cell has any tile (a pick-up or the exit included); otherwise the bomb
    /// begins (its fuse and grid entry), is stored as the cell's tile, and its danger is marked.
    /// </summary>
    bool AddBomb(int x, int y, int length, ICharacterManager owner);

    /// <summary>
    /// The blast of <paramref name="owner"/>: the centre, then up, down, right and left, each up to
    /// <paramref name="length"/> cells. Hard blocks stop a ray before their cell; soft blocks burn and
    /// stop it; pick-ups burn and let it pass; bombs on the way explode at once, before the ray goes on.
    /// </summary>
    void AddBombFire(int x, int y, int length, Bomb owner);

    /// <summary>Creates a block with its bottom-left cell here and stores it on every cell it covers.</summary>
    Block AddBlock(int x, int y, int z, TileType type, TileType auxType, IBlockConfig config);

    /// <summary>Creates a booster pick-up on the cell (z-order 1) and stores it under <see cref="TileType.Booster"/>.</summary>
    BoosterBlock AddBoosterBlock(int x, int y, BoosterType type);

    /// <summary>The block registered for the cell, or none.</summary>
    Block? GetBlock(Vector2Int cell);

    /// <summary>
    /// Adds a destroyable 1 × 1 soft block of <paramref name="type"/> on each free cell outside
    /// <paramref name="excludedPositions"/> where a draw from the level's random source in [0, 1) falls
    /// below <paramref name="density"/>; cells are scanned column by column and only free, non-excluded
    /// cells draw.
    /// </summary>
    void GenerateSoftBlocks(float density, TileType type, IReadOnlyList<Vector2Int> excludedPositions);

    /// <summary>
    /// Forgets the level: the tiles, the boss walls, the danger lists and the pending falling blocks, and
    /// lets the spiral start again. The navigation grid is looked up again on its next use, since each
    /// level has a new one. <see cref="Width"/>, <see cref="Height"/> and the block map stay; blocks leave
    /// it as they end.
    /// </summary>
    void Clear();

    void SetBossWall(int x, int y);

    bool IsBossWall(int x, int y);

    /// <summary>True when an egg pick-up lies anywhere on the board.</summary>
    bool HasEgg();

    /// <summary>Adds an entry to the level's navigation grid, tells the observers, and answers the entry's id.</summary>
    int AddMatrixBlock(int x, int y, int mask, float cost);

    /// <summary>Removes an entry from the level's navigation grid, then tells the observers.</summary>
    void RemoveMatrixBlock(int id);

    /// <summary>Removes the danger entries of the bomb on <paramref name="bombPosition"/> without telling the observers.</summary>
    void RemovePossibleBeBombFire(Vector2Int bombPosition);

    /// <summary>Rebuilds the danger entries of every live bomb from the current tiles.</summary>
    void UpdatePossibleBeBombFire();

    /// <summary>Starts the closing-in spiral of falling blocks, once per level.</summary>
    void AddFallBlock();
}
