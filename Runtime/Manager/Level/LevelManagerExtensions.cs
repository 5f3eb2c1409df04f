namespace Quorvex;

/// <summary>Shortcuts from the level progress service to one level.</summary>
public static class LevelManagerExtensions
{
    public static ILevel GetLevel(this ILevelManager manager, string mode, int level)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return manager.GetMode(mode).GetLevel(level);
    }

    /// <summary>The level's definition taken as a <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidCastException">The definition is of another kind, or the level has none.</exception>
    public static T GetLevelConfig<T>(this ILevelManager manager, string mode, int level) where T : ILevelConfig
    {
        var config = manager.GetLevel(mode, level).Config;
        return config is T typed ? typed : throw new InvalidCastException(
            $"Level {level} of mode \"{mode}\" has {(config is null ? "no definition" : "a " + config.GetType().FullName)}, not a {typeof(T).FullName}.");
    }

    public static void CompleteLevel(this ILevelManager manager, string mode, int level, int stars, int scores) =>
        manager.GetLevel(mode, level).Complete(stars, scores);
}
