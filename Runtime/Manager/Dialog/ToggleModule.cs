using Engine.Scene;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// The shape of the <see cref="DialogHelper"/> modules whose button flips one of the player's
/// switches (<see cref="SoundModule"/>, <see cref="MusicModule"/>, <see cref="VibrationModule"/>),
/// with a layer shown while the switch is on and one while it is off, each optional.
/// </summary>
public abstract class ToggleModule : DialogHelper.IModule
{
    public Button? Button { get; set; }

    public ButtonAnimation Animation { get; set; }

    public GameObject? EnabledLayer { get; set; }

    public GameObject? DisabledLayer { get; set; }

    /// <summary>The kind written to the flat record.</summary>
    public abstract DialogHelper.ModuleKind Kind { get; }

    public DialogHelper.Module ToModule() => new()
    {
        Kind = Kind,
        Button = Button,
        ButtonAnimation = Animation,
        EnabledLayer = EnabledLayer,
        DisabledLayer = DisabledLayer,
    };
}
