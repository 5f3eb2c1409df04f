namespace Quorvex;

/// <summary>A building as a framework level: its units are the level's entity definitions, in the order they fill.</summary>
public interface IBuildingLevelConfig : ILevelConfig
{
    string Title { get; }

    /// <summary>The hammers of every unit together.</summary>
    /// <exception cref="InvalidCastException">An entity definition is not a unit.</exception>
    int MaxHammer { get; }

    IBuildingBackgroundConfig BackgroundConfig { get; }
}
