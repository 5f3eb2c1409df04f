/*
 * Checks how remote config picks and converts its values. Defaults are set first, then a scripted
 * source answers, fails or holds back a fetch, and GetValue tells both the value and where it came
 * from. Fetched values win over defaults, and a key found in neither gives a static empty value.
 * Values are held as text and converted when read, so conversion errors appear at the reading and
 * not at the fetch.
 */
using Sdk.Firebase.RemoteConfig;
using Sdk.Scripting;

namespace Sdk.Tests.Firebase;

public sealed class FirebaseRemoteConfigTests
{
    /// <summary>
    /// Covers a boolean, an integer, a double and text. The "shared" key is also answered by the
    /// remote source in the first test, to show which of the two wins.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["flag"] = true, ["count"] = 7, ["ratio"] = 0.25, ["name"] = "local", ["shared"] = "default",
    };

    [Fact]
    public async Task AKeyAnswersItsFetchedValue_ElseItsDefault_ElseTheStaticValue()
    {
        var remote = ScriptedRemoteValues.Answering(new Dictionary<string, string> { ["shared"] = "remote", ["only_remote"] = "12" });
        var config = new FirebaseRemoteConfig(remote);
        await config.SetDefaultsAsync(Defaults);
        // Until a fetch is activated, the default answers even for a key the remote source knows.
        Assert.Equal(ValueSource.DefaultValue, config.GetValue("shared").Source);

        Assert.True(await config.FetchAndActivateAsync());

        Assert.Equal((ValueSource.RemoteValue, "remote"), (config.GetValue("shared").Source, config.GetValue("shared").StringValue));
        Assert.Equal((ValueSource.RemoteValue, 12L), (config.GetValue("only_remote").Source, config.GetValue("only_remote").LongValue));
        Assert.Equal((ValueSource.DefaultValue, "local"), (config.GetValue("name").Source, config.GetValue("name").StringValue));
        var missing = config.GetValue("missing");
        // An unknown key does not throw: it reads as empty text, false and zero.
        Assert.Equal((ValueSource.StaticValue, "", false, 0L, 0d), (missing.Source, missing.StringValue, missing.BooleanValue, missing.LongValue, missing.DoubleValue));
        // The many readings above caused no further fetch; only FetchAndActivateAsync goes to the
        // source.
        Assert.Equal(1, remote.Fetch.Count);
    }

    [Fact]
    public async Task DefaultsAreHeldAsTheirText_AndReadBackInEachForm()
    {
        // Made without a remote source, so the fetch further down answers false and the defaults
        // stay in force.
        var config = new FirebaseRemoteConfig();
        await config.SetDefaultsAsync(Defaults);

        // The boolean is held as lower-case "true", not as the "True" that .NET's own formatting
        // gives.
        Assert.Equal(("true", true), (config.GetValue("flag").StringValue, config.GetValue("flag").BooleanValue));
        Assert.Equal(("7", 7L, 7d), (config.GetValue("count").StringValue, config.GetValue("count").LongValue, config.GetValue("count").DoubleValue));
        Assert.Equal(("0.25", 0.25), (config.GetValue("ratio").StringValue, config.GetValue("ratio").DoubleValue));
        Assert.False(await config.FetchAndActivateAsync());
        Assert.Equal(ValueSource.DefaultValue, config.GetValue("flag").Source);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData(" yes ", true)]
    [InlineData("on", true)]
    [InlineData("0", false)]
    [InlineData("False", false)]
    [InlineData("off", false)]
    public void BooleanReadings_FollowTheServicesWords(string text, bool expected)
    {
        // Words are matched without regard to case or surrounding spaces, as "TRUE" and " yes "
        // show.
        Assert.Equal(expected, new ConfigValue("k", text, ValueSource.RemoteValue).BooleanValue);
    }

    [Fact]
    public void AReadingTheTextDoesNotSupport_FailsNamingTheKey()
    {
        // Text that is neither a boolean word nor a number, so all three conversions must fail;
        // the key in the message tells which setting is wrong.
        var value = new ConfigValue("cap_duration", "soon", ValueSource.RemoteValue);

        Assert.Contains("cap_duration", Assert.Throws<FormatException>(() => value.BooleanValue).Message, StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => value.LongValue);
        Assert.Throws<FormatException>(() => value.DoubleValue);
        // A fraction is not rounded or cut to fit a whole number; it is refused.
        Assert.Throws<FormatException>(() => new ConfigValue("k", "1.5", ValueSource.RemoteValue).LongValue);
    }

    [Fact]
    public async Task AFetchThatFails_FailsTheCall_AndKeepsTheValuesAnsweredBefore()
    {
        // This source answers only when told to, which lets the test look at the call while it is
        // still under way.
        var late = ScriptedRemoteValues.Late();
        var config = new FirebaseRemoteConfig(late);
        await config.SetDefaultsAsync(Defaults);

        var fetch = config.FetchAndActivateAsync();
        Assert.False(fetch.IsCompleted);
        late.Fetch.Fail(new HttpRequestException("offline"));

        // The source's own exception reaches the caller unwrapped, and the default checked next
        // still answers.
        await Assert.ThrowsAsync<HttpRequestException>(() => fetch);
        Assert.Equal(ValueSource.DefaultValue, config.GetValue("name").Source);
        await Assert.ThrowsAsync<InvalidOperationException>(
            () => new FirebaseRemoteConfig(ScriptedRemoteValues.Throwing(new InvalidOperationException("broken"))).FetchAndActivateAsync());
    }

    [Fact]
    public async Task ADefaultWithoutAValue_IsRefusedNamingItsKey()
    {
        // The null must be refused when the defaults are set; the key in the message points to the
        // faulty entry.
        var error = await Assert.ThrowsAsync<ArgumentException>(() => new FirebaseRemoteConfig().SetDefaultsAsync(new Dictionary<string, object> { ["gone"] = null! }));

        Assert.Contains("gone", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AScriptedCall_EndsOnce()
    {
        // A scripted call takes one outcome. Once answered, a second answer and a late failure
        // both throw, so a test cannot end the same call twice by mistake.
        var call = ScriptedCall<int>.Late();
        call.Answer(1);

        Assert.Throws<InvalidOperationException>(() => call.Answer(2));
        Assert.Throws<InvalidOperationException>(() => call.Fail(new TimeoutException()));
    }
}
