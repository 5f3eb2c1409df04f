using Newtonsoft.Json;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The saved level progress, one record under "level_manager_data". Reads of a mode without an entry
/// use a locked entry without levels that is not stored; a level at or beyond the end of its mode's
/// list reads as 0 stars, 0 scores, not completed.
/// </summary>
public class LevelManagerData : ILevelManagerData
{
    public const string DataKey = "level_manager_data";

    private readonly IAnalyticsManager _analyticsManager;
    private readonly IDataManager _dataManager;
    private Data? _data;

    public LevelManagerData(IAnalyticsManager analyticsManager, IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(dataManager);
        _analyticsManager = analyticsManager;
        _dataManager = dataManager;
    }

    public virtual async Task Initialize()
    {
        await Task.WhenAll(_analyticsManager.Initialize(1.0f), _dataManager.Initialize());
        var data = _dataManager.GetOrRecover(DataKey, new Data());
        data.Modes ??= [];
        foreach (var key in data.Modes.Keys.ToList())
        {
            // A damaged entry of one mode reads as a locked mode without levels, not as a crash later.
            var entry = data.Modes[key] ??= new LevelModeData();
            entry.Levels ??= [];
            // An entry keeps its place: the list index is the level index.
            for (var i = 0; i < entry.Levels.Count; i++) entry.Levels[i] ??= new LevelData();
        }

        _data = data;
    }

    public virtual bool IsModeUnlocked(string mode) => Read(mode).IsUnlocked;

    public virtual void UnlockMode(string mode)
    {
        Ensure(mode).IsUnlocked = true;
        Save();
    }

    public virtual int GetUnlockedLevels(string mode) => Read(mode).Levels.Count;

    public virtual int GetStars(string mode, int level) => ReadLevel(mode, level)?.Stars ?? 0;

    public virtual int GetScores(string mode, int level) => ReadLevel(mode, level)?.Scores ?? 0;

    public virtual bool IsCompleted(string mode, int level) => ReadLevel(mode, level)?.IsCompleted ?? false;

    public virtual void UnlockLevel(string mode, int level)
    {
        Extend(Ensure(mode), level);
        Save();
    }

    public virtual void CompleteLevel(string mode, int level, int stars, int scores, bool isLastLevel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        var entry = Ensure(mode);
        Extend(entry, level);
        var data = entry.Levels[level];
        if (data.IsCompleted)
        {
            data.Stars = Math.Max(data.Stars, stars);
            data.Scores = Math.Max(data.Scores, scores);
        }
        else
        {
            data.Stars = stars;
            data.Scores = scores;
            data.IsCompleted = true;
            _analyticsManager.SetUserMaxLevel(mode, level + 1);
        }

        if (!isLastLevel) Extend(entry, level + 1);
        Save();
    }

    private Data Record => _data
        ?? throw new InvalidOperationException("The level progress is not read yet; await Initialize before using it.");

    private LevelModeData Read(string mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        return Record.Modes!.TryGetValue(mode, out var entry) ? entry : new LevelModeData();
    }

    private LevelData? ReadLevel(string mode, int level)
    {
        var levels = Read(mode).Levels;
        return level >= 0 && level < levels.Count ? levels[level] : null;
    }

    private LevelModeData Ensure(string mode)
    {
        ArgumentNullException.ThrowIfNull(mode);
        var modes = Record.Modes!;
        if (!modes.TryGetValue(mode, out var entry))
        {
            entry = new LevelModeData();
            modes[mode] = entry;
        }

        return entry;
    }

    private static void Extend(LevelModeData entry, int level)
    {
        while (entry.Levels.Count <= level) entry.Levels.Add(new LevelData());
    }

    private void Save() => _dataManager.Set(DataKey, Record);

    /// <summary>The saved record: the progress of every mode that has an entry.</summary>
    public sealed class Data : ICheckedRecord
    {
        [JsonProperty("modes")] public Dictionary<string, LevelModeData>? Modes { get; set; }

        // Null entries are let through: Initialize repairs them.
        public void Check()
        {
            foreach (var (mode, entry) in Modes ?? [])
            {
                if (entry?.Levels is not { } levels) continue;
                for (var i = 0; i < levels.Count; i++)
                {
                    if (levels[i] is not { } level) continue;
                    RecordChecks.Count(level.Stars, $"modes.{mode}.levels[{i}].stars");
                    RecordChecks.Count(level.Scores, $"modes.{mode}.levels[{i}].scores");
                }
            }
        }
    }
}
