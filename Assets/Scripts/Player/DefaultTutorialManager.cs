/*
 * Keeps the map of finished tutorial steps in memory and writes the whole record back on each
 * completion. Initialize must finish first: until Load has set the record, both the query and the
 * update throw InvalidOperationException.
 */
using Quorvex;

namespace App;

/// <summary>The tutorial steps done, in the saved record "tutorial_manager". <see cref="Initialize"/> is memoised.</summary>
public sealed class DefaultTutorialManager : ITutorialManager
{
    public const string DataKey = "tutorial_manager";

    private readonly IDataManager _dataManager;
    private Task? _initializer;
    private TutorialData? _data;

    public DefaultTutorialManager(IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        _dataManager = dataManager;
    }

    public Task Initialize() => _initializer ??= Load();

    public bool IsCompleted(TutorialFlag flag) => Data.Flags!.GetValueOrDefault(flag);

    public void Completed(TutorialFlag flag)
    {
        Data.Flags![flag] = true;
        _dataManager.Set(DataKey, Data);
    }

    private TutorialData Data => _data
        ?? throw new InvalidOperationException("The tutorial record is not read yet; await Initialize before using it.");

    private async Task Load()
    {
        await _dataManager.Initialize();
        var data = _dataManager.GetOrRecover(DataKey, new TutorialData());
        // A record saved with a null map gets an empty one here, before it is published; the
        // null-forgiving uses of Flags rely on that.
        data.Flags ??= [];
        _data = data;
    }
}
