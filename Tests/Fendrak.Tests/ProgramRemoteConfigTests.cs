/*
 * Runs the game with a remote values file it cannot use and checks that it still plays to the end
 * on its defaults.
 */
using Fendrak.Tests.Support;
using Sdk.Firebase.RemoteConfig;

namespace Fendrak.Tests;

/// <summary>The game run with a remote values file in its data folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramRemoteConfigTests(VirtualDisplay display) : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void AnUnreadableRemoteValuesFile_IsOneLineNamingIt_AndTheGamePlaysOnItsDefaults()
    {
        var path = _data.File(RemoteValuesFile.FileName);
        // Valid JSON, but the value is an array, which is the kind the log line must name.
        File.WriteAllText(path, """{"level_layout": [1]}""");

        var result = GameProcess.Run(display.Display, "--frames", "60", "--data-dir", _data.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllLines(_data.File(Engine.Storage.DataFolder.LogFileName));
        // Searching by full path proves both that the file is named and that it is reported once.
        var line = Assert.Single(log, l => l.Contains(path, StringComparison.Ordinal));
        Assert.Contains("[error] The remote configuration's back end did not start, so the local defaults stay in use", line);
        Assert.Contains("the value of 'level_layout' is Array", line);
        // The failure must stay a handled error, with no exception logged and nothing left
        // unstarted.
        Assert.DoesNotContain(log, l => l.Contains("[exception]", StringComparison.Ordinal) || l.Contains("Not started", StringComparison.Ordinal));
    }
}
