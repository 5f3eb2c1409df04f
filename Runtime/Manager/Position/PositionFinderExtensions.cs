namespace Quorvex;

public static class PositionFinderExtensions
{
    /// <summary>The finder, asked only when a direction is given (<see cref="DirectedPositionFinder"/>).</summary>
    public static IPositionFinder IfDirected(this IPositionFinder finder) => new DirectedPositionFinder(finder);
}
