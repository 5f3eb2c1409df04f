namespace Quorvex;

/// <summary>An upgrade service that upgrades nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullUpgradeManager : ObserverManager<UpgradeManagerObserver>, IUpgradeManager
{
    public Task Initialize() => TaskUtils.CompletedTask();

    public IUpgradeItem? GetItem(string id) => null;

    public int GetLevel(string id) => 0;

    public Result Upgrade(string id) => Result.Fail("Item not exist");
}
