namespace Quorvex;

/// <summary>
/// The daily reward service: a configured cycle of store items, one claim per local calendar day.
/// It grants nothing itself: the caller, when <see cref="DailyRewardManagerExtensions.CanClaim"/>
/// holds, gives the player <see cref="DailyRewardManagerExtensions.GetDueItem"/> and then calls
/// <see cref="Claim"/>. Main thread only.
/// </summary>
public interface IDailyRewardManager
{
    /// <summary>The cycle in order, as the store held it at start-up; an id the store lacks is an empty entry. Empty before start-up.</summary>
    IStoreItem?[] Items { get; }

    /// <summary>The position of the item due next; it may lie past <see cref="Items"/> when the cycle shrank or has no items.</summary>
    int Index { get; }

    /// <summary>Seconds until a claim is allowed; 0 when one is allowed now.</summary>
    int RemainingTime { get; }

    /// <summary>Records a claim now and moves the cycle on by one, wrapping after the last item. It
    /// does not test whether a claim is allowed.</summary>
    void Claim();

    /// <summary>Forgets the last claim, so one is allowed at once; the cycle keeps its place.</summary>
    void ResetTimestamp();
}
