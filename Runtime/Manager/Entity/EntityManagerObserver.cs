namespace Quorvex;

/// <summary>What an entity manager tells about the entities it creates and removes.</summary>
/// <param name="OnEntityAdded">Runs after the new entity's own begin.</param>
/// <param name="OnEntityRemoved">Runs before the removed entity's own end.</param>
public record EntityManagerObserver(Action<IEntity>? OnEntityAdded = null, Action<IEntity>? OnEntityRemoved = null);
