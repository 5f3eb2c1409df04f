/*
 * Drives AndroidVibration against a fake Android that writes each call on its objects to a
 * journal. Phone defines the classes and services of a device and returns a vibration component
 * that has not touched them yet; set-up happens on the first request. The tests then compare the
 * journal lines of the vibrator, the captured log and the release of the Java handles. API 26 is
 * the lowest level here that plays through effects, and API 29 the lowest with predefined ones.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Platform;

namespace Quorvex.Tests.Manager.Vibration;

public sealed class AndroidVibrationTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakeAndroid _android = new();
    /// <summary>
    /// Both stay null until Phone is called, so a test has to call it before it uses them.
    /// </summary>
    private FakeAndroid.FakeJava _vibrator = null!;
    private FakeAndroid.FakeJava _activity = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>A phone of <paramref name="apiLevel"/>; DEFAULT_AMPLITUDE is -1 as on Android, so the default amplitude clamps to 1.</summary>
    private AndroidVibration Phone(int apiLevel, bool hasAmplitudeControl = true, bool hasVibrator = true)
    {
        _android.DefineClass(AndroidClasses.BuildVersion).Static("SDK_INT", apiLevel);
        _vibrator = _android.Object("Vibrator")
            .Method("hasVibrator", _ => hasVibrator)
            .Method("hasAmplitudeControl", _ => hasAmplitudeControl)
            .Method("vibrate", _ => null)
            .Method("cancel", _ => null);
        _activity = _android.Object("Activity").Method("getSystemService", _ => _vibrator);
        _android.DefineClass(AndroidClasses.Player).Static("currentActivity", _activity);
        // The fake effects are named after their arguments, so a journal line shows which factory
        // was called and with what. For a waveform the argument count tells the two overloads
        // apart: three means amplitudes were passed.
        _android.DefineClass(AndroidClasses.VibrationEffect)
            .Static("DEFAULT_AMPLITUDE", -1)
            .Static("EFFECT_CLICK", 0).Static("EFFECT_DOUBLE_CLICK", 1).Static("EFFECT_HEAVY_CLICK", 5).Static("EFFECT_TICK", 2)
            .Method("createOneShot", a => _android.Object($"OneShot({a[0]}, {a[1]})"))
            .Method("createWaveform", a => _android.Object(a.Length == 3 ? "Waveform(amplitudes)" : "Waveform"))
            .Method("createPredefined", a => _android.Object($"Predefined({a[0]})"));
        return new AndroidVibration(_android);
    }

    /// <summary>
    /// The query runs again on every read, so it reflects the journal at the moment of the
    /// assertion.
    /// </summary>
    private IEnumerable<string> Played => _android.Journal.Where(line => line.StartsWith("Vibrator.vibrate", StringComparison.Ordinal));

    /// <summary>
    /// The conversion has to round: 0.12f is slightly below 0.12, so multiplying it by 1000 in
    /// double precision and cutting off the fraction would give 119.
    /// </summary>
    [Theory]
    [InlineData(0.045f, 45)]
    [InlineData(0.12f, 120)]
    [InlineData(0.3f, 300)]
    public void FeedbackDurations_ArriveInMilliseconds_AtFullStrength(float seconds, long milliseconds)
    {
        var platform = new PlatformAndroid(_android, Phone(26));

        platform.Vibrate(seconds, -1);

        Assert.Equal([$"Vibrator.vibrate(OneShot({milliseconds}, 255))"], Played);
    }

    /// <summary>
    /// Negative amplitudes mean full strength, 255. Others are clamped to 1..255, so 300 becomes
    /// 255 and 0 becomes 1. Without amplitude control the request is ignored in favour of 255, and
    /// below API 26 only the duration is passed.
    /// </summary>
    [Theory]
    [InlineData(26, true, -1, "OneShot(50, 255)")]
    [InlineData(26, true, -7, "OneShot(50, 255)")]
    [InlineData(26, true, 300, "OneShot(50, 255)")]
    [InlineData(26, true, 255, "OneShot(50, 255)")]
    [InlineData(26, true, 80, "OneShot(50, 80)")]
    [InlineData(26, true, 0, "OneShot(50, 1)")]
    [InlineData(26, false, 80, "OneShot(50, 255)")]
    [InlineData(26, false, 0, "OneShot(50, 255)")]
    [InlineData(25, true, 80, "50")]
    public void Amplitude_FollowsTheDevicesAbilities(int apiLevel, bool amplitudeControl, int amplitude, string played)
    {
        var vibration = Phone(apiLevel, amplitudeControl);

        vibration.Vibrate(50, amplitude, false);

        Assert.Equal([$"Vibrator.vibrate({played})"], Played);
        // An effect is a Java handle, and it must be released once it has been played. The row for
        // API 25 creates none, so the check has nothing to look at there.
        Assert.All(_android.Handles.Where(h => h.Name.StartsWith("OneShot", StringComparison.Ordinal)), h => Assert.True(h.IsReleased));
    }

    [Fact]
    public void LogLines_FollowLogLevel_WhichByDefaultWritesNothing()
    {
        var quiet = Phone(26, hasAmplitudeControl: false);
        // This request would give a warning, as 80 is asked of a device without amplitude control;
        // the empty log shows that the default level holds back even that.
        quiet.Vibrate(50, 80, false);
        Assert.Empty(_host.LogCapture.Entries);

        // The level is set after the constructor has run, and the set-up line is still logged,
        // because set-up waits for the first request. The last argument asks for a cancel first,
        // hence the Cancel line before the effect.
        var loud = new AndroidVibration(_android) { LogLevel = Quorvex.Internal.Vibration.logLevel.Warning };
        loud.Vibrate(50, 80, true);

        Assert.Equal(
        [
            "Vibration component initialized",
            "Cancel (): Called",
            "Vibrate (50, 80, True): Device doesn't have Amplitude Control, but Amplitude was set",
            "Vibrate (50, 80, True): Effect called",
        ], _host.LogCapture.Entries.Select(e => e.Message));
        Assert.Equal([LogLevel.Info, LogLevel.Info, LogLevel.Warning, LogLevel.Info], _host.LogCapture.Entries.Select(e => e.Level));
    }

    [Fact]
    public void InfoLevel_WritesInfoLinesOnly()
    {
        var vibration = Phone(26, hasAmplitudeControl: false);
        vibration.LogLevel = Quorvex.Internal.Vibration.logLevel.Info;

        vibration.Vibrate(50, 80, false);

        // The levels are not a plain threshold by severity: Info leaves out the amplitude warning,
        // while Warning writes both kinds.
        Assert.Equal(["Vibration component initialized", "Vibrate (50, 80, False): Effect called"], _host.LogCapture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void OffAndroid_NothingIsReached_AndEveryRequestEndsAtNotInitialized()
    {
        // Called only to define the fake classes. The journal stays empty because the component
        // built here is never used, and the second one stops at the platform check.
        Phone(26);
        _android.IsAndroid = false;
        var vibration = new AndroidVibration(_android) { LogLevel = Quorvex.Internal.Vibration.logLevel.Warning };

        vibration.Vibrate(45, -1, false);
        vibration.VibratePredefined(0, false);

        Assert.Empty(_android.Journal);
        Assert.False(vibration.IsInitialized);
        Assert.Equal(["Vibrate (45, -1, False): Not initialized", "VibratePredefined (0): Not initialized"], _host.LogCapture.Entries.Select(e => e.Message));
    }

    [Fact]
    public void ADeviceWithoutAVibrator_PlaysNothing()
    {
        var vibration = Phone(30, hasVibrator: false);
        vibration.LogLevel = Quorvex.Internal.Vibration.logLevel.Warning;

        vibration.Vibrate(45, -1, false);

        Assert.Empty(Played);
        Assert.Equal("Vibrate (45, -1, False): Device doesn't have Vibrator", _host.LogCapture.Entries[^1].Message);
    }

    [Fact]
    public void AFailedSetUp_IsTriedAgainByTheNextRequest_AndLetsGoOfWhatItObtained()
    {
        var vibration = Phone(26);
        var failures = 1;
        // The counter makes the first lookup throw and later ones succeed. A failed set-up must
        // not mark the component as initialized, or the second request would run without a
        // vibrator.
        _activity.Method("getSystemService", _ => failures-- > 0 ? throw new InvalidOperationException("SecurityException") : _vibrator);

        Assert.Throws<InvalidOperationException>(() => vibration.Vibrate(45, -1, false));
        Assert.False(vibration.IsInitialized);
        vibration.Vibrate(45, -1, false);

        Assert.True(vibration.IsInitialized);
        Assert.Equal(26, vibration.ApiLevel);
        // The fake's default amplitude of -1 lies below the valid range and is raised to 1.
        Assert.Equal(1, vibration.DefaultAmplitude);
        Assert.Single(Played);
        // The handles of both attempts are checked, so the failed one must also release the
        // activity and the classes it had opened.
        Assert.All(_android.Handles.Where(h => h.Name is "Activity" or AndroidClasses.Player or AndroidClasses.BuildVersion), h => Assert.True(h.IsReleased));
    }

    [Fact]
    public void Waveform_DropsAmplitudesOfAnotherLength_ClampsKeptOnesInPlace_AndPredefinedNeedsApi29()
    {
        var vibration = Phone(29);
        var amplitudes = new[] { 0, 100, 400 };

        // Three timings and three amplitudes match, so they are kept and clamped in the caller's
        // own array: 0 becomes 1 and 400 becomes 255.
        vibration.Vibrate([0, 50, 100], amplitudes, -1, false);
        // Two timings against three amplitudes: the amplitudes are dropped and the pattern still
        // plays, through the overload without them.
        vibration.Vibrate([0, 50], [10, 20, 30], 1, false);
        vibration.VibratePredefined(vibration.EffectHeavyClick, false);

        Assert.Equal([1, 100, 255], amplitudes);
        Assert.Equal(["Vibrator.vibrate(Waveform(amplitudes))", "Vibrator.vibrate(Waveform)", "Vibrator.vibrate(Predefined(5))"], Played);
        Assert.Equal((0, 1, 5, 2), (vibration.EffectClick, vibration.EffectDoubleClick, vibration.EffectHeavyClick, vibration.EffectTick));
    }

    [Fact]
    public void Predefined_BelowApi29_IsRefused()
    {
        var vibration = Phone(28);
        vibration.LogLevel = Quorvex.Internal.Vibration.logLevel.Warning;

        vibration.VibratePredefined(0, true);

        Assert.Empty(Played);
        Assert.Equal("VibratePredefined (0): Device doesn't support Predefined Effects (Api Level >= 29)", _host.LogCapture.Entries[^1].Message);
    }

    /// <summary>
    /// An unreadable or negative piece becomes 0 instead of being dropped, so the later timings
    /// keep their positions. Null gives no entries, while an empty text still counts as one
    /// unreadable piece and gives a single 0.
    /// </summary>
    [Theory]
    [InlineData(null, new long[0])]
    [InlineData(" 0, 100 ,x, -5,  250 ", new long[] { 0, 100, 0, 0, 250 })]
    [InlineData("", new long[] { 0 })]
    public void ParsePattern_ReadsEachPieceAsAnInteger_NegativeOrUnreadableAsZero(string? text, long[] expected)
    {
        Assert.Equal(expected, AndroidVibration.ParsePattern(text));
    }
}
