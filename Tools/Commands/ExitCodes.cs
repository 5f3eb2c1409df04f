namespace Fendrak.Tools.Commands;

/// <summary>The exit codes every command answers, after the BSD sysexits the rest of the project uses.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int Usage = 64;
    public const int NoInput = 66;
}
