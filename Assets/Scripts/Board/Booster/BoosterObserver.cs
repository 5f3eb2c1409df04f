namespace App;

/// <summary>What a booster manager tells about an actor's boosters; each callback runs inside the operation that caused it.</summary>
/// <param name="OnBoosterApplied">A booster was applied (picked up), before its effect.</param>
/// <param name="OnStackedBoosterChanged">A stack was written: the type and the stored (uncapped) value.</param>
/// <param name="OnSkullBoosterBegan">A curse came into force.</param>
/// <param name="OnSkullBoosterEnded">The curse in force ended (timed out or replaced by a new one).</param>
/// <param name="OnEggBoosterApplied">An egg was picked up: the actor now rides its pet.</param>
/// <param name="OnUpgradePieceCollected">An upgrade piece was picked up.</param>
public record BoosterObserver(
    Action<BoosterType>? OnBoosterApplied = null,
    Action<BoosterType, int>? OnStackedBoosterChanged = null,
    Action<BoosterType>? OnSkullBoosterBegan = null,
    Action<BoosterType>? OnSkullBoosterEnded = null,
    Action? OnEggBoosterApplied = null,
    Action? OnUpgradePieceCollected = null);
