namespace Quorvex.Tests.Manager.Position;

/// <summary>
/// Builds a navigation grid from a picture, the top line being the highest row and the bottom line
/// y = 0. Every cell gets the board's base block (mask 2, cost 1); '#' adds a wall (mask 4) and 'x' a
/// danger (mask 2, cost 40), so a mover with mask 2 passes '.' at cost 1 and 'x' at cost 41.
/// </summary>
internal static class GridMap
{
    public const int Mask = 2;

    public static Matrix Parse(params string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var matrix = new Matrix(width, height);
        for (var row = 0; row < height; row++)
        {
            var y = height - 1 - row;
            for (var x = 0; x < width; x++)
            {
                matrix.AddBlock(x, y, 2, 1f);
                switch (rows[row][x])
                {
                    case '#': matrix.AddBlock(x, y, 4, 0f); break;
                    case 'x': matrix.AddBlock(x, y, 2, 40f); break;
                }
            }
        }
        return matrix;
    }

    /// <summary>An open grid of the given size inside a ring of walls, so inner cells run from 1 to size.</summary>
    public static Matrix Walled(int width, int height)
    {
        var rows = new string[height + 2];
        for (var row = 0; row < rows.Length; row++)
        {
            rows[row] = row == 0 || row == rows.Length - 1
                ? new string('#', width + 2)
                : "#" + new string('.', width) + "#";
        }
        return Parse(rows);
    }
}
