using Quorvex;

namespace App;

/// <summary>The shop stock of a level played before the player's services exist: nothing bought, nothing to use.</summary>
public sealed class EmptyShopBoosterManager : ObserverManager<ShopBoosterObserver>, IShopBoosterManager
{
    public int CountBooster(BoosterType type) => 0;

    public void UseBooster(BoosterType type, int amount)
    {
    }
}
