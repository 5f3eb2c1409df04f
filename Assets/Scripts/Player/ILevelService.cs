namespace App;

/// <summary>The player's level progress. For now only its game modes.</summary>
public interface ILevelService
{
    /// <summary>The kind of level being played.</summary>
    public enum GameMode
    {
        Story = 0,
        PvP = 1,
    }
}
