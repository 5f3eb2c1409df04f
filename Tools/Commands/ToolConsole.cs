namespace Fendrak.Tools.Commands;

/// <summary>The streams a command reads and writes, the process's own or a test's.</summary>
public sealed record ToolConsole(TextReader In, TextWriter Out, TextWriter Error)
{
    public static ToolConsole System => new(Console.In, Console.Out, Console.Error);
}
