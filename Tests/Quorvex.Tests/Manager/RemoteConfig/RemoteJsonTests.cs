/*
 * Checks which "$type" names GetJson accepts when it reads remote text into an interface. The Read
 * helper stores the text in a fake configuration and admits one concrete type,
 * SerializableExtendsAdsManagerConfig; text naming another type must come back as a failed result
 * with the exception logged, not thrown. Empty or unset text is an ordinary failure and leaves the
 * log alone.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Level;

namespace Quorvex.Tests.Manager.RemoteConfig;

/// <summary>Remote JSON read through <see cref="RemoteConfigManagerExtensions.GetJson{T}"/>, whose text may name only the types its caller admits.</summary>
public sealed class RemoteJsonTests : IDisposable
{
    private const string Key = "extend_ads_manager";
    /// <summary>
    /// The type's full name with the module it is compiled into, accepted besides the name held in
    /// TypeName.
    /// </summary>
    private const string OurName = "Quorvex.Internal.SerializableExtendsAdsManagerConfig, Quorvex";

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakeRemoteConfig _remote = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The unknown member "ignored" is skipped, and the two switches absent from the text stay
    /// false.
    /// </summary>
    [Theory]
    [InlineData(SerializableExtendsAdsManagerConfig.TypeName)]
    [InlineData(OurName)]
    public void TheCappingRecord_IsReadUnderThePublishedModuleNameAndOurs(string typeName)
    {
        var read = Read($$"""{"$type": "{{typeName}}", "cap_duration": 60, "ignored": [1, 2]}""");

        Assert.True(read.Success);
        var config = Assert.IsType<SerializableExtendsAdsManagerConfig>(read.Value);
        Assert.Equal((60, false, false), (config.CapDuration, config.ShowPopUp, config.CheckInternet));
        Assert.Empty(_host.LogCapture.Entries);
    }

    [Fact]
    public void EveryMemberOfTheCappingRecord_IsRead()
    {
        var read = Read($$"""{"$type": "{{SerializableExtendsAdsManagerConfig.TypeName}}", "cap_duration": 45, "show_pop_up": true, "check_internet": true}""");

        Assert.Equal((45, true, true), (read.Value.CapDuration, read.Value.ShowPopUp, read.Value.CheckInternet));
    }

    /// <summary>
    /// Without "$type" the interface cannot be instantiated. The right type name is still refused
    /// when its module is wrong or left out, so the pair has to match, and the last row is broken
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"cap_duration": 60}""", "Could not create an instance of type")]
    [InlineData("""{"$type": "Quorvex.ScriptableServiceLocatorConfigImpl, Quorvex", "cap_duration": 60}""", "Quorvex.ScriptableServiceLocatorConfigImpl")]
    [InlineData("""{"$type": "System.IO.FileInfo, System.IO.FileSystem", "cap_duration": 60}""", "System.IO.FileInfo")]
    [InlineData("""{"$type": "Quorvex.Internal.SerializableExtendsAdsManagerConfig, Other.Module", "cap_duration": 60}""", "Other.Module")]
    [InlineData("""{"$type": "Quorvex.Internal.SerializableExtendsAdsManagerConfig", "cap_duration": 60}""", "SerializableExtendsAdsManagerConfig")]
    [InlineData("{", "Unexpected end")]
    public void TextWithoutTheRecordsTypeOrNotJson_FailsLogged(string text, string named)
    {
        var read = Read(text);

        Assert.False(read.Success);
        var logged = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Exception));
        // The whole exception is searched, inner ones included, because the refused name need not
        // be in the outer message. The result's error carries only that outer message.
        Assert.Contains(named, logged.Exception!.ToString(), StringComparison.Ordinal);
        Assert.Equal(logged.Exception.Message, read.Error);
    }

    [Fact]
    public void AnUnsetKeyOrEmptyText_FailsAsNoJson_WithoutALogLine()
    {
        // Called directly, because Read would set the key first and the unset case would be lost.
        Assert.Equal("Json is null or empty.", _remote.GetJson<IExtendAdsManagerConfig>(Key, typeof(SerializableExtendsAdsManagerConfig)).Error);

        Assert.Equal("Json is null or empty.", Read("").Error);
        Assert.Empty(_host.LogCapture.Entries);
    }

    /// <summary>
    /// "plain" works because the caller asks for a concrete class, which needs no "$type". "named"
    /// uses a name that is accepted elsewhere, but is refused here as the call admits no types.
    /// </summary>
    [Fact]
    public void WithNoTypeAdmitted_AConcreteTypeIsStillRead_ButNoTypeMayBeNamed()
    {
        _remote.Strings["plain"] = """{"cap_duration": 5}""";
        _remote.Strings["named"] = $$"""{"$type": "{{OurName}}", "cap_duration": 5}""";

        Assert.Equal(5, _remote.GetJson<SerializableExtendsAdsManagerConfig>("plain").Value.CapDuration);
        Assert.False(_remote.GetJson<IExtendAdsManagerConfig>("named").Success);
    }

    /// <summary>
    /// Makes the host current before reading, since the tests look for the failures in this host's
    /// log capture.
    /// </summary>
    private Result<IExtendAdsManagerConfig> Read(string text)
    {
        _host.MakeCurrent();
        _remote.Strings[Key] = text;
        return _remote.GetJson<IExtendAdsManagerConfig>(Key, typeof(SerializableExtendsAdsManagerConfig));
    }
}
