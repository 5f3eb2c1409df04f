namespace App;

/// <summary>What the level's state manager and the board tell about the level's outcome.</summary>
/// <param name="LevelExitTriggered">The exit gate opened.</param>
/// <param name="Completed">The level was completed; at most once, and never after a failure, per open period.</param>
/// <param name="Failed">The level was failed; at most once, and never after a completion, per open period.</param>
/// <param name="Revived">Not raised by the state manager.</param>
/// <param name="OnBotDie">A PvP bot was removed, with its skin.</param>
public record StateObserver(
    Action? LevelExitTriggered = null,
    Action<CompleteReason>? Completed = null,
    Action<FailureReason>? Failed = null,
    Action? Revived = null,
    Action<CharacterSkin>? OnBotDie = null);
