namespace Quorvex;

/// <summary>A <see cref="DialogHelper"/> toggle module over the audio service's sound switch.</summary>
public sealed class SoundModule : ToggleModule
{
    public override DialogHelper.ModuleKind Kind => DialogHelper.ModuleKind.Sound;
}
