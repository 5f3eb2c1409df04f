using Engine.Host;
using Engine.Json;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// <see cref="IAppManager"/> over the saved record "app_manager_data": every start counts one, the
/// first remembers its time, and every later one sets the analytics user property "days_played" to
/// the whole days since that first start. A record that cannot be read is kept aside and counted as a
/// first start.
/// </summary>
public sealed class AppManager : IAppManager
{
    public const string DataKey = "app_manager_data";
    private const float AnalyticsTimeOut = 1.0f;

    private readonly IAnalyticsManager _analyticsManager;
    private readonly IDataManager _dataManager;
    private readonly GameTime? _time;
    private Task? _initializer;
    private Data _data = new();

    /// <summary>A manager that takes the date from the host that is current when it starts.</summary>
    public AppManager(IAnalyticsManager analyticsManager, IDataManager dataManager)
    {
        ArgumentNullException.ThrowIfNull(analyticsManager);
        ArgumentNullException.ThrowIfNull(dataManager);
        _analyticsManager = analyticsManager;
        _dataManager = dataManager;
    }

    /// <summary>A manager that takes the date from <paramref name="time"/>, a host's.</summary>
    public AppManager(IAnalyticsManager analyticsManager, IDataManager dataManager, GameTime time)
        : this(analyticsManager, dataManager)
    {
        ArgumentNullException.ThrowIfNull(time);
        _time = time;
    }

    public Task Initialize() => _initializer ??= Start();

    private async Task Start()
    {
        await _analyticsManager.Initialize(AnalyticsTimeOut);
        await _dataManager.Initialize();
        _data = _dataManager.GetOrRecover(DataKey, new Data());
        RecordOpen(AsUtc(UtcNow()));
    }

    private void RecordOpen(DateTime now)
    {
        if (_data.AppOpenCount == 0)
        {
            _data.FirstOpenTimestamp = new DateTimeOffset(now).ToUnixTimeSeconds();
        }
        else
        {
            _analyticsManager.SetUserDaysPlayed(DaysPlayed(_data.FirstOpenTimestamp, now));
        }
        // Stops at its top instead of wrapping round to a negative count, which no start could have made.
        if (_data.AppOpenCount < int.MaxValue) _data.AppOpenCount++;
        _dataManager.Set(DataKey, _data);
    }

    /// <summary>
    /// Whole days from the first start to <paramref name="now"/>, truncated. A clock set back before
    /// the first start would give a negative count, which is no number of days played: it gives 0.
    /// </summary>
    public static int DaysPlayed(long firstOpenTimestamp, DateTime now)
    {
        var days = (AsUtc(now) - DateTimeOffset.FromUnixTimeSeconds(ClampToDates(firstOpenTimestamp)).UtcDateTime).TotalDays;
        return days <= 0 ? 0 : days >= int.MaxValue ? int.MaxValue : (int)days;
    }

    // A damaged or hand-edited timestamp beyond the calendar must not fail the start.
    private static long ClampToDates(long seconds) =>
        Math.Clamp(seconds, DateTimeOffset.MinValue.ToUnixTimeSeconds(), DateTimeOffset.MaxValue.ToUnixTimeSeconds());

    private static DateTime AsUtc(DateTime time) =>
        time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);

    private DateTime UtcNow() =>
        (_time ?? HostAccess.Require(
            "AppManager takes the time from the current host, and none is running here: start it on the host's main thread, or give it the host's time.").Time)
        .UtcNow;

    /// <summary>The saved record. The timestamp is whole seconds since 1970-01-01 UTC, a 64-bit number so it outlives 2038.</summary>
    [JsonRecord]
    public sealed class Data : ICheckedRecord
    {
        [JsonProperty("app_open_count")]
        public int AppOpenCount { get; set; }

        [JsonProperty("first_open_timestamp")]
        public long FirstOpenTimestamp { get; set; }

        // Any timestamp is accepted: one beyond the calendar is clamped where it is used.
        public void Check() => RecordChecks.Count(AppOpenCount, "app_open_count");
    }
}
