namespace Quorvex;

/// <summary>What an entity tells at the start and at the end of each of its lives.</summary>
/// <param name="OnBegin">Runs once the entity is alive and its locator can be read.</param>
/// <param name="OnEnd">Runs before the life's locator is forgotten; after a kill the entity no longer answers alive.</param>
public record EntityObserver(Action? OnBegin = null, Action? OnEnd = null);
