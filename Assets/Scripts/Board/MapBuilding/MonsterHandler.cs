/*
 * Turns a monster tile into a live entity in two lookups: the tile gives a skin, and the skin
 * decides whether a Boss or a Monster is created. Handle does both before it asks the entity
 * manager for anything, then fills in configuration and position in the creation callback. The two
 * tables are fixed and have to agree, because a skin's membership in the boss set is the only
 * thing that selects the entity type.
 */
using System.Numerics;
using Quorvex;

namespace App;

/// <summary>Creates the monster or boss of the tile's skin on the cell, with its configuration from the monster manager.</summary>
public class MonsterHandler : ITileHandler
{
    /// <summary>
    /// A new boss needs an entry here as well as in the tile table; with the tile entry alone it
    /// would be created as a Monster.
    /// </summary>
    private static readonly HashSet<MonsterSkin> BossSkins =
    [
        MonsterSkin.BossForest, MonsterSkin.BossGalaxy, MonsterSkin.BossFire, MonsterSkin.BossIce,
        MonsterSkin.BossCandy, MonsterSkin.BossSea, MonsterSkin.BossPumpkin,
    ];

    /// <summary>
    /// Written out by hand because the names don't always match: Boss_Lava gives BossFire and
    /// Boss_Halloween gives BossPumpkin.
    /// </summary>
    private readonly Dictionary<TileType, MonsterSkin> _tileToSkin = new()
    {
        [TileType.Monster_MushRoom] = MonsterSkin.MushRoom,
        [TileType.Monster_Bee] = MonsterSkin.Bee,
        [TileType.Monster_GreenJelly] = MonsterSkin.GreenJelly,
        [TileType.Monster_Coin] = MonsterSkin.Coin,
        [TileType.Monster_Pacman] = MonsterSkin.Pacman,
        [TileType.Monster_Bat] = MonsterSkin.Bat,
        [TileType.Monster_YellowFire] = MonsterSkin.YellowFire,
        [TileType.Monster_Bomb] = MonsterSkin.Bomb,
        [TileType.Monster_Snow] = MonsterSkin.Snow,
        [TileType.Monster_BlueFire] = MonsterSkin.BlueFire,
        [TileType.Monster_Penguin] = MonsterSkin.Penguin,
        [TileType.Monster_Robot] = MonsterSkin.Robot,
        [TileType.Monster_OrangeJelly] = MonsterSkin.OrangeJelly,
        [TileType.Monster_Squid] = MonsterSkin.Squid,
        [TileType.Monster_IceCream] = MonsterSkin.IceCream,
        [TileType.Monster_Bug] = MonsterSkin.Bug,
        [TileType.Monster_Crab] = MonsterSkin.Crab,
        [TileType.Monster_Candy] = MonsterSkin.Candy,
        [TileType.Monster_Monkey] = MonsterSkin.Monkey,
        [TileType.Monster_RobotUFO] = MonsterSkin.Robot_UFO,
        [TileType.Monster_Pearl] = MonsterSkin.Pearl,
        [TileType.Monster_Tree] = MonsterSkin.Tree,
        [TileType.Monster_Tank] = MonsterSkin.Tank,
        [TileType.Monster_Pumpkin] = MonsterSkin.Pumpkin,
        [TileType.Monster_Cat] = MonsterSkin.Cat,
        [TileType.Monster_Ghost] = MonsterSkin.Ghost,
        [TileType.Monster_Skull] = MonsterSkin.Skull,
        [TileType.Monster_WaterLily] = MonsterSkin.WaterLily,
        [TileType.Boss_Forest] = MonsterSkin.BossForest,
        [TileType.Boss_Lava] = MonsterSkin.BossFire,
        [TileType.Boss_Ice] = MonsterSkin.BossIce,
        [TileType.Boss_Galaxy] = MonsterSkin.BossGalaxy,
        [TileType.Boss_Candy] = MonsterSkin.BossCandy,
        [TileType.Boss_Sea] = MonsterSkin.BossSea,
        [TileType.Boss_Halloween] = MonsterSkin.BossPumpkin,
    };

    /// <summary>Whether the skin is one of the seven bosses.</summary>
    public static bool IsBoss(MonsterSkin skin) => BossSkins.Contains(skin);

    /// <exception cref="KeyNotFoundException">The first tile is not a monster tile.</exception>
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        ArgumentNullException.ThrowIfNull(tiles);
        // Without tiles it returns before a service is resolved.
        if (tiles.Count == 0) return tiles;
        var entityManager = serviceLocator.Resolve<IEntityManager>();
        var monsterManager = serviceLocator.Resolve<IMonsterManager>();
        // Only the first tile counts: a cell with two monster tiles gets one monster, and the
        // whole list is still returned.
        var tile = (TileType)tiles[0].TileId;
        // Throws before anything is created for the cell. A tile added to TileTypeSets.Monster but
        // not to the table passes LevelDataValidator, which knows that set, and fails only here.
        if (!_tileToSkin.TryGetValue(tile, out var skin)) throw new KeyNotFoundException($"The tile {tile} has no monster skin.");
        var position = new Vector2(info.X, info.Y);
        // For example, Boss_Lava at x=3, y=5 gives BossFire, which is in the set, so a Boss is
        // placed at (3, 5); Monster_Bee gives Bee, which isn't, so a Monster is created.
        if (IsBoss(skin))
        {
            entityManager.CreateEntity<Boss>(boss =>
            {
                // The configuration is requested inside the callback, once for this entity, and
                // assigned before the position.
                boss.Config = monsterManager.CreateConfig(skin);
                boss.Model.Position = position;
            });
        }
        else
        {
            entityManager.CreateEntity<Monster>(monster =>
            {
                monster.Config = monsterManager.CreateConfig(skin);
                monster.Model.Position = position;
            });
        }

        return tiles;
    }
}
