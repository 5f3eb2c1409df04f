using Quorvex;

namespace App;

/// <summary>
/// The highest level reached and the play counter, in the saved record "level_data". Every
/// <see cref="Initialize"/> reads the record again.
/// </summary>
public sealed class DefaultLevelService : ILevelService
{
    public const string DataKey = "level_data";

    private readonly IDataManager _dataManager;
    private LevelServiceData? _data;

    public DefaultLevelService(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    public async Task<bool> Initialize()
    {
        await _dataManager.Initialize();
        _data = _dataManager.GetOrRecover(DataKey, new LevelServiceData());
        return true;
    }

    public int MaxLevel
    {
        get => Data.CurrentLevel;
        set
        {
            if (Data.CurrentLevel == value) return;
            Data.CurrentLevel = value;
            Save();
        }
    }

    public int CurrentLevelId
    {
        get => Data.CurrentLevelId;
        set
        {
            if (Data.CurrentLevelId == value) return;
            Data.CurrentLevelId = value;
            Save();
        }
    }

    public ILevel GetLevel(string mode, int level) => new LevelInfo(mode, level);

    private LevelServiceData Data => _data
        ?? throw new InvalidOperationException("The level record is not read yet; await Initialize before using it.");

    private void Save() => _dataManager.Set(DataKey, Data);

    /// <summary>A level as analytics sees it: unlocked, without progress; completing it records nothing.</summary>
    private sealed class LevelInfo(string mode, int index) : ILevel
    {
        public int Index => index;

        public string Mode => mode;

        public bool IsUnlocked => true;

        public int Stars => 0;

        public int Scores => 0;

        public bool IsCompleted => false;

        /// <exception cref="NotImplementedException">Always: the game's levels are defined by its own level configuration.</exception>
        public Quorvex.ILevelConfig Config => throw new NotImplementedException("The game's level description has no framework level definition.");

        public void Complete(int stars, int scores)
        {
        }
    }
}
