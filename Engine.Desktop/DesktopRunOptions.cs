using Engine.Input;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Desktop;

/// <summary>What a desktop run is made of.</summary>
public sealed class DesktopRunOptions
{
    public required Log Log { get; init; }

    /// <summary>
    /// Opens the saves. Called on a worker thread once a display is found, so that the store opens
    /// while the window does, and waited for before the host is made; answers none when the saves
    /// cannot be opened (it logs why), which ends the run with <see cref="DesktopRunner.ExitFailure"/>.
    /// The run disposes the store it answers when the run ends.
    /// </summary>
    public required Func<IKeyValueStore?> OpenStorage { get; init; }

    /// <summary>Starts work that goes on beside the window while it opens; called on the main thread once a display is found, before the window opens. None starts nothing.</summary>
    public Action? BeforeWindow { get; init; }

    /// <summary>The TTF font that all text is drawn with.</summary>
    public required string FontPath { get; init; }

    /// <summary>The seed of the engine's random generator; none seeds it from the system.</summary>
    public int? Seed { get; init; }

    /// <summary>Stop after this many frames; none runs until the window is closed or the game quits.</summary>
    public long? FrameLimit { get; init; }

    /// <summary>Where to save the last frame as a PNG when the run ends; none saves nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Asked after every frame, on the main thread: a path it answers gets that frame saved there as a PNG,
    /// and the run goes on; none, or an answer of none, saves nothing. A picture that cannot be saved is
    /// logged and ends the run with <see cref="DesktopRunner.ExitFailure"/>.
    /// </summary>
    public Func<string?>? NextScreenshot { get; init; }

    /// <summary>Scripted input played on top of the keyboard and mouse.</summary>
    public InputScriptPlayer? Input { get; init; }

    /// <summary>Runs frames as fast as they come instead of at the host's target frame rate.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Prints the run's <see cref="FrameStatistics"/> to standard output when the run ends.</summary>
    public bool PrintStats { get; init; }
}
