namespace Quorvex;

/// <summary>How a <see cref="DialogHelper"/> dialog module shows and hides its panel.</summary>
public enum DialogAnimation
{
    Zoom = 0,
    Fade = 1,
}
