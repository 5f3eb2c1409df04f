namespace Quorvex;

/// <summary>The configuration of the developer console: its commands in display order and the height of a row.</summary>
public interface IConsoleManagerConfig
{
    IConsoleCommandConfig[] Commands { get; }

    int DisplayHeight { get; }
}
