namespace Quorvex;

/// <summary>A number of units of one item: the form of costs, gains, rewards and default balances.</summary>
public interface IItemBundle
{
    /// <summary>The id of the item counted.</summary>
    string Id { get; }

    int Amount { get; }
}
