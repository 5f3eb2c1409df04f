using System.Numerics;

namespace Engine.UI;

public static class AlignmentExtensions
{
    /// <summary>
    /// The share of the free space that lies before the content along each axis: x from the left
    /// (0, 0.5 or 1) and y from the top (0, 0.5 or 1).
    /// </summary>
    public static Vector2 ToShares(this Alignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
