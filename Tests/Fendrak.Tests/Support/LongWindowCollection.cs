namespace Fendrak.Tests.Support;

/// <summary>
/// The window tests that play the game for minutes (the game's road, the meta screens, the vendor walk-through), on a
/// display of their own, so that they run beside the other window tests instead of after them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class LongWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Long window";
}
