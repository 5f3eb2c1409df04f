namespace Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself by <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the amount.</summary>
    None,
    /// <summary>From the left edge (the right edge when reversed) across.</summary>
    Horizontal,
    /// <summary>From the bottom edge (the top edge when reversed) up.</summary>
    Vertical,
    /// <summary>A sweep about the centre starting at the top, clockwise (anticlockwise when reversed).</summary>
    Radial,
}
