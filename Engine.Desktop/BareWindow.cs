using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The least a program on the game's backend does before its first picture, as the yardstick of the start-up benchmark:
/// it opens a window as the game's does (same size and flags, same frame cap), presents one cleared frame and closes.
/// </summary>
public static class BareWindow
{
    /// <summary>Opens the window, presents one frame, calls <paramref name="presented"/> at once and closes; false when no window opened.</summary>
    public static bool PresentOneFrame(Action presented)
    {
        ArgumentNullException.ThrowIfNull(presented);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Fendrak");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        presented();
        Raylib.CloseWindow();
        return true;
    }
}
