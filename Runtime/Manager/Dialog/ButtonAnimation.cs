namespace Quorvex;

/// <summary>The press animation a <see cref="DialogHelper"/> module gives its button.</summary>
public enum ButtonAnimation
{
    ZoomIn = 0,
    ZoomOut = 1,
}
