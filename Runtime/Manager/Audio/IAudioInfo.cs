using Engine.Audio;

namespace Quorvex;

/// <summary>One configured entry of the audio service: how loud an id plays, how long a play locks it, and its clip.</summary>
public interface IAudioInfo
{
    /// <summary>Multiplies the volume of every request for the entry's id.</summary>
    float Volume { get; }

    /// <summary>Seconds of real time during which a further request for the id is dropped; 0 for none.</summary>
    float LockDuration { get; }

    /// <summary>The entry's clip; none when the entry has none (it stands for other ids, or was left empty).</summary>
    Task<AudioClip?> Load();

    /// <summary>Another id to play in place of this entry's, or none to play the entry itself.</summary>
    Enum? GenerateId();
}
