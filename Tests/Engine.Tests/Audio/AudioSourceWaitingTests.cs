/*
 * Checks a source between being told to play and its clip's samples arriving. While it waits it
 * counts as playing, but its clock stands and the device has no voice for it. Each test uses the
 * source made in the constructor and a clip from Pending, gives its orders, then calls Ready and
 * steps the host to see what starts.
 */
using Engine.Audio;
using Engine.Host;

namespace Engine.Tests.Audio;

/// <summary>Sources asked to play clips whose samples are still being made, as at the game's start.</summary>
public sealed class AudioSourceWaitingTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly NullAudioDevice _device = new();
    private readonly HeadlessHost _host;
    private readonly AudioClip _tune = Pending("tune", seconds: 1f);
    private readonly AudioSource _source;

    public AudioSourceWaitingTests()
    {
        _host = HeadlessHost.Create(audioDevice: _device);
        _host.Step();
        _source = _host.CreateObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void MusicAskedForBeforeItsClipIsReady_WaitsWithItsClockHeld_ThenStartsFromItsBeginning()
    {
        _source.Clip = _tune;
        _source.Loop = true;

        _source.Play();
        _host.RunFrames(3, Frame);

        Assert.True(_source.IsPlaying);
        // The three frames would show as 0.3 s if the clock ran during the wait.
        Assert.Equal(0f, _source.Time);
        Assert.Empty(_device.Voices);

        Ready(_tune);
        _host.Step(Frame);

        var voice = Assert.Single(_device.Voices);
        Assert.Equal(new HeardSound("tune", 1f, IsStream: true), Assert.Single(_device.Heard));
        Assert.True(voice.Loop);
        // Moved by the frame that started it, as a clip started in an Update is.
        Assert.Equal(Frame, voice.Position, 3);
        Assert.Equal(Frame, _source.Time, 3);
        _host.RunFrames(12, Frame);
        // 13 frames since the start are 1.3 s, or 0.3 s into the second pass of the 1 s loop.
        Assert.Equal(0.3f, _source.Time, 3);
        Assert.Single(_device.Voices);
    }

    [Fact]
    public void ChangesWhileWaiting_AreWhatItStartsWith()
    {
        _source.Clip = _tune;
        _source.Play();
        // No voice exists yet to take these settings, so the source must hold them and apply them
        // when it starts one.
        _source.Volume = 0.5f;
        _source.Loop = true;
        _source.Pause();
        Ready(_tune);
        _host.RunFrames(2, Frame);

        // Paused while it waited: the clip is ready, but a paused source starts nothing.
        Assert.Empty(_device.Voices);
        Assert.True(_source.IsPaused);

        _source.UnPause();
        _host.Step(Frame);

        var voice = Assert.Single(_device.Voices);
        Assert.Equal((0.5f, true, NullAudioVoiceState.Playing), (voice.Volume, voice.Loop, voice.State));
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("another clip")]
    [InlineData("disable")]
    public void AClipNoLongerWanted_IsNotStartedWhenItBecomesReady(string change)
    {
        _source.Clip = _tune;
        _source.Play();
        _host.Step(Frame);

        switch (change)
        {
            case "stop": _source.Stop(); break;
            // The new clip is not ready either, and only _tune is made ready below, so any voice
            // would have to come from the clip that was dropped.
            case "another clip": _source.Clip = Pending("other", seconds: 1f); break;
            default: _source.Enabled = false; break;
        }
        Ready(_tune);
        _host.RunFrames(3, Frame);

        Assert.False(_source.IsPlaying);
        Assert.Empty(_device.Voices);
        Assert.Equal(0, _host.Audio.ActiveSourceCount);
    }

    [Fact]
    public void OneShotOfAClipNotReady_IsSkipped_AndEveryOneAfterItIsReadyPlays()
    {
        var blip = Pending("blip", seconds: 0.3f);

        _source.PlayOneShot(blip);
        // An unready one-shot is dropped, not queued: once the clip is ready, only the two later
        // calls are heard.
        Assert.Equal(0, _source.OneShotCount);
        Assert.Empty(_device.Voices);

        Ready(blip);
        _source.PlayOneShot(blip);
        _source.PlayOneShot(blip, 0.5f);

        Assert.Equal([1f, 0.5f], _device.Heard.Select(h => h.Volume));
    }

    [Fact]
    public void Devices_RefuseAClipThatIsNotReady()
    {
        Assert.Throws<InvalidOperationException>(() => _device.PlayStream(_tune, 1f, loop: false));
        Assert.Throws<InvalidOperationException>(() => _device.PlaySound(_tune, 1f));
        Assert.Empty(_device.Voices);
    }

    private static AudioClip Pending(string name, float seconds) => new(name, 1000, sampleCount: (int)(seconds * 1000));

    /// <summary>
    /// SetSamples takes exactly SampleCount samples and only once per clip, so call this a single
    /// time for each.
    /// </summary>
    private static void Ready(AudioClip clip) => clip.SetSamples(new float[clip.SampleCount]);
}
