using Quorvex;

namespace App;

/// <summary>A list of target cells for a bot's finder, read afresh at every ask.</summary>
public interface IOpponent
{
    IReadOnlyList<Vector2Int> Positions { get; }
}
