using Engine.Audio;
using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>
/// The framework's own template of the audio service's outputs, kept in the resources under
/// <see cref="Path"/>: an <see cref="Engine.Audio.AudioSource"/> driven by an <see cref="AudioPlayer"/>.
/// A game may register a template of its own there first.
/// </summary>
public static class AudioPlayerTemplate
{
    public const string Path = "QX/Prefabs/Auxiliary/AudioPlayer";

    public static Template Create() => new("AudioPlayer", root =>
    {
        var source = root.AddComponent<AudioSource>();
        root.AddComponent<AudioPlayer>().AudioSource = source;
    });

    /// <summary>Registers the framework's template under <see cref="Path"/> when nothing is registered there.</summary>
    public static void EnsureRegistered(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.Contains(Path)) resources.Register(Path, Create());
    }
}
