/*
 * Takes the calls of a play and keeps no state, so they may come in any order, repeat or follow
 * disposal.
 */
using System.Numerics;

namespace Quorvex;

/// <summary>A play tracker that reports nothing.</summary>
public class NullPlayTracker : IPlayTracker
{
    public virtual void ProcessUpdate(float delta)
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Die(Vector2? position, string? reason)
    {
    }

    public virtual void Revive(string? reason)
    {
    }

    public virtual void Quit(string? reason)
    {
    }

    public virtual void Fail(string? reason)
    {
    }

    public virtual void Complete(string? reason)
    {
    }

    /// <summary>
    /// A null step passes here, while PlayTracker throws on it.
    /// </summary>
    public virtual void AddStep(string step)
    {
    }

    public virtual void Dispose()
    {
    }
}
