namespace App;

/// <summary>What the level view tells its level screen; each callback is optional and runs inside the step that caused it.</summary>
/// <param name="LevelExitTriggered">The exit gate opened.</param>
/// <param name="StatsChanged">The hero's boosters or the shop stock changed.</param>
/// <param name="LevelCompleting">The level was completed; the end cool-down started.</param>
/// <param name="LevelCompleted">The completion cool-down ran out.</param>
/// <param name="LevelFailing">The level was failed; the end cool-down started.</param>
/// <param name="LevelFailed">The failure cool-down ran out.</param>
/// <param name="TimeRemaining1Min">The remaining time first reached 60 s or less in this level.</param>
/// <param name="HealthBossChanged">A boss reported its health.</param>
/// <param name="SkinBossChanged">A boss reported its kind.</param>
/// <param name="OnUpgradePieceCollected">The hero picked up an upgrade piece.</param>
public record LevelObserver(
    Action? LevelExitTriggered = null,
    Action? StatsChanged = null,
    Action? LevelCompleting = null,
    Action<CompleteReason>? LevelCompleted = null,
    Action? LevelFailing = null,
    Action<FailureReason>? LevelFailed = null,
    Action? TimeRemaining1Min = null,
    Action<int>? HealthBossChanged = null,
    Action<MonsterSkin>? SkinBossChanged = null,
    Action? OnUpgradePieceCollected = null);
