using Engine.Host;
using Engine.Logging;

namespace Engine.Desktop;

/// <summary>Runs the game in a desktop window, from opening the window to closing it.</summary>
public static class DesktopRunner
{
    public const int ExitSuccess = 0;

    /// <summary>The window or the screenshot failed; the log says why.</summary>
    public const int ExitFailure = 1;

    /// <summary>There is no display to open a window on.</summary>
    public const int ExitNoDisplay = 2;

    /// <summary>
    /// Checks that a display is set and that its server takes a connection before anything touches
    /// Raylib (whose window creation crashes the process without one); without one it prints a
    /// single line to standard error and answers <see cref="ExitNoDisplay"/>. Otherwise it starts the
    /// options' work that goes beside the window and the opening of the saves on a worker, opens the
    /// window (multisampled as the <see cref="GraphicsRenderer.MultisamplingVariable"/> setting says,
    /// by default where the renderer is not a software one) and the sound device (a machine without
    /// one runs silently), waits for the saves, builds the host, calls
    /// <paramref name="setup"/> (which registers the scenes and starts the first load), and runs
    /// frames with the real frame time until the window is closed, the game quits, or the frame
    /// limit is reached. Then it prints the frame statistics and saves the screenshot, each if asked
    /// for, and closes the window.
    /// </summary>
    public static int Run(DesktopRunOptions options, Action<GameHost> setup)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);

        var problem = FindDisplayProblem(Environment.GetEnvironmentVariable);
        // Held until the window is open, so that a server with no other client does not reset under it.
        var probe = problem is null ? X11DisplayProbe.Open(Environment.GetEnvironmentVariable("DISPLAY"), out problem) : null;
        if (problem is not null)
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }

        var log = options.Log;
        options.BeforeWindow?.Invoke();
        // SQLite's first opening takes a tenth of a second, so it goes beside the window.
        var opening = Task.Run(options.OpenStorage);
        if (!GraphicsRenderer.TryReadSetting(Environment.GetEnvironmentVariable(GraphicsRenderer.MultisamplingVariable), out var multisampling, out var settingProblem))
            log.Warning(settingProblem!);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(log, options.FontPath, multisampling) { Uncapped = options.Uncapped };
        }
        catch (InvalidOperationException exception)
        {
            log.Error(exception.Message);
            (opening.GetAwaiter().GetResult() as IDisposable)?.Dispose();
            return ExitFailure;
        }
        finally
        {
            probe?.Dispose();
        }

        using (backend)
        {
            // Declared before the host, so that the device closes after the host's last frame.
            using var audio = RaylibAudioDevice.TryOpen(log);
            // A start-up join with a worker that never waits for the main thread.
            if (opening.GetAwaiter().GetResult() is not { } storage) return ExitFailure;
            using var host = new GameHost(new HostOptions
            {
                Backend = backend,
                Clock = new SystemClock(),
                Log = log,
                Storage = storage,
                Seed = options.Seed,
                AudioDevice = audio,
            });
            host.InputScript = options.Input;
            setup(host);

            var frames = 0L;
            var statistics = options.PrintStats ? new FrameStatistics() : null;
            var last = host.Clock.RealTime;
            while (!backend.IsCloseRequested && !host.IsQuitRequested && (options.FrameLimit is not { } limit || frames < limit))
            {
                var now = host.Clock.RealTime;
                // A run limited to a number of frames is a scripted one (tests, screenshots): each frame then
                // advances exactly one target frame of game time, so what a frame shows does not depend on how
                // fast the machine is. An open-ended run follows the wall clock.
                host.RunFrame(options.FrameLimit is null ? (float)(now - last) : 1f / host.TargetFrameRate);
                statistics?.Add(host.Clock.RealTime - now, host.DrawList.Commands.Count);
                last = now;
                frames++;
                if (options.NextScreenshot?.Invoke() is { } shot && !TrySaveScreenshot(backend, shot, log)) return ExitFailure;
            }
            if (statistics is not null) Console.Out.WriteLine(statistics.Summary());

            if (options.ScreenshotPath is { } path && !TrySaveScreenshot(backend, path, log)) return ExitFailure;
            log.Info($"Ran {frames} frames.");
        }
        return ExitSuccess;
    }

    private static bool TrySaveScreenshot(RaylibBackend backend, string path, Log log)
    {
        try
        {
            backend.SaveScreenshot(path);
            log.Info($"Saved the last frame to '{Path.GetFullPath(path)}'.");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot could not be saved: {exception.Message}");
            return false;
        }
    }

    /// <summary>Why no window can be opened, as one line for the person running the game; none when a display is set.</summary>
    public static string? FindDisplayProblem(Func<string, string?> getEnvironmentVariable)
    {
        if (!string.IsNullOrEmpty(getEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(getEnvironmentVariable("WAYLAND_DISPLAY")))
            return null;
        return "Fendrak needs a display: DISPLAY is not set (run it in a desktop session, or under Xvfb with xvfb-run).";
    }
}
