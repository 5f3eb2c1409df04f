namespace Quorvex;

/// <summary>The shorthands screens play music and sounds with.</summary>
public static class AudioManagerExtensions
{
    /// <summary>Plays <paramref name="id"/> as music; with no id, the last music asked for (see <see cref="IAudioManager.PlayMusic"/>).</summary>
    public static void PlayMusic(this IAudioManager manager, Enum? id = null, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.PlayMusic(id, volume);
    }

    public static void PlaySound(this IAudioManager manager, Enum id, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.PlaySound(id, volume);
    }
}
