namespace App;

/// <summary>What the stock of bought boosters tells its observers.</summary>
/// <param name="OnNumBoosterChanged">The count of a booster type changed, with that type.</param>
public record ShopBoosterObserver(Action<BoosterType>? OnNumBoosterChanged = null);
