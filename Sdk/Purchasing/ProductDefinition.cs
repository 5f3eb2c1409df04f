namespace Sdk.Purchasing;

/// <summary>One product of a catalogue: its id, its type and the product id it has in each named store.</summary>
public sealed record ProductDefinition(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreIds);
