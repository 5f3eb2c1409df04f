namespace Quorvex;

/// <summary>The player's progress through the levels of one mode.</summary>
public interface ILevelMode
{
    string Id { get; }

    bool IsUnlocked { get; }

    /// <summary>The index of the last level.</summary>
    int MaxLevel { get; }

    /// <summary>How many first levels are unlocked.</summary>
    int UnlockedLevels { get; }

    void Unlock();

    ILevel GetLevel(int level);

    /// <summary>Unlocks the level and every level before it.</summary>
    void UnlockLevel(int level);
}
