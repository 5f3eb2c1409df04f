namespace Quorvex;

/// <summary>
/// One statistic of an actor, read afresh on every use so that buffs and upgrades take effect at once.
/// The kit only reads statistics; where their values come from is the owner's affair.
/// </summary>
public interface IStatsItem
{
    string Id { get; }

    float Value { get; }
}
