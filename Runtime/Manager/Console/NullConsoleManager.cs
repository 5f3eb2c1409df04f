namespace Quorvex;

/// <summary>A developer console that opens nothing: the stand-in where the real service is not configured.</summary>
public sealed class NullConsoleManager : IConsoleManager
{
}
