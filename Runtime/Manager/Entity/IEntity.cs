namespace Quorvex;

/// <summary>
/// A world object of a level that lives many pooled lives under an <see cref="IEntityManager"/>:
/// pooled, then alive from <see cref="Begin"/>, dying from the first <see cref="Kill"/>, and pooled
/// again after <see cref="End"/>. Its observers hear every begin and end and stay registered across
/// lives. Main thread only.
/// </summary>
public interface IEntity : IObserverManager<EntityObserver>
{
    /// <summary>The level-scoped locator of the current life.</summary>
    /// <exception cref="ArgumentNullException">Read outside a life (before the first begin or after an end).</exception>
    IServiceLocator ServiceLocator { get; }

    /// <summary>True from <see cref="Begin"/> until the first <see cref="Kill"/> of the life.</summary>
    bool IsAlive { get; }

    /// <summary>The component of <paramref name="type"/> (a class, base class or interface) on the entity's own object, or none.</summary>
    object? GetEntityComponent(Type type);

    /// <summary>
    /// Starts a life: keeps the locator and the removal that <see cref="Kill"/> runs, then tells the
    /// observers' <c>OnBegin</c>. Called by the entity manager.
    /// </summary>
    void Begin(IServiceLocator serviceLocator, Action destroyer);

    /// <summary>Ends the life: tells the observers' <c>OnEnd</c> (the locator can still be read), then
    /// forgets the locator and the removal. Called by the entity manager's removal.</summary>
    void End();

    /// <summary>
    /// Asks for the entity's removal: the first call of a life runs the removal given at
    /// <see cref="Begin"/>, which ends the life before this call returns, and answers true; any later
    /// call of the same life, including one made from within the removal, answers false and does nothing.
    /// </summary>
    bool Kill();
}
