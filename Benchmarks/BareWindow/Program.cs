using Raylib_cs;

namespace Fendrak.BareWindow;

/// <summary>
/// The yardstick of the start-up benchmark: the least a program on the game's backend does before
/// its first picture. It opens a window as the game's does (same size and flags, same frame cap),
/// presents one cleared frame, prints the moment it was presented and closes.
/// </summary>
public static class Program
{
    /// <summary>Starts the line printed right after the first frame was presented; the rest is the UTC time, round-trip formatted.</summary>
    public const string PresentedPrefix = "presented ";

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Fendrak");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        Console.Out.WriteLine(PresentedPrefix + DateTime.UtcNow.ToString("O"));
        Raylib.CloseWindow();
        return 0;
    }
}
