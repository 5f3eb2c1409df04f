using Quorvex;

namespace App;

/// <summary>
/// The level's outcome: it reports completion or failure once per open period, completes a PvP level
/// when the last bot is gone while the hero lives, fails the level when the hero is removed, and
/// opens it again on revive. Main thread only; observers run inside the call that caused them.
/// </summary>
public interface IStateManager : IObserverManager<StateObserver>
{
    ILevelService.GameMode GameMode { get; set; }

    /// <summary>Set by a falling block that crushes the hero, so that the hero's removal fails the level with <see cref="FailureReason.FallBlock"/>.</summary>
    bool IsKillByFallBlock { get; set; }

    /// <summary>Opens the level again without telling anyone.</summary>
    void ResetState();

    /// <summary>Ends the level without telling anyone, so that removing the level's entities (the hero
    /// among them) reports nothing; <see cref="ResetState"/> opens it again.</summary>
    void MarkEnded();

    /// <summary>When the level is open: ends it and tells <see cref="StateObserver.Completed"/>.</summary>
    void Complete(CompleteReason reason);

    /// <summary>When the level is open: ends it, removes the hero actor, then tells <see cref="StateObserver.Failed"/>.</summary>
    void Fail(FailureReason reason);

    /// <summary>When the level has ended: opens it, clears <see cref="IsKillByFallBlock"/> and makes the hero invincible for 3 s.</summary>
    void Revive();
}
