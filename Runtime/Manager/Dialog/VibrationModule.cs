namespace Quorvex;

/// <summary>A <see cref="DialogHelper"/> toggle module over the vibration switch.</summary>
public sealed class VibrationModule : ToggleModule
{
    public override DialogHelper.ModuleKind Kind => DialogHelper.ModuleKind.Vibration;
}
