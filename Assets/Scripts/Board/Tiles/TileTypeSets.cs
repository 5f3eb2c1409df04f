namespace App;

/// <summary>
/// The tile sets that map building matches level tiles against. Together with the single ids
/// (the hero's spawn, the statue, boss walls, exits, the ice tree, traps, water and bots) they cover every
/// value of <see cref="TileType"/> but <see cref="TileType.Blank"/>, <see cref="TileType.Tile_368"/>,
/// <see cref="TileType.Bomb"/> and <see cref="TileType.BombFire"/>, and no value is in two of them.
/// </summary>
public static class TileTypeSets
{
    /// <summary>Tiles copied into the level's background tile layer.</summary>
    public static readonly IReadOnlyList<TileType> Background =
    [
        TileType.Forest_BG_1, TileType.Candy_BG_1, TileType.Candy_BG_2, TileType.Candy_BG_3,
        TileType.Candy_BG_4, TileType.Forest_BG_2, TileType.Forest_BG_3, TileType.Lava_BG_1,
        TileType.Lava_BG_2, TileType.Sea_BG_1, TileType.Sea_BG_2, TileType.Ice_BG_1, TileType.Ice_BG_2,
        TileType.Pixel_Forest_BG, TileType.Pixel_Lava_BG, TileType.Technology_BG_1, TileType.Technology_BG_2,
        TileType.Desert_BG_1, TileType.Halloween_BG_1, TileType.Halloween_BG_2, TileType.Lego_BG_1,
        TileType.Sea_BG_5, TileType.Sea_BG_6, TileType.Sea_BG_7, TileType.Sea_BG_8, TileType.Sea_BG_9,
        TileType.Sea_BG_10, TileType.Sea_BG_11, TileType.Sea_BG_12, TileType.Sea_BG_13, TileType.Sea_BG_14,
        TileType.Sea_BG_15, TileType.Sea_BG_16, TileType.Sea_BG_17, TileType.Sea_BG_18, TileType.Sea_BG_19,
        TileType.Sea_BG_20, TileType.Sea_BG_21, TileType.Sea_BG_22,
    ];

    /// <summary>Tiles that become a destroyable 1 × 1 block that may drop a booster.</summary>
    public static readonly IReadOnlyList<TileType> SoftBlock =
    [
        TileType.Forest_SoftBlock_1, TileType.Candy_SoftBlock_1, TileType.Candy_SoftBlock_2,
        TileType.Candy_SoftBlock_3, TileType.Forest_SoftBlock_2, TileType.Lava_SoftBlock_1,
        TileType.Forest_SoftBlock_3, TileType.Sea_SoftBlock_1, TileType.Sea_SoftBlock_2,
        TileType.Sea_SoftBlock_3, TileType.Ice_SoftBlock_1, TileType.Galaxy_SoftBlock_1,
        TileType.Pixel_Forest_SoftBlock, TileType.Pixel_Lava_SoftBlock, TileType.Halloween_SoftBlock_1,
        TileType.Desert_SoftBlock_1, TileType.Technology_SoftBlock_1, TileType.Desert_SoftBlock_2,
        TileType.Technology_SoftBlock_2, TileType.Lego_SoftBlock_1, TileType.Candy_SoftBlock_4,
        TileType.Candy_SoftBlock_5, TileType.Candy_SoftBlock_6, TileType.Sea_SoftBlock_4,
        TileType.Sea_SoftBlock_5,
    ];

    /// <summary>Tiles that become a 1 × 1 block that cannot be destroyed.</summary>
    public static readonly IReadOnlyList<TileType> HardBlock =
    [
        TileType.Forest_HardBlock_1, TileType.Platform_TopLeft, TileType.Platform_TopMid,
        TileType.Platform_TopRight, TileType.Platform_MidLeft, TileType.Platform_MidRight, TileType.NoEntry,
        TileType.Candy_HardBlock_1, TileType.Platform_BottomLeft, TileType.Platform_BottomMid,
        TileType.Platform_BottomRight, TileType.Lava_HardBlock_1, TileType.Lava_HardBlock_2,
        TileType.Lava_HardBlock_3, TileType.Forest_HardBlock_2, TileType.Sea_HardBlock_1,
        TileType.Sea_HardBlock_2, TileType.Ice_HardBlock_1, TileType.Lava_Platform_TopLeft,
        TileType.Lava_Platform_TopMid, TileType.Lava_Platform_TopRight, TileType.Ice_HardBlock_2,
        TileType.Ice_HardBlock_3, TileType.Ice_HardBlock_4, TileType.Lava_Platform_MidLeft,
        TileType.Lava_Platform_MidRight, TileType.Ice_HardBlock_5, TileType.Ice_HardBlock_6,
        TileType.Ice_HardBlock_7, TileType.Lava_Platform_BottomLeft, TileType.Lava_Platform_BottomMid,
        TileType.Lava_Platform_BottomRight, TileType.Galaxy_HardBlock_1, TileType.Dark_Platform_TopLeft,
        TileType.Dark_Platform_TopMid, TileType.Dark_Platform_TopRight, TileType.Galaxy_HardBlock_2,
        TileType.Technology_HardBlock_1, TileType.Technology_HardBlock_2, TileType.Technology_HardBlock_3,
        TileType.Dark_Platform_MidLeft, TileType.Dark_Platform_MidRight, TileType.Galaxy_HardBlock_3,
        TileType.Galaxy_HardBlock_6, TileType.Galaxy_HardBlock_7, TileType.Galaxy_HardBlock_8,
        TileType.Desert_Platform_TopLeft, TileType.Desert_Platform_TopMid, TileType.Desert_Platform_TopRight,
        TileType.Dark_Platform_BottomLeft, TileType.Dark_Platform_BottomMid,
        TileType.Dark_Platform_BottomRight, TileType.Galaxy_HardBlock_4, TileType.Galaxy_HardBlock_5,
        TileType.Desert_Platform_MidLeft, TileType.Desert_Platform_MidRight,
        TileType.Technology_Platform_TopLeft, TileType.Technology_Platform_TopMid,
        TileType.Technology_Platform_TopRight, TileType.Desert_Platform_BottomLeft,
        TileType.Desert_Platform_BottomMid, TileType.Desert_Platform_BottomRight,
        TileType.Technology_Platform_MidLeft, TileType.Technology_Platform_MidRight,
        TileType.Technology_Platform_BottomLeft, TileType.Technology_Platform_BottomMid,
        TileType.Technology_Platform_BottomRight, TileType.Pixel_Forest_HardBlock,
        TileType.Pixel_Lava_HardBlock, TileType.Lego_HardBlock_TopLeft, TileType.Lego_HardBlock_TopMid,
        TileType.Lego_HardBlock_TopRight, TileType.Pixel_Forest_Wall_TopLeft,
        TileType.Pixel_Forest_Wall_TopMid, TileType.Pixel_Forest_Wall_TopRight,
        TileType.Pixel_Lava_Wall_TopLeft, TileType.Pixel_Lava_Wall_TopMid, TileType.Pixel_Lava_Wall_TopRight,
        TileType.Lego_HardBlock_MidLeft, TileType.Lego_HardBlock_MidRight, TileType.Pixel_Forest_Wall_MidLeft,
        TileType.Pixel_Forest_Wall_Bottom, TileType.Pixel_Forest_Wall_MidRight,
        TileType.Pixel_Lava_Wall_MidLeft, TileType.Pixel_Lava_Wall_Bottom, TileType.Pixel_Lava_Wall_MidRight,
        TileType.Lego_HardBlock_BottomLeft, TileType.Lego_HardBlock_BottomMid,
        TileType.Lego_HardBlock_BottomRight, TileType.Pixel_Forest_BG_Brick_1,
        TileType.Pixel_Forest_BG_Brick_2, TileType.Pixel_Lava_BG_Brick_1, TileType.Pixel_Lava_BG_Brick_2,
        TileType.Halloween_HardBlock_TopLeft, TileType.Halloween_HardBlock_TopMid,
        TileType.Halloween_HardBlock_TopRight, TileType.Pixel_Forest_BG_Brick_3,
        TileType.Pixel_Forest_BG_Brick_4, TileType.Pixel_Lava_BG_Brick_3, TileType.Pixel_Lava_BG_Brick_4,
        TileType.Halloween_HardBlock_MidLeft, TileType.Halloween_HardBlock_MidRight,
        TileType.Halloween_HardBlock_BottomLeft, TileType.Halloween_HardBlock_BottomMid,
        TileType.Halloween_HardBlock_BottomRight, TileType.Technology_HardBlock_TopLeft,
        TileType.Technology_HardBlock_TopMid, TileType.Technology_HardBlock_TopRight,
        TileType.Technology_HardBlock_MidLeft, TileType.Technology_HardBlock_MidRight,
        TileType.Technology_HardBlock_BottomLeft, TileType.Technology_HardBlock_BottomMid,
        TileType.Technology_HardBlock_BottomRight, TileType.Halloween_HardBlock_2,
        TileType.Desert_HardBlock_TopLeft, TileType.Desert_HardBlock_TopMid,
        TileType.Desert_HardBlock_TopRight, TileType.Lego_HardBlock_1, TileType.Desert_HardBlock_1,
        TileType.Halloween_HardBlock_1, TileType.Technology_HardBlock_4, TileType.Desert_HardBlock_MidLeft,
        TileType.Desert_HardBlock_MidRight, TileType.Candy_HardBlock_2, TileType.Candy_HardBlock_3,
        TileType.Candy_HardBlock_4, TileType.Desert_HardBlock_BottomLeft, TileType.Desert_HardBlock_BottomMid,
        TileType.Desert_HardBlock_BottomRight, TileType.Lego_Platform_TopLeft, TileType.Lego_Platform_TopMid,
        TileType.Lego_Platform_TopRight, TileType.Halloween_Platform_TopLeft,
        TileType.Halloween_Platform_TopMid, TileType.Halloween_Platform_TopRight,
        TileType.Lego_Platform_MidLeft, TileType.Lego_Platform_MidRight, TileType.Halloween_Platform_MidLeft,
        TileType.Halloween_Platform_MidRight, TileType.Lego_Platform_BottomLeft,
        TileType.Lego_Platform_BottomMid, TileType.Lego_Platform_BottomRight,
        TileType.Halloween_Platform_BottomLeft, TileType.Halloween_Platform_BottomMid,
        TileType.Halloween_Platform_BottomRight,
    ];

    /// <summary>Tiles that become a passable 2 × 1 block that cannot be destroyed.</summary>
    public static readonly IReadOnlyList<TileType> Stair =
    [
        TileType.Platform_Stair, TileType.Technology_Stair, TileType.Halloween_Stair, TileType.Lego_Stair,
        TileType.Desert_Stair, TileType.Lava_Stair, TileType.Dark_Lava_Stair,
    ];

    /// <summary>Tiles that become a passable 1 × 1 block that cannot be destroyed.</summary>
    public static readonly IReadOnlyList<TileType> Bridge =
    [
        TileType.Lava_Bridge_1, TileType.Lava_Bridge_2, TileType.Lava_Bridge_3, TileType.Lava_Bridge_4,
        TileType.Bridge_Horizontal, TileType.Bridge_Vertical, TileType.Ice_Bridge_Horizontal,
        TileType.Ice_Bridge_Vertical, TileType.Candy_Bridge_1, TileType.Candy_Bridge_2,
        TileType.Candy_Bridge_3, TileType.Candy_Bridge_4, TileType.Candy_Bridge_5, TileType.Candy_Bridge_6,
        TileType.Candy_Bridge_7, TileType.Lego_Bridge_Horizontal_01, TileType.Lego_Bridge_Horizontal_02,
        TileType.Desert_Bridge_Horizontal_01, TileType.Desert_Bridge_Horizontal_02,
        TileType.Halloween_Bridge_Horizontal_01, TileType.Halloween_Bridge_Horizontal_02,
    ];

    /// <summary>Tiles that become nothing: the tile is consumed.</summary>
    public static readonly IReadOnlyList<TileType> Empty =
    [
        TileType.Tile_13, TileType.Tile_76, TileType.Tile_84, TileType.Tile_86, TileType.Tile_94,
        TileType.Tile_96, TileType.Tile_106, TileType.Tile_260, TileType.Tile_261, TileType.Tile_262,
        TileType.Tile_263, TileType.Tile_264, TileType.Tile_265,
    ];

    /// <summary>Tiles that become a monster or a boss of the matching skin.</summary>
    public static readonly IReadOnlyList<TileType> Monster =
    [
        TileType.Monster_Pearl, TileType.Monster_Tree, TileType.Monster_Tank, TileType.Monster_Pumpkin,
        TileType.Monster_Cat, TileType.Monster_Ghost, TileType.Monster_Skull, TileType.Monster_WaterLily,
        TileType.Monster_Penguin, TileType.Monster_Robot, TileType.Monster_OrangeJelly,
        TileType.Monster_Squid, TileType.Monster_IceCream, TileType.Monster_Bug, TileType.Monster_Crab,
        TileType.Monster_Candy, TileType.Monster_Monkey, TileType.Monster_RobotUFO, TileType.Monster_MushRoom,
        TileType.Monster_Bee, TileType.Monster_GreenJelly, TileType.Monster_Coin, TileType.Monster_Pacman,
        TileType.Monster_Bat, TileType.Monster_YellowFire, TileType.Monster_Bomb, TileType.Monster_Snow,
        TileType.Monster_BlueFire, TileType.Boss_Forest, TileType.Boss_Lava, TileType.Boss_Ice,
        TileType.Boss_Galaxy, TileType.Boss_Candy, TileType.Boss_Sea, TileType.Boss_Halloween,
    ];

    /// <summary>Tiles with a meaning of their own, one handler each.</summary>
    public static readonly IReadOnlyList<TileType> SingleIds =
    [
        TileType.CharacterSpawn, TileType.Forest_Statue, TileType.Boss_Wall, TileType.LevelExit,
        TileType.Pixel_LevelExit, TileType.Ice_Tree, TileType.Trap_Thorn, TileType.Trap_Lava,
        TileType.Water_52, TileType.Water_63, TileType.Water_64, TileType.Water_364, TileType.Water_365,
        TileType.Bot_1, TileType.Bot_2, TileType.Bot_3,
    ];
}
