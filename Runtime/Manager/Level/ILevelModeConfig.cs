namespace Quorvex;

/// <summary>The levels of one level mode and how many of the first ones are open from the start.</summary>
public interface ILevelModeConfig
{
    string Mode { get; }

    /// <summary>How many first levels are unlocked from the start.</summary>
    int UnlockedLevels { get; }

    /// <summary>The index of the last level; -1 for a mode without levels.</summary>
    int MaxLevel { get; }

    /// <summary>The variant definitions of the level; empty for an index that no list covers.</summary>
    ILevelConfig[] GetLevelConfigs(int level);
}
