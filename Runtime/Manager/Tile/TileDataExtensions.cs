namespace Quorvex;

public static class TileDataExtensions
{
    /// <summary>
    /// The z angle in degrees that a tile's flags stand for: 0 plain, 180 mirrored horizontally, 90
    /// turned and mirrored, 270 only turned. The vertical mirror does not count.
    /// </summary>
    public static float ComputeAngle(this ITileData tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        return (tile.IsRotated, tile.IsFlippedX) switch
        {
            (false, false) => 0f,
            (false, true) => 180f,
            (true, true) => 90f,
            (true, false) => 270f,
        };
    }
}
