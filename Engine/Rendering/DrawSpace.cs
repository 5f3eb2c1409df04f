namespace Engine.Rendering;

/// <summary>
/// Which pass a draw command belongs to. The world (board objects, drawn through the camera) is
/// drawn first and the screen (canvases, overlays, anything drawn in pixels) over it, whatever
/// their layers and depths.
/// </summary>
public enum DrawSpace
{
    World,
    Screen,
}
