namespace Quorvex;

/// <summary>
/// The cell equality of the grid's cell-keyed tables: equal x and y, hash (x &lt;&lt; 16) | y, which
/// spreads the cells of boards up to 65536 cells high without collisions on the low bits.
/// </summary>
public sealed class Vector2IntMatrixComparer : IEqualityComparer<Vector2Int>
{
    public static readonly Vector2IntMatrixComparer Instance = new();

    public bool Equals(Vector2Int a, Vector2Int b) => a.X == b.X && a.Y == b.Y;

    public int GetHashCode(Vector2Int cell) => (cell.X << 16) | cell.Y;
}
