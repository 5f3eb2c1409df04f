namespace Quorvex;

/// <summary>A plain <see cref="IItem"/>; a missing name or description is kept as the empty string.</summary>
public sealed class Item(string id, string? name = null, string? description = null) : IItem
{
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    public string Name { get; } = name ?? "";

    public string Description { get; } = description ?? "";
}
