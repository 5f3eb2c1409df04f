using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>
/// Walks its monster straight from cell to cell while the next cell is enterable, pausing for one
/// update on each cell reached; at an obstacle it draws uniformly among the enterable neighbours, the
/// way back included, and with none it stands and tries again next update. Nothing moves while the
/// monster attacks or spawns.
/// </summary>
[JsonRecord]
public sealed class BounceStrategy : BounceWalk
{
    private const string Name = "bounce strategy";

    public BounceStrategy(IServiceLocator serviceLocator)
        : base(serviceLocator, Name, forBoss: false)
    {
    }

    [JsonConstructor]
    private BounceStrategy()
        : base(Name, forBoss: false)
    {
    }

    public override IBehaviorStrategy CloneWith(IServiceLocator serviceLocator) => new BounceStrategy(serviceLocator);

    /// <summary>
    /// Whether a walking monster may head for the cell: an empty cell always; a bomb when it passes or
    /// eats bombs; otherwise a pick-up, or, for a monster that passes soft blocks, a destroyable block.
    /// </summary>
    internal static bool CanTarget(IMapManager mapManager, IMonster monster, int x, int y)
    {
        if (mapManager.GetTile(x, y) is not { } tile) return true;
        if (tile.Type == TileType.Bomb && (monster.CanMoveThroughBomb || monster.CanConsumeBomb)) return true;
        if (!monster.CanMoveThroughSoftBlock || tile.Entity is null) return tile.Type == TileType.Booster;
        return tile.Entity is Block { IsDestroyable: true } || tile.Type == TileType.Booster;
    }

    protected override bool CanTarget(IMonster monster, int x, int y) => CanTarget(MapManager, monster, x, y);

    protected override bool Stands(IMonster monster) => monster.IsAttacking || monster.IsSpawningMonster;
}
