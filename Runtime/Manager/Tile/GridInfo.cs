namespace Quorvex;

/// <summary>
/// The cell a handler is given. A processor fills one instance per pass and overwrites it for every
/// cell, so a handler reads its values before it returns and does not keep the object.
/// </summary>
public sealed class GridInfo
{
    public int X { get; set; }

    public int Y { get; set; }

    /// <summary>The grid size: the world size of one cell.</summary>
    public float Size { get; set; }

    public override string ToString() => $"[{X}, {Y}] × {Size}";
}
