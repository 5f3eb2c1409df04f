using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>
/// A button's press animation, kept in the resources under the paths of
/// <see cref="DialogHelper.AnimationPaths"/>: the share of its size the button is scaled to while held
/// (above 1 it swells, below 1 it sinks) before it springs back.
/// </summary>
public sealed class ButtonAnimatorController
{
    public const string ZoomInPath = "QX/Animations/Button/button_zoom_in";
    public const string ZoomOutPath = "QX/Animations/Button/button_zoom_out";

    public ButtonAnimatorController(float pressScale)
    {
        if (!(pressScale > 0f) || float.IsInfinity(pressScale)) throw new ArgumentOutOfRangeException(nameof(pressScale), pressScale, "A press scale must be a positive number.");
        PressScale = pressScale;
    }

    public float PressScale { get; }

    /// <summary>Registers the framework's two controllers where nothing is registered yet, so a game may put its own there first.</summary>
    public static void EnsureRegistered(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.Contains(ZoomInPath)) resources.Register(ZoomInPath, new ButtonAnimatorController(1.08f));
        if (!resources.Contains(ZoomOutPath)) resources.Register(ZoomOutPath, new ButtonAnimatorController(0.92f));
    }
}
