/*
 * Plays sounds and music by id through the audio service and checks which voices reach a silent
 * recording device. The fixture registers the clips and starts the service; tests then ask for
 * ids, run host frames to let locks and tracks advance, and look at the device or the players.
 * Voices and Heard keep what has been started, even after it ended, while Playing gives only what
 * runs now. The last tests put a recording player in place of the service's own sound output.
 */
using Engine.Audio;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Audio;

/// <summary>Playing by id: music memory, replay locks, random entries, missing entries and managed players.</summary>
public sealed class AudioManagerPlayTests : IDisposable
{
    private readonly AudioFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ALockedSound_PlayedAgainWithinItsLock_IsDropped_AndAfterItIsHeardAgain()
    {
        var audio = _fixture.Start();

        audio.PlaySound(TestAudio.Hit, 1f);
        // Twenty frames are about 0.33 s: the 0.2 s clip is over but its 0.5 s lock is not, so the
        // lock alone explains the missing second voice.
        _fixture.Host.RunFrames(20);
        audio.PlaySound(TestAudio.Hit, 1f);
        Assert.Single(_fixture.Device.Voices);

        // The lock is real time (0.5 s): it runs out however the game's time is scaled.
        _fixture.Host.Time.TimeScale = 0f;
        // Brings the total to 32 frames, about 0.53 s, just past the lock.
        _fixture.Host.RunFrames(12);
        audio.PlaySound(TestAudio.Hit, 1f);

        Assert.Equal(["Hit", "Hit"], _fixture.Heard);
    }

    [Fact]
    public void ALock_IsNotExtendedByTheDroppedRequests()
    {
        var audio = _fixture.Start();
        audio.PlaySound(TestAudio.Hit, 1f);

        // Requests for 0.4 s, all dropped; then quiet until 0.6 s, past the first play's lock.
        for (var i = 0; i < 24; i++)
        {
            _fixture.Host.Step();
            audio.PlaySound(TestAudio.Hit, 1f);
        }

        // If every dropped request restarted the lock, it would last until about 0.9 s and the
        // request at 0.6 s would be dropped too.
        _fixture.Host.RunFrames(12);
        audio.PlaySound(TestAudio.Hit, 1f);
        Assert.Equal(2, _fixture.Device.Voices.Count);
    }

    [Fact]
    public void PlayMusicWithoutAnId_ReplaysTheLastMusic_AndDoesNothingBeforeAny()
    {
        var audio = _fixture.Start();

        // No music has been remembered yet, so this must neither throw nor start a voice.
        audio.PlayMusic();
        Assert.Empty(_fixture.Device.Voices);

        audio.PlayMusic(TestAudio.Menu);
        _fixture.Host.RunFrames(30);
        audio.PlayMusic();
        Assert.Single(_fixture.Device.Voices);
        // A position near 0.5 s after 30 frames shows the track ran on; a restart would put it
        // back at 0. The first player is the music player.
        Assert.InRange(_fixture.Players[0].AudioSource!.Time, 0.4f, 0.6f);

        // Stopping ends the voice but not the memory of the id, so the next call starts Menu a
        // second time.
        audio.StopMusic();
        audio.PlayMusic();
        Assert.Equal(["Menu", "Menu"], _fixture.Heard);
    }

    [Fact]
    public void TheSameTrackAskedForAgain_GoesOn_AndAnotherSwitchesAtOnce()
    {
        var audio = _fixture.Start();
        audio.PlayMusic(TestAudio.Menu, 1f);
        _fixture.Host.RunFrames(30);

        audio.PlayMusic(TestAudio.Menu, 1f);
        Assert.Single(_fixture.Device.Voices);
        Assert.InRange(_fixture.Players[0].AudioSource!.Time, 0.4f, 0.6f);

        audio.PlayMusic(TestAudio.Forest, 1f);
        // Checked with no frame in between: the old track is cut within the call, not faded out.
        Assert.Empty(_fixture.Playing("Menu"));
        Assert.Single(_fixture.Playing("Forest"));
        Assert.True(_fixture.Playing("Forest")[0].Loop);
    }

    [Fact]
    public void PauseAndResume_HoldTheTrack_AndAskingForItWhilePausedResumesIt()
    {
        var audio = _fixture.Start();
        audio.PlayMusic(TestAudio.Menu, 1f);
        _fixture.Host.RunFrames(30);

        audio.PauseMusic();
        _fixture.Host.RunFrames(30);
        var source = _fixture.Players[0].AudioSource!;
        Assert.True(source.IsPaused);

        audio.PlayMusic(TestAudio.Menu, 1f);
        Assert.True(source.IsPlaying);
        // A second has passed in all, half of it paused. The position is still about 0.5 s, so the
        // track was held and then resumed, not restarted.
        Assert.InRange(source.Time, 0.4f, 0.6f);
    }

    [Fact]
    public void ARandomEntry_PlaysTheChosenIdAtBothEntryVolumes_AndOnlyTheChosenIdLocks()
    {
        var audio = _fixture.Start();
        var picks = new List<string>();
        // The choice is random, so the loop repeats until both ids have turned up, with 40 tries
        // as its limit.
        for (var i = 0; i < 40 && picks.Distinct().Count() < 2; i++)
        {
            var before = _fixture.Device.Voices.Count;
            audio.PlaySound(TestAudio.AnyHit, 1f);
            if (_fixture.Device.Voices.Count > before) picks.Add(_fixture.Device.Voices[^1].Clip.Name);
            // Forty frames, about 0.67 s, outlast Hit's lock, so one round's pick cannot block the
            // next.
            _fixture.Host.RunFrames(40);
        }

        Assert.Equal(["Click", "Hit"], picks.Distinct().Order());
        foreach (var voice in _fixture.Device.Voices)
        {
            // AnyHit's 0.5 times the chosen id's own entry volume: Click 1, Hit 0.8.
            Assert.Equal(voice.Clip.Name == "Hit" ? 0.4f : 0.5f, voice.Volume, 5);
        }

        // Locks Hit directly. The ten requests that follow run in the same frame, so picks of Hit
        // are dropped, while Click can sound each time because neither it nor AnyHit has a lock.
        audio.PlaySound(TestAudio.Hit, 1f);
        var count = _fixture.Device.Voices.Count;
        for (var i = 0; i < 10; i++) audio.PlaySound(TestAudio.AnyHit, 1f);
        Assert.All(_fixture.Device.Voices.Skip(count), voice => Assert.Equal("Click", voice.Clip.Name));
    }

    [Fact]
    public void ARandomMusicEntry_MakesTheChosenTrackTheOneToReplay()
    {
        var infos = AudioFixture.DefaultInfos();
        // A single candidate makes the pick certain, so the expected names can be fixed.
        infos[TestAudio.AnyHit] = new RandomAudioInfo([TestAudio.Forest]);
        var audio = _fixture.Start(infos);

        audio.PlayMusic(TestAudio.AnyHit, 1f);
        audio.StopMusic();
        audio.PlayMusic();

        Assert.Equal(["Forest", "Forest"], _fixture.Heard);
    }

    /// <summary>
    /// An undefined value, an id that equals TestAudio.Click in number but not in type, and an
    /// entry whose clip is null. Boxed enum keys compare by type as well as value, so the second
    /// finds no entry.
    /// </summary>
    public static TheoryData<Enum, string> Unplayable() => new()
    {
        { (TestAudio)99, "has no entry" },
        { OtherAudio.Click, "has no entry" },
        { TestAudio.Silent, "has no clip" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void AnIdWithoutEntryOrClip_RaisesKeyNotFound_AndPlaysAndLocksNothing(Enum id, string problem)
    {
        var infos = AudioFixture.DefaultInfos();
        // Gives the clipless entry a long lock, so that a lock taken by a failed play would show.
        infos[TestAudio.Silent] = new ScriptableAudioInfo(null, lockDuration: 5f);
        var audio = _fixture.Start(infos);

        Assert.Contains(problem, Assert.Throws<KeyNotFoundException>(() => audio.PlaySound(id, 1f)).Message);
        Assert.Contains(problem, Assert.Throws<KeyNotFoundException>(() => audio.PlayMusic(id, 1f)).Message);
        Assert.Empty(_fixture.Device.Voices);
        // Must throw again: had the first failure locked the id, this request would be dropped
        // silently.
        Assert.Throws<KeyNotFoundException>(() => audio.PlaySound(id, 1f));
    }

    [Fact]
    public void MusicAskedForWhileItsClipIsBeingMade_StartsOnceItIsReady_WhileEarlierSoundsAreSkipped()
    {
        // As at the game's start: the clips are registered at once, their samples come from a worker later.
        var menu = new AudioClip("Menu", 1000, sampleCount: 10_000);
        var click = new AudioClip("Click", 1000, sampleCount: 200);
        // Replaces the clips the fixture registered, and must come before Start, which loads them.
        _fixture.Host.Resources.Register("Audio/Menu", menu);
        _fixture.Host.Resources.Register("Audio/Click", click);
        var audio = _fixture.Start();

        audio.PlayMusic(TestAudio.Menu, 1f);
        audio.PlaySound(TestAudio.Click, 1f);
        _fixture.Host.RunFrames(10);
        Assert.Empty(_fixture.Device.Voices);

        menu.SetSamples(new float[menu.SampleCount]);
        click.SetSamples(new float[click.SampleCount]);
        // One frame lets the service notice the samples and start the waiting music.
        _fixture.Host.Step();
        audio.PlaySound(TestAudio.Click, 1f);

        // Click appears once, from the second request only; the earlier one was discarded, since a
        // sound played late would no longer fit its moment.
        Assert.Equal(["Menu", "Click"], _fixture.Heard);
        Assert.True(Assert.Single(_fixture.Playing("Menu")).IsStream);
        // Near zero, so the ten frames spent waiting are not skipped in the track.
        Assert.True(_fixture.Players[0].AudioSource!.Time < 0.05f);
    }

    [Fact]
    public void AClipThatCannotBeLoaded_FailsTheStartUp()
    {
        var infos = AudioFixture.DefaultInfos();
        infos[TestAudio.Forest] = new AudioInfo("Audio/Nowhere");

        var error = Assert.Throws<ArgumentNullException>(() => _fixture.Start(infos));

        // The message is found in ParamName because the one-string constructor of
        // ArgumentNullException takes a parameter name.
        Assert.Equal("Could not load Audio/Nowhere", error.ParamName);
    }

    [Fact]
    public void AManagedPlayer_TakesTheSoundSettings_FollowsThem_AndLetsGoWhenDisposed()
    {
        var audio = _fixture.Start();
        audio.SoundVolume = 0.6f;
        var player = new RecordingPlayer();

        var managed = audio.ToManaged(player);
        Assert.Equal((false, 0.6f), (player.IsMuted, player.Volume));

        managed.PlaySound(TestAudio.Hit, 0.5f);
        audio.PlaySound(TestAudio.Hit, 1f);
        // The 0.4 is the requested 0.5 times Hit's entry volume of 0.8. The service's 0.6 is not
        // in it, as the player holds that as its own Volume. The main service's request is dropped
        // because both share Hit's lock.
        Assert.Equal(["sound Hit 0.4"], player.Calls);
        Assert.Empty(_fixture.Device.Voices);

        audio.IsMuted = true;
        Assert.True(player.IsMuted);
        // Unmuted before the disposal, so that the later mute would show if the player were still
        // following.
        audio.IsMuted = false;

        managed.Dispose();
        audio.IsMuted = true;
        audio.SoundVolume = 0.2f;
        Assert.Equal((false, 0.6f), (player.IsMuted, player.Volume));
    }

    [Fact]
    public void AManagedView_ForwardsEverythingButItsSounds_ToTheMainService()
    {
        var audio = _fixture.Start();
        var managed = audio.ToManaged(new RecordingPlayer());

        managed.IsMusicEnabled = false;
        managed.PlayMusic(TestAudio.Menu, 1f);

        Assert.False(audio.IsMusicEnabled);
        // Music switched off still gets a playing voice, as Playing counts voices whether audible
        // or not; the track is there when music is enabled again.
        Assert.Single(_fixture.Playing("Menu"));
        Assert.True(managed.Initialize().IsCompletedSuccessfully);
        // A view made from a view is again a managed one, so callers can nest them without
        // reaching for the main service.
        Assert.IsType<ManagedAudioManager>(managed.ToManaged(new RecordingPlayer()));
    }
}
