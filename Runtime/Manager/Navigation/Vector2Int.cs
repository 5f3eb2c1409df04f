using System.Numerics;

namespace Quorvex;

/// <summary>
/// A grid cell: integer x to the right and y up, one world unit per cell, the cell centred on its
/// integer point. Equality and hashing are the ordinary ones; the grid's own tables use
/// <see cref="Vector2IntMatrixComparer"/>.
/// </summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2Int operator -(Vector2Int a) => new(-a.X, -a.Y);

    public static Vector2Int operator *(Vector2Int a, int scale) => new(a.X * scale, a.Y * scale);

    /// <summary>The cell's centre as a point.</summary>
    public static implicit operator Vector2(Vector2Int cell) => new(cell.X, cell.Y);

    /// <summary>The cell holding <paramref name="point"/>: both axes rounded to the nearest integer, ties to even.</summary>
    public static Vector2Int RoundToInt(Vector2 point) => new((int)MathF.Round(point.X), (int)MathF.Round(point.Y));

    public Vector2 ToVector2() => new(X, Y);

    public override string ToString() => $"({X}, {Y})";
}
