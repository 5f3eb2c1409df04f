namespace Quorvex.Tests.Manager.Canvases;

/// <summary>
/// Test classes that read <c>StaticCanvas.Canvas</c>, the one static canvas of the process, join
/// this collection; it never runs in parallel with other tests, so no other host's canvas service
/// replaces the registration while they look at it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticCanvasCollection
{
    public const string Name = "StaticCanvas.Canvas";
}
