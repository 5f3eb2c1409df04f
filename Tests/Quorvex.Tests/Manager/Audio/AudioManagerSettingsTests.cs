/*
 * Drives an audio manager through its public settings and checks each effect in two places: the
 * JSON text stored under "audio" and the players in the fixture's list. Player 0 loops and carries
 * the music, player 1 carries the sounds, and a player passed to ToManaged follows the sound
 * settings. Settings can be read once the manager is initialized, which the managers returned by
 * the fixture's Start already are. Where a test needs the next start of the game, it builds a
 * second manager over the same data service, so that a value must have passed through the store to
 * show up there.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Audio;

/// <summary>The saved "audio" record and how the switches, volumes and mute reach the players.</summary>
public sealed class AudioManagerSettingsTests : IDisposable
{
    private readonly AudioFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Asks for the key before reading, so null means that no record exists; the tests that expect
    /// no write depend on this.
    /// </summary>
    private string? Saved => _fixture.Store.Keys.Contains("audio") ? _fixture.Store.GetString("audio") : null;

    [Fact]
    public void FirstStart_AllOnAtFullVolume_NotMuted_TwoPlayersKeptAcrossLoads_AndNothingWritten()
    {
        var audio = _fixture.Start();

        Assert.Equal((true, true, 1f, 1f, false), (audio.IsMusicEnabled, audio.IsSoundEnabled, audio.MusicVolume, audio.SoundVolume, audio.IsMuted));
        var players = _fixture.Players;
        Assert.Equal(2, players.Count);
        Assert.All(players, player => Assert.True(player.GameObject.IsKeptAcrossLoads));
        Assert.True(players[0].IsLoop);
        Assert.False(players[1].IsLoop);
        // Both calls return the same task, so a repeated Initialize does not set the manager up
        // twice.
        Assert.Same(audio.Initialize(), audio.Initialize());
        Assert.Null(Saved);
    }

    [Fact]
    public void ChangingASetting_WritesTheWholeRecordUnderItsJsonNames_AndTheNextStartReadsIt()
    {
        var audio = _fixture.Start();

        audio.IsMusicEnabled = false;
        Assert.Equal("""{"music_enabled":false,"sound_enabled":true,"music_volume":1.0,"sound_volume":1.0}""", Saved);
        audio.SoundVolume = 0.25f;
        Assert.Equal("""{"music_enabled":false,"sound_enabled":true,"music_volume":1.0,"sound_volume":0.25}""", Saved);

        // Shares the data service with the first manager but none of its fields, so the switch
        // turned off and the volume 0.25 can reach it through the stored record alone.
        var next = new AudioManager(_fixture.Data, "audio", AudioFixture.DefaultInfos());
        _fixture.Host.RunUntilComplete(next.Initialize());
        Assert.Equal((false, true, 1f, 0.25f), (next.IsMusicEnabled, next.IsSoundEnabled, next.MusicVolume, next.SoundVolume));
    }

    /// <summary>
    /// Pairs a label with a write that must leave the store empty. The music volume moves by 5e-7
    /// and counts as unchanged, while the test below moves it by 2e-6 and is saved, so the margin
    /// lies between these two steps.
    /// </summary>
    public static TheoryData<string, Action<AudioManager>> UnchangedWrites() => new()
    {
        { "music switch to its value", audio => audio.IsMusicEnabled = true },
        { "sound switch to its value", audio => audio.IsSoundEnabled = true },
        { "music volume within the margin", audio => audio.MusicVolume = 1f - 5e-7f },
        { "sound volume to its value", audio => audio.SoundVolume = 1f },
        { "mute, which is never saved", audio => audio.IsMuted = true },
    };

    [Theory]
    [MemberData(nameof(UnchangedWrites))]
    public void SettingsLeftAsTheyWere_OrMute_WriteNothing(string what, Action<AudioManager> write)
    {
        _ = what;
        var audio = _fixture.Start();

        write(audio);

        Assert.Null(Saved);
    }

    [Fact]
    public void AVolumeJustOutsideTheMargin_IsSaved()
    {
        var audio = _fixture.Start();

        audio.MusicVolume = 1f - 2e-6f;

        Assert.NotNull(Saved);
        Assert.Equal(1f - 2e-6f, audio.MusicVolume);
    }

    [Fact]
    public void AStoredRecord_ReplacesTheDefaultWhole_MissingMembersTakeTheRecordsInitialValues()
    {
        _fixture.Store.SetString("audio", """{"sound_enabled":false,"music_volume":0.5}""");

        var audio = _fixture.Start();

        Assert.Equal((true, false, 0.5f, 1f), (audio.IsMusicEnabled, audio.IsSoundEnabled, audio.MusicVolume, audio.SoundVolume));
        // Player 1 is muted because the record turns sound off, although mute was not set, and
        // player 0 already has the channel volume before a track is played.
        Assert.True(_fixture.Players[1].IsMuted);
        Assert.Equal(0.5f, _fixture.Players[0].Volume);
    }

    [Fact]
    public void ABrokenRecord_IsKeptAside_AndTheServiceStartsFromTheDefaults()
    {
        _fixture.Store.SetString("audio", "{not json");

        var audio = _fixture.Start();

        Assert.True(audio.IsMusicEnabled && audio.IsSoundEnabled);
        Assert.Equal("{not json", _fixture.Store.GetString("audio" + DataManagerExtensions.CorruptSuffix));
    }

    [Fact]
    public void MusicOff_MutesTheTrackWithoutStoppingIt_AndOnAgainIsHeardWhereItRuns()
    {
        var audio = _fixture.Start();
        audio.PlayMusic(TestAudio.Menu, 1f);
        _fixture.Host.RunFrames(30);

        audio.IsMusicEnabled = false;
        _fixture.Host.RunFrames(30);

        var source = _fixture.Players[0].AudioSource!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Mute);
        // The voice stays in the playing list at volume 0, which tells a muted track from a
        // stopped one.
        Assert.Equal(0f, Assert.Single(_fixture.Playing("Menu")).Volume);

        audio.IsMusicEnabled = true;
        Assert.False(source.Mute);
        Assert.Equal(1f, Assert.Single(_fixture.Playing("Menu")).Volume);
        // About one second has passed over both runs of 30 frames, so the track moved on while
        // muted. Had it paused with the switch, the time would be near 0.5.
        Assert.InRange(source.Time, 0.9f, 1.1f);
    }

    [Fact]
    public void SoundOff_StopsAndMutesTheSoundPlayerAndEveryManagedPlayer_ButNotTheMusic()
    {
        var audio = _fixture.Start();
        var managed = new RecordingPlayer();
        audio.ToManaged(managed);
        audio.PlayMusic(TestAudio.Menu, 1f);
        audio.PlaySound(TestAudio.Click, 1f);
        Assert.Single(_fixture.Playing("Click"));

        audio.IsSoundEnabled = false;

        Assert.Empty(_fixture.Playing("Click"));
        Assert.True(_fixture.Players[1].IsMuted);
        Assert.True(managed.IsMuted);
        // One stop and nothing else: neither joining the manager nor the Click played before the
        // switch was recorded here.
        Assert.Equal(["stop"], managed.Calls);
        Assert.Single(_fixture.Playing("Menu"));
        Assert.False(_fixture.Players[0].IsMuted);

        // While sound is off, every application of the sound settings stops again.
        audio.SoundVolume = 0.5f;
        Assert.Equal(["stop", "stop"], managed.Calls);
    }

    [Fact]
    public void Mute_SilencesMusicAndSound_AndLiftingItRestoresWhatTheSwitchesSay()
    {
        var audio = _fixture.Start();
        // Sound goes off first so that lifting the mute has to give different results for the two
        // players: music is heard again, sound stays muted.
        audio.IsSoundEnabled = false;

        audio.IsMuted = true;
        Assert.Equal((true, true), (_fixture.Players[0].IsMuted, _fixture.Players[1].IsMuted));

        audio.IsMuted = false;
        Assert.Equal((false, true), (_fixture.Players[0].IsMuted, _fixture.Players[1].IsMuted));
        // The record holds the sound switch but has no member for mute, so a mute ends with the
        // session.
        Assert.Equal("""{"music_enabled":true,"sound_enabled":false,"music_volume":1.0,"sound_volume":1.0}""", Saved);
    }

    [Fact]
    public void Volumes_ReachThePlayers_AndTheMusicPlaysAtRequestTimesChannel()
    {
        var audio = _fixture.Start();
        audio.MusicVolume = 0.5f;
        audio.SoundVolume = 0.4f;

        audio.PlayMusic(TestAudio.Forest, 0.8f);
        audio.PlaySound(TestAudio.Click, 0.5f);

        // Forest's entry volume is 0.5: the track plays at 0.5 × 0.8 × channel 0.5.
        Assert.Equal(0.2f, _fixture.Players[0].AudioSource!.Volume, 5);
        Assert.Equal(0.2f, Assert.Single(_fixture.Playing("Forest")).Volume, 5);
        // The request 0.5 times the sound channel 0.4 gives 0.2, so Click's own entry adds no
        // further reduction.
        Assert.Equal(0.2f, Assert.Single(_fixture.Playing("Click")).Volume, 5);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void AVolumeOutsideTheRange_IsKeptAtItsNearerEnd_SoThatTheSavedRecordReadsBack(float set, float kept)
    {
        var audio = _fixture.Start();
        // Moves away from the initial 1 first; otherwise the cases that end at 1 would count as
        // unchanged and write no record to read back.
        audio.MusicVolume = 0.5f;

        audio.MusicVolume = set;

        Assert.Equal(kept, audio.MusicVolume);
        var next = new AudioManager(_fixture.Data, "audio", AudioFixture.DefaultInfos());
        _fixture.Host.RunUntilComplete(next.Initialize());
        Assert.Equal(kept, next.MusicVolume);
        // No copy was set aside, so the value above was read from the record and is not a default
        // used after a failed read.
        Assert.False(_fixture.Store.HasKey("audio.corrupt"));
    }

    [Fact]
    public void ANaNVolume_IsRefused_AndNothingIsSaved()
    {
        var audio = _fixture.Start();

        // NaN compares false with both ends of a range, so limiting alone would let it through; it
        // is refused before the property or the store changes.
        Assert.Throws<ArgumentOutOfRangeException>(() => audio.SoundVolume = float.NaN);
        Assert.Null(Saved);
        Assert.Equal(1f, audio.SoundVolume);
    }

    [Fact]
    public void BeforeStartUp_PlayCallsAreIgnored_AndTheSettingsAskForTheStartUp()
    {
        _fixture.Host.Step();
        var audio = new AudioManager(_fixture.Data, "audio", AudioFixture.DefaultInfos());

        audio.PlayMusic(TestAudio.Menu, 1f);
        // 99 is no declared value, yet the call is dropped without an error, since nothing is
        // looked up before start-up.
        audio.PlaySound((TestAudio)99, 1f);
        audio.PauseMusic();
        audio.ResumeMusic();
        audio.StopMusic();

        Assert.Empty(_fixture.Device.Voices);
        // Reading a setting too early throws instead of returning a default, and the message names
        // the call that is needed.
        Assert.Contains("Initialize", Assert.Throws<InvalidOperationException>(() => audio.IsMusicEnabled).Message);
    }

    [Fact]
    public void Dispose_DestroysBothPlayers_AndLaterCallsPlayNothing()
    {
        var audio = _fixture.Start();
        var managed = new RecordingPlayer();
        audio.ToManaged(managed);

        audio.Dispose();
        _fixture.Host.Step();
        audio.PlayMusic(TestAudio.Menu, 1f);
        audio.PlaySound(TestAudio.Click, 1f);

        Assert.Empty(_fixture.Players);
        Assert.Empty(_fixture.Device.Voices);
        // A managed player belongs to whoever handed it over: disposing the manager does not even
        // stop it.
        Assert.Empty(managed.Calls);
    }
}
