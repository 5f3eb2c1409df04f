using Quorvex;
using Quorvex.Internal;

namespace App;

/// <summary>
/// The lucky wheel's timer in the saved record "lucky_wheel_manager": a free "lucky_wheel_ticket"
/// eight hours after each spin, and one advertisement spin per cycle. <see cref="Initialize"/> is memoised.
/// </summary>
public sealed class DefaultLuckyWheelManager : ILuckyWheelManager
{
    public const string DataKey = "lucky_wheel_manager";
    public const string TicketId = "lucky_wheel_ticket";

    private readonly IDataManager _dataManager;
    private readonly IStoreManager _storeManager;
    private readonly Func<DateTime> _utcNow;
    private Task<bool>? _initializer;
    private LuckyWheelData? _data;

    /// <param name="utcNow">The clock (the game gives its host's); when none is given, the host current at each reading.</param>
    public DefaultLuckyWheelManager(IDataManager dataManager, IStoreManager storeManager, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(dataManager);
        ArgumentNullException.ThrowIfNull(storeManager);
        _dataManager = dataManager;
        _storeManager = storeManager;
        _utcNow = utcNow ?? (static () => HostAccess.Require(
            "The lucky wheel reads the date of the current host, and none is running here: use it on the host's main thread, or give it the host's clock.").Time.UtcNow);
    }

    public Task<bool> Initialize() => _initializer ??= Load();

    public int GetRemainingTime()
    {
        var data = Data;
        var remaining = data.LastTimePoint + Constant.LUCKY_WHEEL_DUR_FREE_TICKET - Now();
        if (remaining <= 0 && !data.IsGetFreeTicket)
        {
            _storeManager.AddBalance(TicketId, 1);
            data.IsGetFreeTicket = true;
            Save();
        }

        // Long past the last spin (a new player's spin time is 0) the wait is far below the int range.
        return (int)Math.Clamp(remaining, int.MinValue, int.MaxValue);
    }

    public bool IsAvailable()
    {
        var data = Data;
        if (_storeManager.GetBalance(TicketId) > 0 || data.RemainCount > 0) return true;
        if (GetRemainingTime() > 0) return false;
        // Given back in memory only: the saved count stays until the next spin is recorded.
        data.RemainCount = Constant.LUCKY_WHEEL_MAX_TIME_WATCH_FREE_ADS;
        return true;
    }

    public void EarnReward()
    {
        var data = Data;
        data.RemainCount = Math.Max(0, data.RemainCount - 1);
        data.LastTimePoint = Now();
        data.IsGetFreeTicket = false;
        Save();
    }

    private long Now()
    {
        var now = _utcNow();
        if (now.Kind == DateTimeKind.Local) now = now.ToUniversalTime();
        return new DateTimeOffset(DateTime.SpecifyKind(now, DateTimeKind.Utc)).ToUnixTimeSeconds();
    }

    private LuckyWheelData Data => _data
        ?? throw new InvalidOperationException("The lucky wheel record is not read yet; await Initialize before using it.");

    private void Save() => _dataManager.Set(DataKey, Data);

    private async Task<bool> Load()
    {
        await _dataManager.Initialize();
        await _storeManager.Initialize();
        _data = _dataManager.GetOrRecover(DataKey, new LuckyWheelData());
        return true;
    }
}
