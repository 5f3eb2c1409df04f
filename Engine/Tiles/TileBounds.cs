namespace Engine.Tiles;

/// <summary>
/// A rectangle of cells: <see cref="X"/>, <see cref="Y"/> is its lower left cell, x to the right and
/// y upward. <see cref="MaxX"/> and <see cref="MaxY"/> are inclusive; an empty box has a width or
/// height of 0, and then its max lies one below its min.
/// </summary>
public readonly record struct TileBounds(int X, int Y, int Width, int Height)
{
    public int MinX => X;
    public int MinY => Y;
    public int MaxX => X + Width - 1;
    public int MaxY => Y + Height - 1;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(int x, int y) => x >= X && x <= MaxX && y >= Y && y <= MaxY;

    /// <summary>The smallest box holding both this box and the cell; an empty box becomes the cell alone.</summary>
    public TileBounds Include(int x, int y)
    {
        if (IsEmpty) return new TileBounds(x, y, 1, 1);
        var minX = Math.Min(X, x);
        var minY = Math.Min(Y, y);
        return new TileBounds(minX, minY, Math.Max(MaxX, x) - minX + 1, Math.Max(MaxY, y) - minY + 1);
    }
}
