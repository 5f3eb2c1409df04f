namespace Engine.Rendering;

/// <summary>Where a line of text stands relative to its anchor.</summary>
public enum TextAlignment
{
    /// <summary>The text starts at the anchor.</summary>
    Left,
    Center,
    /// <summary>The text ends at the anchor.</summary>
    Right,
}
