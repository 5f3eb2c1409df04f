using System.Numerics;

namespace Quorvex.Tests.Manager.PathFinding.Reference;

/// <summary>The references' trace: parents back from the cell to a start cell, then the source point, in walking order.</summary>
internal static class ReferenceTrace
{
    /// <exception cref="ParentLoopException">More than <paramref name="maxLength"/> points: the parents run in a loop.</exception>
    public static Vector2[] Walk(Vector2Int position, Vector2 source, HashSet<Vector2Int> sourceChildren, Dictionary<Vector2Int, Vector2Int> parents, int maxLength)
    {
        var path = new List<Vector2>();
        var cell = position;
        while (true)
        {
            path.Add(cell);
            if (path.Count > maxLength) throw new ParentLoopException(position);
            if (sourceChildren.Contains(cell))
            {
                path.Add(source);
                break;
            }
            if (!parents.TryGetValue(cell, out cell)) break;
        }
        path.Reverse();
        return [.. path];
    }
}

/// <summary>The parents of the cell run in a loop: its trace has no end.</summary>
internal sealed class ParentLoopException(Vector2Int cell) : Exception($"The parents of {cell} run in a loop.");
