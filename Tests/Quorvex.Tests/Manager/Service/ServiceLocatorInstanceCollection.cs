namespace Quorvex.Tests.Manager.Service;

/// <summary>
/// Every test class that reads or changes <see cref="ServiceLocator.Instance"/> joins this collection
/// and calls <c>ServiceLocator.ResetInstance()</c> in its constructor; the collection never runs in
/// parallel with other tests, so no class sees another's registrations.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ServiceLocatorInstanceCollection
{
    public const string Name = "ServiceLocator.Instance";
}
