namespace Quorvex;

/// <summary>The level modes that the level progress service serves.</summary>
public interface ILevelManagerConfig
{
    ILevelModeConfig[] Modes { get; }
}
