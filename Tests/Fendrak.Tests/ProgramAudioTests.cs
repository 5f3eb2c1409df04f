/*
 * Runs the game as a separate process for 30 frames and judges its sound start by exit code, log
 * file and error output. Both tests go through Run, which differs between them just in the ALSA
 * configuration it is given. The log is read after the process has ended, from a temporary data
 * folder owned by the test instance.
 */
using Fendrak.Tests.Support;

namespace Fendrak.Tests;

/// <summary>The game's sound in a real window: with CI's silent sound device, and on a machine with none.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramAudioTests(VirtualDisplay display) : IDisposable
{
    /// <summary>
    /// Must match the number in the game's log line, so adding or removing a clip means changing it
    /// here.
    /// </summary>
    private const int ShippedClips = 33;

    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void NullSoundDevice_IsOpened_AndEveryClipIsMade()
    {
        var result = Run(RepositoryFile("scripts", "asound-null.conf"));

        // The result's text is the failure message, which tells more than a bare pair of exit
        // codes.
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(_data.File("fendrak.log"));
        Assert.Contains("[info] Opened the sound device.", log);
        Assert.Contains($"Made {ShippedClips} audio clips", log);
        Assert.DoesNotContain("[error]", log);
        Assert.DoesNotContain("[exception]", log);
    }

    [Fact]
    public void NoSoundDevice_IsOneInfoLine_AndTheGameRunsSilently()
    {
        // A sound configuration without a single device, and no sound server to fall back on.
        var noDevices = _data.File("no-devices.conf");
        File.WriteAllText(noDevices, "# no devices\n");

        var result = Run(noDevices);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = File.ReadAllLines(_data.File("fendrak.log"));
        // Exactly one line may mention the device, so a repeated report fails as well.
        var sound = Assert.Single(lines, l => l.Contains("sound device", StringComparison.Ordinal));
        Assert.Contains("[info] No sound device could be opened; the game runs without sound.", sound);
        Assert.Contains(lines, l => l.Contains("Ran 30 frames", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
        // The sound library's own search for a device (a line per device name it tries) stays out of the terminal.
        Assert.DoesNotContain(result.ErrorLines, l => l.StartsWith("ALSA", StringComparison.Ordinal));
        // The same notice must reach the terminal once, whatever its letter case.
        Assert.Single(result.ErrorLines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Steers the sound libraries through the environment: the PulseAudio address names a socket
    /// that the test never creates, and JACK is told not to launch a server. The 30 frames here are
    /// what the "Ran 30 frames" check expects.
    /// </summary>
    private GameProcess.Result Run(string alsaConfiguration) =>
        GameProcess.RunWithEnvironment(display.Display, new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = alsaConfiguration,
            ["PULSE_SERVER"] = "unix:" + _data.File("no-pulse-server"),
            ["JACK_NO_START_SERVER"] = "1",
        }, "--frames", "30", "--data-dir", _data.Path);

    private static string RepositoryFile(params string[] parts)
    {
        // Climbs from the build output until a folder holds the solution file; at the file
        // system's root Parent is null and the loop ends.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Fendrak.slnx"))) return Path.Combine([folder.FullName, .. parts]);
        throw new InvalidOperationException($"No Fendrak.slnx above {AppContext.BaseDirectory}: the tests run outside the repository.");
    }
}
