namespace Quorvex;

/// <summary>The saved level progress of every mode, written whole on every change.</summary>
public interface ILevelManagerData
{
    Task Initialize();

    bool IsModeUnlocked(string mode);

    void UnlockMode(string mode);

    int GetUnlockedLevels(string mode);

    int GetStars(string mode, int level);

    int GetScores(string mode, int level);

    bool IsCompleted(string mode, int level);

    /// <summary>Unlocks the level and every level before it, and saves, also when nothing changed.</summary>
    void UnlockLevel(string mode, int level);

    /// <summary>Records a win, keeps the best stars and scores, unlocks the next level unless
    /// <paramref name="isLastLevel"/>, and saves once.</summary>
    void CompleteLevel(string mode, int level, int stars, int scores, bool isLastLevel);
}
