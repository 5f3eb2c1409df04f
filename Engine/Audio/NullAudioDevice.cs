namespace Engine.Audio;

/// <summary>
/// A device without a sound card that keeps account of what a listener would hear: every voice
/// started, its clock (moved by <see cref="Update"/>, so a clip ends after its length), and the
/// list of sounds that became audible. The headless host's device in tests.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly List<NullAudioVoice> _voices = [];
    private readonly List<NullAudioVoice> _live = [];
    private readonly List<HeardSound> _heard = [];

    /// <summary>Every voice started, oldest first, finished ones included.</summary>
    public IReadOnlyList<NullAudioVoice> Voices => _voices;

    /// <summary>The voices now playing (not paused, not finished), audible or not.</summary>
    public IEnumerable<NullAudioVoice> PlayingVoices => _live.Where(v => v.State == NullAudioVoiceState.Playing);

    /// <summary>
    /// The sounds a listener heard, in the order each first became audible: a voice is heard while it
    /// plays at a volume above 0, and is listed once, with the volume it was first heard at. A muted
    /// source's voices run at volume 0 and are never listed.
    /// </summary>
    public IReadOnlyList<HeardSound> Heard => _heard;

    public IAudioVoice PlayStream(AudioClip clip, float volume, bool loop) => Start(clip, isStream: true, volume, loop);

    public IAudioVoice PlaySound(AudioClip clip, float volume) => Start(clip, isStream: false, volume, loop: false);

    public void Update(float deltaTime)
    {
        foreach (var voice in _live) voice.Advance(deltaTime);
        _live.RemoveAll(v => v.State == NullAudioVoiceState.Ended);
    }

    internal void RecordHeard(NullAudioVoice voice) => _heard.Add(new HeardSound(voice.Clip.Name, voice.Volume, voice.IsStream));

    private NullAudioVoice Start(AudioClip clip, bool isStream, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.ThrowIfNotReady();
        var voice = new NullAudioVoice(this, clip, isStream, volume, loop);
        _voices.Add(voice);
        _live.Add(voice);
        voice.NoteAudible();
        return voice;
    }
}

/// <summary>A sound a <see cref="NullAudioDevice"/> listener heard: the clip's name, the volume it was first heard at, and whether it was streamed.</summary>
public readonly record struct HeardSound(string Clip, float Volume, bool IsStream);
