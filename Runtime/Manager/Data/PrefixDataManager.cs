namespace Quorvex;

/// <summary>
/// An <see cref="IDataManager"/> that keeps its records in another one under keys that all start with
/// one prefix, joined without a separator ("p_" and "k" give "p_k").
/// </summary>
public sealed class PrefixDataManager : IDataManager
{
    private readonly IDataManager _dataManager;
    private readonly string _prefix;

    public PrefixDataManager(IDataManager dataManager, string prefix)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(prefix);
        _dataManager = dataManager;
        _prefix = prefix;
    }

    public Task Initialize() => _dataManager.Initialize();

    public T Get<T>(string key, T defaultValue) => _dataManager.Get(_prefix + key, defaultValue);

    public void Set<T>(string key, T value) => _dataManager.Set(_prefix + key, value);
}
