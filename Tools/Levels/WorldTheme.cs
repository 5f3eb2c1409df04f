using App;

namespace Fendrak.Tools.Levels;

/// <summary>The tiles and music of one world: floors drawn in turn, the outer wall, the pillars, loose stones, crates.</summary>
public sealed record WorldTheme(
    TileType Floor,
    TileType FloorAccent,
    TileType Wall,
    TileType Pillar,
    TileType Stone,
    TileType Crate,
    Audio Music1,
    Audio Music2,
    Audio BossMusic)
{
    public static WorldTheme Lava { get; } = new(TileType.Lava_BG_1, TileType.Lava_BG_2, TileType.Lava_HardBlock_1,
        TileType.Lava_HardBlock_2, TileType.Lava_HardBlock_3, TileType.Lava_SoftBlock_1, Audio.Lava1, Audio.Lava2, Audio.LavaBoss);

    public static WorldTheme Ice { get; } = new(TileType.Ice_BG_1, TileType.Ice_BG_2, TileType.Ice_HardBlock_1,
        TileType.Ice_HardBlock_2, TileType.Ice_HardBlock_3, TileType.Ice_SoftBlock_1, Audio.Ice1, Audio.Ice2, Audio.IceBoss);
}
