using Engine.Rendering;

namespace Engine.UI.Icons;

/// <summary>
/// The look of a rounded panel: a face running from <see cref="Top"/> to <see cref="Bottom"/> with a
/// lighter upper band, a <see cref="Border"/> of <see cref="BorderWidth"/>, corners of
/// <see cref="Radius"/> and a drop shadow <see cref="ShadowOffset"/> below it. Sizes are in canvas units.
/// </summary>
public sealed record PanelStyle(Color Top, Color Bottom, Color Border, float BorderWidth = 4f, float Radius = 18f, float ShadowOffset = 6f)
{
    /// <summary>A second, inner rim inside the border (the gold trim of a dialog); transparent draws none.</summary>
    public Color InnerRim { get; init; } = Color.Clear;

    /// <summary>Whether the face shows a glossy highlight across its upper half (buttons); panels stay matte.</summary>
    public bool Glossy { get; init; }
}
