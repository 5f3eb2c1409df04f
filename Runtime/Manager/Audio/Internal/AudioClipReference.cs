using Engine.Audio;

namespace Quorvex.Internal;

/// <summary>How a configuration asset's clip, written as a resource path, is found.</summary>
internal static class AudioClipReference
{
    /// <summary>
    /// The clip registered at <paramref name="path"/> in the current host's resources; none when the
    /// path is unset. A path that names no clip answers none too, with a warning naming it, so the
    /// entry reads as one left without a clip.
    /// </summary>
    public static AudioClip? Resolve(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (HostAccess.Current?.Resources.Load<AudioClip>(path) is { } clip) return clip;
        EngineLog.Warning($"The audio configuration names the clip \"{path}\", but no clip is registered there.");
        return null;
    }
}
