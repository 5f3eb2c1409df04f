/*
 * Checks how VibrationManager keeps its on/off switch in a key-value store and gates calls to the
 * platform. xUnit builds a new instance of the class for each test, so every test begins with an
 * empty store, an empty recording and its own host. Start wires a manager to the shared store and
 * recorder, so calling it twice in one test plays a second launch over what the first one wrote.
 */
using Engine.Host;
using Engine.Logging;
using Engine.Storage;

namespace Quorvex.Tests.Manager.Vibration;

public sealed class VibrationManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly MemoryKeyValueStore _store = new();
    private readonly RecordingPlatform _platform = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Vibrate appends to a list, so a test can tell a forwarded call from a dropped one; the other
    /// members return fixed values.
    /// </summary>
    private sealed class RecordingPlatform : IPlatformManager
    {
        public List<(float Duration, int Amplitude)> Vibrations { get; } = [];
        public Task Initialize() => Task.CompletedTask;
        public string GetVersionName() => "1.0.0";
        public string GetVersionCode() => "1";
        public string? GetAdvertisingId() => null;
        public void Vibrate(float duration, int amplitude) => Vibrations.Add((duration, amplitude));
        public void SendMail(string recipient, string subject, string body) { }
        public Task OpenWifiSettings() => Task.CompletedTask;
    }

    private VibrationManager Start()
    {
        var manager = new VibrationManager(new JsonDataManager(_store), _platform);
        // The task must already be finished on return, which lets the tests stay synchronous.
        // Further calls must hand back the same task instead of loading again.
        Assert.True(manager.Initialize().IsCompletedSuccessfully);
        Assert.Same(manager.Initialize(), manager.Initialize());
        return manager;
    }

    [Fact]
    public void FirstStart_SwitchIsOn_AndNothingIsWrittenUntilItChanges()
    {
        var manager = Start();
        // The switch is already on, so setting it to true is no change and must leave the store
        // empty.
        manager.IsVibrationEnabled = true;

        Assert.True(manager.IsVibrationEnabled);
        Assert.Empty(_store.Keys);
    }

    [Fact]
    public void StoredRecordWithoutTheMember_ReadsAsOff()
    {
        // A record that lacks the member reads as false, whereas no record at all reads as true.
        _store.SetString("vibration_data", "{}");

        Assert.False(Start().IsVibrationEnabled);
    }

    [Fact]
    public void Toggling_WritesTheWholeRecordAtOnce_AndASecondStartReadsIt()
    {
        var manager = Start();

        manager.IsVibrationEnabled = false;
        Assert.Equal("""{"vibration_enabled":false}""", _store.GetString("vibration_data"));
        Assert.False(Start().IsVibrationEnabled);

        manager.IsVibrationEnabled = true;
        Assert.Equal("""{"vibration_enabled":true}""", _store.GetString("vibration_data"));
    }

    [Fact]
    public void Vibrate_ReachesThePlatformOnlyWhileTheSwitchIsOn()
    {
        var manager = Start();

        manager.Vibrate(0.045f, -1);
        manager.IsVibrationEnabled = false;
        manager.Vibrate(0.3f, -1);

        Assert.Equal([(0.045f, -1)], _platform.Vibrations);
    }

    [Fact]
    public void CorruptRecord_IsKeptAside_AndTheServiceStartsWithTheSwitchOn()
    {
        _store.SetString("vibration_data", "{\"vibration_enabled\":");

        var manager = Start();

        Assert.True(manager.IsVibrationEnabled);
        Assert.Equal("{\"vibration_enabled\":", _store.GetString("vibration_data.corrupt"));
        // Unlike a first start, recovery writes the default record at once, after the unreadable
        // text was copied to the ".corrupt" key.
        Assert.Equal("""{"vibration_enabled":true}""", _store.GetString("vibration_data"));
        Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error));
    }

    [Fact]
    public void BeforeInitialize_TheSwitchCannotBeRead()
    {
        var manager = new VibrationManager(new JsonDataManager(_store), _platform);

        Assert.Throws<InvalidOperationException>(() => manager.IsVibrationEnabled);
    }
}
