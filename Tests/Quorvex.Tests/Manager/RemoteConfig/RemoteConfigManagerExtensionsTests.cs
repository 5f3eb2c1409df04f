/*
 * Checks the helpers that narrow, convert or parse what a remote configuration returns, using a
 * fake filled by each test, and the one that names a player's maximum level in analytics.
 */
using Quorvex.Tests.Manager.Level;

namespace Quorvex.Tests.Manager.RemoteConfig;

public sealed class RemoteConfigManagerExtensionsTests
{
    private readonly FakeRemoteConfig _remote = new();

    /// <summary>
    /// 0x1_0000_0005 is 2^32 + 5; the upper half is dropped and 5 remains, with no overflow error.
    /// </summary>
    [Theory]
    [InlineData(7L, 7)]
    [InlineData(-3L, -3)]
    [InlineData(0x1_0000_0005L, 5)]
    public void GetInt_AnswersTheLow32Bits(long remote, int expected)
    {
        _remote.Longs["key"] = remote;

        Assert.Equal(expected, _remote.GetInt("key").Value);
    }

    [Fact]
    public void FailedLookups_PassTheirFailureOn()
    {
        Assert.Equal("no missing", _remote.GetInt("missing").Error);
        Assert.Equal("no missing", _remote.GetFloat("missing").Error);
        // Unlike the number reads, GetJson replaces the lookup's own error with its message for
        // empty text.
        Assert.Equal("Json is null or empty.", _remote.GetJson<SerializableLevelConfig>("missing").Error);
    }

    [Fact]
    public void GetJson_ReadsTheRemoteText()
    {
        _remote.Strings["key"] = """{"time_limit":12}""";

        Assert.Equal(12f, _remote.GetJson<SerializableLevelConfig>("key").Value.TimeLimit);
    }

    /// <summary>
    /// A null or empty mode adds no suffix and no trailing underscore.
    /// </summary>
    [Theory]
    [InlineData("story", "max_level_story")]
    [InlineData("", "max_level")]
    [InlineData(null, "max_level")]
    public void SetUserMaxLevel_NamesThePropertyAfterTheMode(string? mode, string key)
    {
        var analytics = new PropertyAnalytics();

        analytics.SetUserMaxLevel(mode, 12);

        Assert.Equal([(key, "12")], analytics.Properties);
    }
}
