/*
 * Forwards each call of a play, with the same arguments, to a fixed set of inner trackers, one
 * after the other and on the caller's thread. It keeps no state of the play itself, so the order
 * of calls matters only to the inner trackers.
 */
using System.Numerics;

namespace Quorvex.Internal;

/// <summary>A play tracker over the trackers of several services, each told everything in array order.</summary>
public class MultiPlayTracker(params IPlayTracker[] items) : IPlayTracker
{
    /// <summary>
    /// The passed array is kept and not copied. A null array fails at construction, while an empty
    /// one makes every call do nothing.
    /// </summary>
    private readonly IPlayTracker[] _items = items ?? throw new ArgumentNullException(nameof(items));

    public virtual void ProcessUpdate(float delta)
    {
        foreach (var item in _items) item.ProcessUpdate(delta);
    }

    public virtual void Start()
    {
        foreach (var item in _items) item.Start();
    }

    public virtual void Die(Vector2? position, string? reason)
    {
        foreach (var item in _items) item.Die(position, reason);
    }

    public virtual void Revive(string? reason)
    {
        foreach (var item in _items) item.Revive(reason);
    }

    public virtual void Quit(string? reason)
    {
        foreach (var item in _items) item.Quit(reason);
    }

    public virtual void Fail(string? reason)
    {
        foreach (var item in _items) item.Fail(reason);
    }

    public virtual void Complete(string? reason)
    {
        foreach (var item in _items) item.Complete(reason);
    }

    public virtual void AddStep(string step)
    {
        foreach (var item in _items) item.AddStep(step);
    }

    public virtual void Dispose()
    {
        foreach (var item in _items) item.Dispose();
    }
}
