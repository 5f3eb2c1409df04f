using System.Numerics;

namespace Quorvex;

/// <summary>
/// A tracker of one play of a level: <see cref="Start"/> at the load, <see cref="ProcessUpdate"/> every
/// unpaused playing frame, the steps of the play as they happen, and disposal with the level screen.
/// The tracker does not check the order of calls.
/// </summary>
public interface IPlayTracker : IDisposable
{
    /// <summary>Adds <paramref name="delta"/> seconds to the time played, in every state.</summary>
    void ProcessUpdate(float delta);

    void Start();

    void Die(Vector2? position, string? reason);

    void Revive(string? reason);

    void Quit(string? reason);

    void Fail(string? reason);

    void Complete(string? reason);

    /// <summary>Appends <paramref name="step"/> to the play trace.</summary>
    void AddStep(string step);
}
