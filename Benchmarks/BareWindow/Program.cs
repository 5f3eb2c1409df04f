namespace Fendrak.BareWindow;

/// <summary>
/// The yardstick of the start-up benchmark: a program on the game's backend that opens its window, presents one
/// cleared frame, prints the moment it was presented and closes.
/// </summary>
public static class Program
{
    /// <summary>Starts the line printed right after the first frame was presented; the rest is the UTC time, round-trip formatted.</summary>
    public const string PresentedPrefix = "presented ";

    public static int Main() =>
        Engine.Desktop.BareWindow.PresentOneFrame(() => Console.Out.WriteLine(PresentedPrefix + DateTime.UtcNow.ToString("O"))) ? 0 : 1;
}
