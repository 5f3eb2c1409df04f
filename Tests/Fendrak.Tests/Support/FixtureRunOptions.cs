using Engine.Desktop;
using Engine.Input;
using Engine.Logging;
using Engine.Storage;

namespace Fendrak.Tests.Support;

/// <summary>What a fixture program run from this assembly runs the real window with: the game's font, a store in memory, and the game's options.</summary>
public static class FixtureRunOptions
{
    public static DesktopRunOptions For(CommandLine commandLine, Log log, InputScriptPlayer? input = null, Func<string?>? nextScreenshot = null) => new()
    {
        Log = log,
        OpenStorage = () => new MemoryKeyValueStore(),
        FontPath = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "DejaVuSans-Bold.ttf"),
        Seed = commandLine.Seed,
        FrameLimit = commandLine.Frames,
        ScreenshotPath = commandLine.ScreenshotPath,
        NextScreenshot = nextScreenshot,
        Input = input,
    };
}
