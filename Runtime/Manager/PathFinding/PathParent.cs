namespace Quorvex;

/// <summary>
/// Where a path to a cell comes from: the source point itself (<see cref="IsFromSource"/>, with
/// <see cref="Position"/> (0, 0)) or the cell <see cref="Position"/>.
/// </summary>
public readonly record struct PathParent(bool IsFromSource, Vector2Int Position)
{
    public static PathParent FromSource => new(true, Vector2Int.Zero);

    public static PathParent FromCell(Vector2Int position) => new(false, position);
}
