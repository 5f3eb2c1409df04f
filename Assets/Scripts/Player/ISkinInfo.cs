namespace App;

/// <summary>A hero skin as the shop shows it, with the perks it brings into a level.</summary>
public interface ISkinInfo
{
    string Id { get; }

    string Name { get; }

    /// <summary>The price in "gem"; 0 for a free skin.</summary>
    int Cost { get; }

    bool IsOwned { get; set; }

    bool IsSelected { get; }

    /// <summary>The percentage by which the gold of a level-completed reward rises.</summary>
    float RewardCoinPercent { get; }

    /// <summary>Boosters added to the hero's stacks at the start of a Story level; none for most skins.</summary>
    Dictionary<BoosterType, int>? RewardBoosters { get; }

    /// <summary>Free revives in one level.</summary>
    int RewardReviveTime { get; }
}
