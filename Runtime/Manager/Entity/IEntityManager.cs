namespace Quorvex;

/// <summary>
/// The registry and the clock of one level's world: it makes entities from pools, begins and ends
/// their lives, keeps a live list per type, and advances the world in fixed steps through its
/// activities. An entity created or killed while an activity runs begins or ends at once and is
/// announced at once; only the per-type lists change after that activity. Main thread only.
/// </summary>
public interface IEntityManager : IObserverManager<EntityManagerObserver>
{
    /// <summary>Every registered entity: the live list of <see cref="IEntity"/>.</summary>
    IReadOnlyList<IEntity> Entities { get; }

    /// <summary>
    /// The live list of the registered entities that are a <typeparamref name="T"/> (a type of their
    /// type tree); while an activity runs with changes pending, a new list of every created entity that
    /// is a <typeparamref name="T"/>, in no particular order. Removal moves the last member into the gap.
    /// </summary>
    IReadOnlyList<T> FindEntities<T>() where T : class;

    /// <summary>
    /// As <see cref="FindEntities{T}()"/>, but while changes are pending it clears and fills the caller's
    /// <paramref name="buffer"/> and returns it instead of a new list, so callers that ask every step make
    /// nothing on the heap. The list returned is only good until the next change or the next use of the buffer.
    /// </summary>
    IReadOnlyList<T> FindEntities<T>(List<T> buffer) where T : class;

    /// <summary>
    /// The live list of the <typeparamref name="T"/> components of the registered entities, for the
    /// cached component types; for any other type, a warning and a new list from a scan. While an
    /// activity runs with changes pending, a new list from every created entity.
    /// </summary>
    IReadOnlyList<T> FindComponents<T>() where T : class;

    /// <summary>
    /// Takes an instance for <paramref name="type"/> from the pools, lists it, calls
    /// <paramref name="initializer"/> (before the life begins: the locator cannot be read yet), begins
    /// its life and announces it. Answers the live entity. When the initializer throws, the instance
    /// goes back to its pool unlisted and the exception reaches the caller.
    /// </summary>
    IEntity CreateEntity(Type type, Action<IEntity>? initializer);

    /// <summary>Appends a stage to every step; stages are added while the level is set up, never during a step.</summary>
    void AddActivity(IActivity activity);

    /// <summary>Adds <paramref name="delta"/> seconds to the time not yet stepped and runs the fixed steps it now holds.</summary>
    void ProcessUpdate(float delta);
}
