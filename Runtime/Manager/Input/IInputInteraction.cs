namespace Quorvex;

/// <summary>
/// Turns input sources into a value, advanced once per update by its owner, and announces to its
/// observers when something happens. Announcements come only from inside <see cref="ProcessUpdate"/>.
/// Disposing lets go of what the interaction listens to.
/// </summary>
public interface IInputInteraction<T> : IObserverManager<InputInteractionObserver<T>>, IDisposable
{
    /// <summary>The value as of the last update; false or the zero vector at first.</summary>
    T Value { get; }

    void ProcessUpdate(float delta);
}
