/*
 * Pairs an item id, which cannot be null, with an amount kept as given, zero and negatives
 * included.
 */
namespace Quorvex;

/// <summary>A plain <see cref="IItemBundle"/>.</summary>
public sealed class ItemBundle(string id, int amount) : IItemBundle
{
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    public int Amount { get; } = amount;

    public override string ToString() => $"{Id} x{Amount}";
}
