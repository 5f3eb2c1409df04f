namespace Quorvex;

/// <summary>The configuration asset of one level: the level's variant definitions.</summary>
public abstract class ScriptableLevelConfig
{
    public abstract ILevelConfig[] Items { get; }
}
