/*
 * Checks how LocalRemoteConfigBridge turns a stored object into the type asked for. Two failures
 * are kept apart: a missing key fails quietly, since defaults need not cover it, while a value
 * that is present but does not convert fails and logs one error. Reads are synchronous, so no
 * frame is stepped; the host is there to capture the log.
 */
using System.Globalization;
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.RemoteConfig;

/// <summary>Reads of local defaults by the run-time type of each value.</summary>
public sealed class LocalRemoteConfigBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Among whole numbers only 1 is true, so 2 reads as false. Texts are true for "1" and for
    /// "true" in any case, without trimming, which makes " true" false. Each row is a successful
    /// read, even the odd texts.
    /// </summary>
    public static TheoryData<object, bool> Switches => new()
    {
        { true, true }, { false, false }, { 1, true }, { 2, false }, { 1L, true }, { 0L, false },
        { "true", true }, { "TRUE", true }, { "True", true }, { "1", true }, { "yes", false }, { "0", false }, { "", false }, { " true", false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void GetBool_ReadsSwitchesWholeNumbersAndTexts_AnyOtherTextBeingFalse(object value, bool expected)
    {
        var read = Bridge(value).GetBool("key");

        Assert.True(read.Success);
        Assert.Equal(expected, read.Value);
    }

    [Fact]
    public void NumbersAndTexts_ConvertAsTheirTypeAllows()
    {
        // 1L << 40 is 1099511627776, beyond 32 bits, so a conversion that passed through int would
        // show.
        var bridge = new LocalRemoteConfigBridge(new Dictionary<string, object?>
        {
            ["int"] = 7, ["long"] = 1L << 40, ["float"] = 1.5f, ["double"] = 0.25, ["text"] = "12", ["negative"] = "-3",
        });

        Assert.Equal(7L, bridge.GetLong("int").Value);
        Assert.Equal(1L << 40, bridge.GetLong("long").Value);
        Assert.Equal(12L, bridge.GetLong("text").Value);
        Assert.Equal(-3L, bridge.GetLong("negative").Value);
        Assert.Equal(1.5, bridge.GetDouble("float").Value);
        Assert.Equal(0.25, bridge.GetDouble("double").Value);
        Assert.Equal(12.0, bridge.GetDouble("text").Value);
        Assert.Equal(["7", "1099511627776", "1.5", "0.25", "12"], new[] { "int", "long", "float", "double", "text" }.Select(k => bridge.GetString(k).Value));
    }

    [Fact]
    public void Numbers_ReadAndWriteTheSameOnADeviceWithADecimalComma()
    {
        var culture = CultureInfo.CurrentCulture;
        // Swaps the two separators: under this culture "2.5" would parse as 25 and "1,000" as 1,
        // so the values expected below appear only if the bridge ignores the current culture.
        var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalComma.NumberFormat.NumberDecimalSeparator = ",";
        decimalComma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = decimalComma;
        try
        {
            var bridge = new LocalRemoteConfigBridge(new Dictionary<string, object?> { ["text"] = "2.5", ["double"] = 2.5, ["grouped"] = "1,000" });

            Assert.Equal(2.5, bridge.GetDouble("text").Value);
            Assert.Equal("2.5", bridge.GetString("double").Value);
            Assert.Equal(1000.0, bridge.GetDouble("grouped").Value);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is put
            // back even when an assertion fails.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Conversions follow the stored type and not the value: 2.0 is refused as a long although it
    /// is whole, and the int 3 is refused as a double although the text "12" is accepted. The
    /// twenty nines exceed the largest long, about 9.2e18, and fail instead of wrapping round.
    /// </summary>
    public static TheoryData<object?, string> Unreadable => new()
    {
        { 1.5, nameof(LocalRemoteConfigBridge.GetBool) },
        { null, nameof(LocalRemoteConfigBridge.GetBool) },
        { true, nameof(LocalRemoteConfigBridge.GetLong) },
        { 2.0, nameof(LocalRemoteConfigBridge.GetLong) },
        { "2.5", nameof(LocalRemoteConfigBridge.GetLong) },
        { "99999999999999999999", nameof(LocalRemoteConfigBridge.GetLong) },
        { "abc", nameof(LocalRemoteConfigBridge.GetLong) },
        { 3, nameof(LocalRemoteConfigBridge.GetDouble) },
        { "", nameof(LocalRemoteConfigBridge.GetDouble) },
        { false, nameof(LocalRemoteConfigBridge.GetString) },
        { (short)4, nameof(LocalRemoteConfigBridge.GetString) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AValueThatDoesNotConvert_FailsNamingTheKey_AndIsLogged_InsteadOfRaising(object? value, string read)
    {
        var bridge = Bridge(value, key: "level_layout");

        // The four reads return different generic results, brought together under their base type
        // Result. Any name not listed falls to GetDouble, so a row for a new read needs its own
        // arm here.
        Result result = read switch
        {
            nameof(LocalRemoteConfigBridge.GetBool) => bridge.GetBool("level_layout"),
            nameof(LocalRemoteConfigBridge.GetLong) => bridge.GetLong("level_layout"),
            nameof(LocalRemoteConfigBridge.GetString) => bridge.GetString("level_layout"),
            _ => bridge.GetDouble("level_layout"),
        };

        Assert.False(result.Success);
        Assert.Contains("'level_layout'", result.Error);
        // Exactly one error is logged, and it carries the same text as the result.
        Assert.Equal(result.Error, Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error)).Message);
    }

    [Fact]
    public void AMissingKey_FailsWithKeyNotFound_WithoutALogLine()
    {
        var bridge = new LocalRemoteConfigBridge(new Dictionary<string, object?>());

        Assert.Equal("Key not found: level_layout", bridge.GetLong("level_layout").Error);
        Assert.Equal("Key not found: x", bridge.GetBool("x").Error);
        Assert.Equal("Key not found: x", bridge.GetDouble("x").Error);
        Assert.Equal("Key not found: x", bridge.GetString("x").Error);
        Assert.Empty(_host.LogCapture.Entries);
        // The start is complete on return, and the reads above did not wait for it.
        Assert.True(bridge.Initialize().IsCompletedSuccessfully);
    }

    private static LocalRemoteConfigBridge Bridge(object? value, string key = "key") => new(new Dictionary<string, object?> { [key] = value });
}
