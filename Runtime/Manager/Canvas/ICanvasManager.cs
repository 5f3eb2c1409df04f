namespace Quorvex;

/// <summary>The canvas service: the stack of screen canvases. Main thread only.</summary>
public interface ICanvasManager
{
}
