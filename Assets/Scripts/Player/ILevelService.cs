using Quorvex;

namespace App;

/// <summary>The player's highest level reached and the play counter.</summary>
public interface ILevelService
{
    /// <summary>The kind of level being played.</summary>
    public enum GameMode
    {
        Story = 0,
        PvP = 1,
    }

    /// <summary>The highest level reached; setting an equal value writes nothing.</summary>
    int MaxLevel { get; set; }

    /// <summary>A counter of level loads; setting an equal value writes nothing.</summary>
    int CurrentLevelId { get; set; }

    /// <summary>A new description of the level for analytics: unlocked, without progress, without a definition.</summary>
    ILevel GetLevel(string mode, int level);
}
