using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The clock of the timed services (lives, daily reward, spin wheel): the current UTC time as whole
/// unix seconds, a 64-bit number so saved times outlive 2038, and the local date in the player's
/// time zone. Built over a function so tests drive it; <see cref="OfHost"/> reads the current host.
/// </summary>
public sealed class UnixClock
{
    private readonly Func<DateTime> _utcNow;

    /// <param name="utcNow">The current time; a local time is turned into UTC first.</param>
    /// <param name="localZone">The zone of the local calendar day; none is the machine's.</param>
    public UnixClock(Func<DateTime> utcNow, TimeZoneInfo? localZone = null)
    {
        ArgumentNullException.ThrowIfNull(utcNow);
        _utcNow = utcNow;
        LocalZone = localZone ?? TimeZoneInfo.Local;
    }

    /// <summary>A clock that reads the host current at each reading, in the machine's time zone.</summary>
    public static UnixClock OfHost() => new(static () => HostAccess.Require(
        "The timed services read the date of the current host, and none is running here: use them on the host's main thread, or give them a clock.").Time.UtcNow);

    public TimeZoneInfo LocalZone { get; }

    public DateTime UtcNow
    {
        get
        {
            var now = _utcNow();
            return now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        }
    }

    /// <summary>Whole seconds since 1970-01-01 UTC, truncated.</summary>
    public long Now => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    /// <summary>The local date and time now, with its offset from UTC.</summary>
    public DateTimeOffset LocalNow => ToLocal(new DateTimeOffset(UtcNow));

    /// <summary>The local date and time of a unix timestamp; one beyond the calendar is clamped to it.</summary>
    public DateTimeOffset ToLocal(long unixSeconds) =>
        ToLocal(DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(unixSeconds, MinSeconds, MaxSeconds)));

    private DateTimeOffset ToLocal(DateTimeOffset utc) => TimeZoneInfo.ConvertTime(utc, LocalZone);

    // A day's margin at both ends keeps the conversion to any zone inside the calendar.
    private static readonly long MinSeconds = DateTimeOffset.MinValue.ToUnixTimeSeconds() + 86_400;
    private static readonly long MaxSeconds = DateTimeOffset.MaxValue.ToUnixTimeSeconds() - 86_400;
}
