namespace Fendrak.Tests.Support;

/// <summary>The tests that open the game's window share one virtual display.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
