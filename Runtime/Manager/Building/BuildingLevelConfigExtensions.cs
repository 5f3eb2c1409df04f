namespace Quorvex;

public static class BuildingLevelConfigExtensions
{
    /// <summary>
    /// Creates the background and one unit per entity definition, in order, and registers a
    /// <see cref="BuildingViewManager"/> over the units in <paramref name="locator"/>.
    /// </summary>
    /// <exception cref="InvalidCastException">An entity definition does not make a unit.</exception>
    public static BuildingViewManager Build(this IBuildingLevelConfig config, IServiceLocator locator, IBuildingViewAnimator animator)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(locator);
        ArgumentNullException.ThrowIfNull(animator);
        if (config.BackgroundConfig is IEntityConfig background) background.CreateEntity(locator);
        var units = config.EntityConfigs.Select(entity => (IBuildingUnit)entity.CreateEntity(locator)).ToArray();
        var manager = new BuildingViewManager(animator, units);
        locator.Provide(manager);
        return manager;
    }
}
