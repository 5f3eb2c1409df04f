using Quorvex;

namespace App;

/// <summary>The errors the level-bound strategies share.</summary>
internal static class StrategyErrors
{
    /// <summary>
    /// What a strategy says when it lacks a level service: a prototype (no <paramref name="serviceLocator"/>)
    /// has to be cloned for a level first; a clone's level locator lacks <paramref name="service"/>.
    /// </summary>
    public static InvalidOperationException MissingService(IServiceLocator? serviceLocator, string strategy, string service, bool forBoss) =>
        new(serviceLocator is null
            ? $"This {strategy} is a prototype; clone it for a level (CloneWith) before it processes a {(forBoss ? "boss" : "monster")}."
            : $"The level locator has no {service} for the {strategy}; register the level's services before making {(forBoss ? "bosses" : "monsters")}.");
}
