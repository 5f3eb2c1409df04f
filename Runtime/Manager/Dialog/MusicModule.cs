namespace Quorvex;

/// <summary>A <see cref="DialogHelper"/> toggle module over the audio service's music switch.</summary>
public sealed class MusicModule : ToggleModule
{
    public override DialogHelper.ModuleKind Kind => DialogHelper.ModuleKind.Music;
}
