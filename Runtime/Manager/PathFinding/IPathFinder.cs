using System.Numerics;

namespace Quorvex;

/// <summary>A search over the navigation grid from a real point to one or more destination cells.</summary>
public interface IPathFinder
{
    /// <summary>Runs a search; <see cref="GetCost"/> and <see cref="Trace"/> then answer for it until the next one.</summary>
    void Process(Vector2 source, Vector2Int[] destinations);

    /// <summary>The cost the last search recorded for the cell; +infinity for a cell it did not reach.</summary>
    float GetCost(Vector2Int position);

    /// <summary>
    /// The path of the last search to the cell: the source point, then the cell centres from the first
    /// step to the cell; none when the last search did not expand the cell. The array is the caller's.
    /// </summary>
    Vector2[]? Trace(Vector2Int position);
}
