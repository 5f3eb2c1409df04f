/*
 * Plays clips and one-shots through AudioSource on a headless host and checks both the source's
 * own state and the voices that NullAudioDevice records. A test gets its source from NewSource,
 * gives it orders, and moves time with Step or RunFrames in frames of 0.1 s. The source's clip
 * plays on a stream voice and each one-shot on a voice of its own, so the tests tell them apart by
 * voice as well as by IsPlaying and OneShotCount. The device lists voices in the order they were
 * started and keeps ended ones in Voices, while PlayingVoices drops them.
 */
using Engine.Audio;
using Engine.Host;
using Engine.Logging;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly NullAudioDevice _device = new();
    private readonly HeadlessHost _host;
    private readonly AudioClip _tune = Clip("tune", seconds: 1f);
    private readonly AudioClip _blip = Clip("blip", seconds: 0.3f);
    private readonly AudioClip _boom = Clip("boom", seconds: 0.5f);

    public AudioSourceTests() => _host = HeadlessHost.Create(audioDevice: _device);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void OneShots_OverlapOnOneSource_EachAtTheSourceVolumeTimesItsScale()
    {
        var source = NewSource();
        source.Volume = 0.8f;

        source.PlayOneShot(_blip, 0.5f);
        _host.Step(Frame);
        source.PlayOneShot(_blip);
        source.PlayOneShot(_boom, 0.25f);

        Assert.Equal(3, source.OneShotCount);
        // IsPlaying speaks for the source's clip alone; one-shots do not set it.
        Assert.False(source.IsPlaying);
        // The copy keeps hold of the first blip's voice, whose state is read below after it has
        // left PlayingVoices.
        var voices = _device.PlayingVoices.ToArray();
        Assert.Equal(["blip", "blip", "boom"], voices.Select(v => v.Clip.Name));
        Assert.All(voices, v => Assert.False(v.IsStream));
        // The source volume 0.8 times the scales 0.5, 1 (the default) and 0.25.
        Assert.Equal([0.4f, 0.8f, 0.2f], voices.Select(v => v.Volume));

        // The first blip ends on its own while the later ones go on.
        _host.RunFrames(2, Frame);
        Assert.Equal(NullAudioVoiceState.Ended, voices[0].State);
        Assert.Equal(2, source.OneShotCount);
        Assert.Equal(["blip", "boom"], _device.PlayingVoices.Select(v => v.Clip.Name));
        // Heard is a record of what was started, so the ended blip still counts.
        Assert.Equal(3, _device.Heard.Count);
    }

    [Fact]
    public void MutedSource_IsNeverHeard_WhileItsClockRunsOn()
    {
        var source = NewSource();
        source.Mute = true;
        source.Clip = _tune;
        source.Loop = true;

        source.Play();
        source.PlayOneShot(_blip);
        _host.RunFrames(15, Frame);

        Assert.Empty(_device.Heard);
        Assert.All(_device.Voices, v => Assert.Equal(0f, v.AudibleSeconds));
        Assert.True(source.IsPlaying);
        // 15 frames are 1.5 s, which is half a second into the second pass of the 1 s loop.
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Unmuting_IsHeardAgainWhereTheClipHasGotTo()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Play();
        _host.Step(Frame);
        source.Mute = true;
        _host.RunFrames(3, Frame);

        source.Mute = false;
        _host.Step(Frame);

        // A single voice means that muting kept the voice and let it run on, rather than ending it
        // and starting another.
        var voice = Assert.Single(_device.Voices);
        Assert.Equal(1f, voice.Volume);
        Assert.Equal(0.5f, voice.Position, 3);
        // Five frames moved the position to 0.5, but only the one before muting and the one after
        // unmuting were audible.
        Assert.Equal(0.2f, voice.AudibleSeconds, 3);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void Pause_HoldsClipAndOneShots_UnPauseGoesOnFromThere()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Play();
        source.PlayOneShot(_boom);
        _host.RunFrames(3, Frame);

        source.Pause();
        _host.RunFrames(5, Frame);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.3f, source.Time, 3);
        // Positions are sums of float frames, so they are rounded before the exact comparison. The
        // five paused frames add nothing to the 0.3 s.
        Assert.All(_device.Voices, v => Assert.Equal((NullAudioVoiceState.Paused, 0.3f), (v.State, MathF.Round(v.Position, 3))));

        source.UnPause();
        _host.Step(Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
        Assert.Equal(1, source.OneShotCount);
        Assert.All(_device.Voices, v => Assert.Equal(NullAudioVoiceState.Playing, v.State));

        // The one-shot lasts 0.5 s and has played that long now, the pause not counted.
        _host.Step(Frame);
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0.5f, source.Time, 3);
    }

    [Fact]
    public void PlayOnAPausedSource_ResumesRatherThanRestarts()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Play();
        _host.RunFrames(4, Frame);
        source.Pause();

        source.Play();
        _host.Step(Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        // Resuming goes on with the paused voice; a restart would have left a second one here.
        Assert.Single(_device.Voices);
    }

    [Fact]
    public void PlayWhilePlaying_RestartsTheClipOnANewVoice()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Play();
        _host.RunFrames(4, Frame);

        source.Play();

        Assert.Equal(0f, source.Time);
        // The old voice is ended before the list is read, so a restart never leaves the clip
        // sounding twice.
        Assert.Equal([NullAudioVoiceState.Ended, NullAudioVoiceState.Playing], _device.Voices.Select(v => v.State));
    }

    [Fact]
    public void Stop_EndsClipAndEveryOneShot_AndTakesTheTimeBackToZero()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Play();
        source.PlayOneShot(_blip);
        source.PlayOneShot(_boom);
        _host.RunFrames(2, Frame);
        // Stopping from the paused state shows that Stop clears IsPaused too, and ends voices that
        // are held as well as those that run.
        source.Pause();

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, source.OneShotCount);
        Assert.All(_device.Voices, v => Assert.Equal(NullAudioVoiceState.Ended, v.State));
        // The count is read a frame later, so the test does not ask that Stop take the source off
        // the active list at once.
        _host.Step(Frame);
        Assert.Equal(0, _host.Audio.ActiveSourceCount);

        source.Play();
        Assert.Equal(NullAudioVoiceState.Playing, _device.Voices[^1].State);
        Assert.Equal(0f, _device.Voices[^1].Position);
    }

    [Fact]
    public void LoopingSource_WrapsAroundAndKeepsOneVoice()
    {
        var source = NewSource();
        source.Clip = _boom;
        source.Loop = true;

        source.Play();
        _host.RunFrames(12, Frame);

        Assert.True(source.IsPlaying);
        // 1.2 s in a clip of 0.5 s is two whole passes and 0.2 s of the third. The voice's audible
        // time does not wrap and stays at 1.2.
        Assert.Equal(0.2f, source.Time, 3);
        var voice = Assert.Single(_device.Voices);
        Assert.True(voice.IsStream);
        Assert.True(voice.Loop);
        Assert.Equal(NullAudioVoiceState.Playing, voice.State);
        Assert.Equal(1.2f, voice.AudibleSeconds, 3);
    }

    [Fact]
    public void ClipWithoutLoop_EndsAfterItsLength_AndLoopSwitchedOffEndsTheCurrentPass()
    {
        var once = NewSource();
        once.Clip = _boom;
        once.Play();
        var looped = NewSource();
        looped.Clip = _boom;
        looped.Loop = true;
        looped.Play();
        _host.RunFrames(7, Frame);

        // After 0.7 s the looping source is 0.2 s into its second pass, while the other ended at
        // 0.5 s. The three frames that follow take it to 1.0 s, the end of that pass, where it now
        // stops.
        looped.Loop = false;
        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);

        _host.RunFrames(3, Frame);
        Assert.False(looped.IsPlaying);
        Assert.All(_device.Voices, v => Assert.Equal(NullAudioVoiceState.Ended, v.State));
    }

    [Fact]
    public void Volume_IsKeptInRange_AndFollowedByTheClipAndTheOneShots()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(_boom, 0.4f);

        // 2 is brought down to 1, and the one-shot keeps its own scale: 1 × 0.4 = 0.4. Voices
        // already playing follow the change at once, without a frame in between.
        source.Volume = 2f;

        Assert.Equal(1f, source.Volume);
        Assert.Equal([1f, 0.4f], _device.Voices.Select(v => v.Volume));
        source.Volume = -1f;
        Assert.Equal([0f, 0f], _device.Voices.Select(v => v.Volume));
        // NaN has no nearest value in the range, so it is an error where other values are clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Volume = float.NaN);
    }

    [Fact]
    public void AnotherClip_StopsTheClipPlaying_ButNotTheOneShots()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Play();
        source.PlayOneShot(_boom);

        // Assigning a clip ends the current one but does not start the new one, so only the
        // one-shot is left playing.
        source.Clip = _blip;

        Assert.False(source.IsPlaying);
        Assert.Equal(["boom"], _device.PlayingVoices.Select(v => v.Clip.Name));
    }

    [Fact]
    public void Sound_RunsInUnscaledTime()
    {
        var source = NewSource();
        source.Clip = _tune;
        // At scale 0 the game's time stands still, so any movement of the source's clock must come
        // from unscaled time.
        _host.Time.TimeScale = 0f;

        source.Play();
        _host.RunFrames(3, Frame);

        Assert.Equal(0.3f, source.Time, 3);
    }

    [Fact]
    public void DisabledSource_PlaysNothingAndSaysWhy_AndDisablingStopsWhatPlays()
    {
        var source = NewSource();
        source.Clip = _tune;
        source.Play();
        source.PlayOneShot(_boom);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.All(_device.Voices, v => Assert.Equal(NullAudioVoiceState.Ended, v.State));

        source.Play();
        source.PlayOneShot(_boom);
        // Still the two voices from before the source was disabled. Each of the two refused calls
        // logs its own warning naming the object.
        Assert.Equal(2, _device.Voices.Count);
        Assert.False(source.IsPlaying);
        var warnings = _host.LogCapture.OfLevel(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("'speaker'", w.Message));
    }

    [Fact]
    public void WithoutADevice_SourcesKeepTheirStateAndPlayNothing()
    {
        // The class's own host has a device, so this test makes another without one.
        using var host = HeadlessHost.Create();
        host.Step();
        var source = host.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = _tune;

        source.Play();
        source.PlayOneShot(_boom);
        host.RunFrames(3, Frame);
        Assert.Null(host.Audio.Device);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        Assert.Equal(1, source.OneShotCount);

        source.Pause();
        host.RunFrames(3, Frame);
        source.UnPause();
        // 0.3 s before the pause and 0.8 s after it make 1.1 s, past the end of both the 1 s tune
        // and the 0.5 s one-shot. The source must count this itself, as no voice exists to report
        // an end.
        host.RunFrames(8, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotCount);
        Assert.Empty(host.LogCapture.Entries);
    }

    /// <summary>
    /// The host is stepped before the object exists, so that step adds nothing to the new source's
    /// clock.
    /// </summary>
    private AudioSource NewSource()
    {
        _host.Step();
        return _host.CreateObject("speaker").AddComponent<AudioSource>();
    }

    /// <summary>
    /// Makes a clip of silence at 1000 samples a second, so 0.3 s gives 300 samples; the tests
    /// depend on its length, not its content. It is static because the field initialisers call it.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);
}
