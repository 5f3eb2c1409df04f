namespace Engine.Desktop;

/// <summary>
/// Whether the window smooths the edges of shapes by multisampling. A software OpenGL renderer
/// spends most of a frame on it, so <see cref="Auto"/> turns it off there and on elsewhere.
/// </summary>
public enum Multisampling
{
    Auto,
    On,
    Off,
}
