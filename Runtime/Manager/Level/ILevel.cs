namespace Quorvex;

/// <summary>One numbered level of a level mode, with the player's progress and its definition.</summary>
public interface ILevel
{
    /// <summary>0-based.</summary>
    int Index { get; }

    string Mode { get; }

    bool IsUnlocked { get; }

    int Stars { get; }

    int Scores { get; }

    bool IsCompleted { get; }

    /// <summary>The definition to play; none when the level has no definition at all.</summary>
    ILevelConfig? Config { get; }

    /// <summary>Records a win with its stars and scores.</summary>
    void Complete(int stars, int scores);
}
