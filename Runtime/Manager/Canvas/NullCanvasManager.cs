namespace Quorvex;

/// <summary>A canvas service that keeps no canvases: the stand-in where the real service is not configured.</summary>
public sealed class NullCanvasManager : ICanvasManager
{
}
