using Quorvex.Tests.Manager.Analytics;

namespace Quorvex.Tests.Manager.Level;

/// <summary>Remote values set by the test; a missing key fails like a lookup of an unknown value.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigManager
{
    public Dictionary<string, long> Longs { get; } = [];

    public Dictionary<string, string> Strings { get; } = [];

    public int Initialized { get; private set; }

    public Task Initialize(float timeOut)
    {
        Initialized++;
        return Task.CompletedTask;
    }

    public Result<bool> GetBool(string key) => Result.Fail<bool>("no " + key);

    public Result<double> GetDouble(string key) => Result.Fail<double>("no " + key);

    public Result<long> GetLong(string key) => Longs.TryGetValue(key, out var value) ? Result.Ok(value) : Result.Fail<long>("no " + key);

    public Result<string> GetString(string key) => Strings.TryGetValue(key, out var value) ? Result.Ok(value) : Result.Fail<string>("no " + key);
}

/// <summary>Analytics that keeps every user property it is given, in order.</summary>
internal sealed class PropertyAnalytics : AnalyticsManagerStub
{
    public List<(string Key, string Value)> Properties { get; } = [];

    public override Task Initialize(float timeOut) => Task.CompletedTask;

    public override void SetUserProperty(string key, string value) => Properties.Add((key, value));
}

/// <summary>A mode configuration whose levels each have the given number of variants.</summary>
internal sealed class FakeModeConfig(string mode, int unlockedLevels, int levels, int variants = 1) : ILevelModeConfig
{
    public string Mode => mode;

    public int UnlockedLevels => unlockedLevels;

    public int MaxLevel => levels - 1;

    public ILevelConfig[] GetLevelConfigs(int level) =>
        level >= 0 && level < levels
            ? [.. Enumerable.Range(0, variants).Select(variant => new SerializableLevelConfig { TimeLimit = level * 100 + variant })]
            : [];
}

internal sealed class FakeLevelManagerConfig(params ILevelModeConfig[] modes) : ILevelManagerConfig
{
    public ILevelModeConfig[] Modes => modes;
}
