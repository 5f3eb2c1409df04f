namespace App;

/// <summary>Where a PvP bot plants its bombs; for now only the kinds of target it may prefer.</summary>
public sealed class PlantBombPositionFinder
{
    /// <summary>The kind of target a bot bombs first.</summary>
    public enum PlantBombPriority
    {
        SoftBlock = 0,
        Opponent = 1,
        SoftBlockAndOpponent = 2,
    }
}
