using Engine.Json;
using Newtonsoft.Json;
using Quorvex;

namespace App;

/// <summary>The saved record "lucky_wheel_manager".</summary>
[JsonRecord]
public sealed class LuckyWheelData : ICheckedRecord
{
    /// <summary>Seconds since 1970-01-01 UTC of the last spin; 64-bit so that it outlives 2038.</summary>
    [JsonProperty("_lastTimePoint")] public long LastTimePoint { get; set; }

    /// <summary>The advertisement spins left in this cycle.</summary>
    [JsonProperty("_remainCount")] public int RemainCount { get; set; } = Constant.LUCKY_WHEEL_MAX_TIME_WATCH_FREE_ADS;

    /// <summary>Whether this cycle's free ticket was granted.</summary>
    [JsonProperty("_isGetFreeTicket")] public bool IsGetFreeTicket { get; set; }

    // Any spin time is accepted: the wait it gives is clamped where it is worked out.
    public void Check() => RecordChecks.Count(RemainCount, "_remainCount");
}
