/*
 * Runs PlatformAndroid against a scripted FakeAndroid and checks its answers, the Java calls it
 * makes, the errors it logs and the release of every handle. The constructor sets up a device on
 * which the version lookup and the settings intent work; single tests then add a class or replace
 * a method to play another device or a failure. The headless host captures the log and moves time
 * forward, and is disposed after each test.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Platform;

public sealed class PlatformAndroidTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakeAndroid _android = new();
    private readonly FakeAndroid.FakeJava _activity;
    private readonly FakeAndroid.FakeJava _packageManager;
    private readonly PlatformAndroid _platform;

    public PlatformAndroidTests()
    {
        // Built from the inside out, since each object is returned by the next: the player class
        // leads to the activity, that to the package manager, and that to the package info with
        // the version code.
        var packageInfo = _android.Object("PackageInfo").Field("versionCode", 4012);
        _packageManager = _android.Object("PackageManager").Method("getPackageInfo", _ => packageInfo);
        _activity = _android.Object("Activity")
            .Method("getPackageName", _ => "com.fendrak.game")
            .Method("getPackageManager", _ => _packageManager)
            .Method("startActivity", _ => null);
        // Only the player class is defined here. The advertising client and the build version are
        // missing until a test defines them.
        _android.DefineClass(AndroidClasses.Player).Static("currentActivity", _activity);
        _android.DefineConstructor(AndroidClasses.Intent, arguments => _android.Object("Intent"));
        _platform = new PlatformAndroid(_android, new AndroidVibration(_android));
    }

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<LogEntry> Errors => _host.LogCapture.OfLevel(LogLevel.Error);

    [Fact]
    public void GetVersionCode_ReadsTheOwnPackagesCode_AndReleasesEveryObjectInReverseOrder()
    {
        Assert.Equal("4012", _platform.GetVersionCode());

        Assert.Contains("PackageManager.getPackageInfo(com.fendrak.game, 0)", _android.Journal);
        // The objects are obtained as player class, activity, package manager, package info, so
        // the releases must read the other way round.
        Assert.Equal(["release PackageInfo", "release PackageManager", "release Activity", "release " + AndroidClasses.Player], _android.Releases);
        Assert.All(_android.Handles, handle => Assert.True(handle.IsReleased));
    }

    [Fact]
    public void GetVersionCode_WhenTheBridgeFails_AnswersMinusOne_LogsIt_AndStillReleases()
    {
        // Replaces the working body from the constructor. The call throws before a PackageInfo
        // handle exists, so only three releases are expected below.
        _packageManager.Method("getPackageInfo", _ => throw new InvalidOperationException("NameNotFoundException"));

        Assert.Equal("-1", _platform.GetVersionCode());

        Assert.Contains("NameNotFoundException", Assert.Single(Errors).Message);
        Assert.Equal(["release PackageManager", "release Activity", "release " + AndroidClasses.Player], _android.Releases);
    }

    [Fact]
    public void GetAdvertisingId_GivesTheClientsId_OrNullWithoutLogging_WhenThereIsNoClient()
    {
        // With no advertising client defined, its lookup throws; the platform must take this as a
        // normal answer and log nothing.
        Assert.Null(_platform.GetAdvertisingId());
        Assert.Empty(_host.LogCapture.Entries);
        Assert.All(_android.Handles, handle => Assert.True(handle.IsReleased));

        var info = _android.Object("AdInfo").Method("getId", _ => "ad-123");
        _android.DefineClass(AndroidClasses.AdvertisingIdClient).Method("getAdvertisingIdInfo", _ => info);

        Assert.Equal("ad-123", _platform.GetAdvertisingId());
        Assert.Contains($"{AndroidClasses.AdvertisingIdClient}.getAdvertisingIdInfo(Activity)", _android.Journal);
        // The journal still holds the releases of the first, failed lookup, so only the last four
        // belong to this one.
        Assert.Equal(
            ["release AdInfo", "release " + AndroidClasses.AdvertisingIdClient, "release Activity", "release " + AndroidClasses.Player],
            _android.Releases.TakeLast(4));
        Assert.All(_android.Handles, handle => Assert.True(handle.IsReleased));
    }

    [Fact]
    public void OpenWifiSettings_StartsTheSettingsIntent_AndEndsOneRealSecondLater()
    {
        _host.Step();
        var task = _platform.OpenWifiSettings();

        Assert.Contains($"new {AndroidClasses.Intent}({AndroidClasses.WifiSettingsAction})", _android.Journal);
        Assert.Contains("Activity.startActivity(Intent)", _android.Journal);
        // Checked before any time passes: the handles must be gone already, not held through the
        // second of waiting.
        Assert.All(_android.Handles, handle => Assert.True(handle.IsReleased));
        // Half a second is too short for the task to end; the frame limit then keeps a task that
        // never ends from hanging the test.
        _host.Step(0.5f);
        Assert.False(task.IsCompleted);
        _host.RunUntilComplete(task, maxFrames: 40);
        Assert.Empty(Errors);
    }

    [Fact]
    public void OpenWifiSettings_AndVibrate_LogFailuresAsErrors_AndDoNotRaise()
    {
        _host.Step();
        _activity.Method("startActivity", _ => throw new InvalidOperationException("ActivityNotFoundException"));
        // The class exists but has no SDK_INT field, so vibrating fails at the field read and the
        // error names that field rather than a missing class.
        var version = _android.DefineClass(AndroidClasses.BuildVersion);
        version.Method("unused", _ => null);

        var task = _platform.OpenWifiSettings();
        _platform.Vibrate(0.1f, -1);

        // After a failed start there is nothing to wait for, so the task is complete without a
        // single step of the host.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(2, Errors.Count);
        Assert.Contains("ActivityNotFoundException", Errors[0].Message);
        Assert.Contains("SDK_INT", Errors[1].Message);
    }
}
