/*
 * Tests one audio player on a real engine source, without a manager around it. Make builds the
 * player from its registered template, and the tests then compare what they set on it with the
 * source's state and with the voices the fixture's device reports.
 */
using Engine.Audio;
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Audio;

/// <summary>The output component over the engine's audio source.</summary>
public sealed class AudioPlayerTests : IDisposable
{
    private readonly AudioFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private AudioPlayer Make()
    {
        _fixture.Host.Step();
        // Has to come before the load, which finds the template by its path.
        AudioPlayerTemplate.EnsureRegistered(_fixture.Host.Resources);
        var template = _fixture.Host.Resources.Load<Engine.Templates.Template>(AudioPlayerTemplate.Path)!;
        return _fixture.Host.Instantiate(template).GetComponent<AudioPlayer>()!;
    }

    private AudioClip Clip(string name) => _fixture.Host.Resources.Load<AudioClip>("Audio/" + name)!;

    [Fact]
    public void TheSourcePlaysAtRequestTimesChannelVolume_ChangedBeforeANewTrackStarts()
    {
        var player = Make();
        player.Volume = 0.5f;

        player.PlayMusic(Clip("Menu"), 0.4f);

        Assert.Equal(0.2f, player.AudioSource!.Volume, 5);
        // First heard at the new volume: the start came after the volume change.
        Assert.Equal(0.2f, Assert.Single(_fixture.Device.Heard).Volume, 5);
    }

    [Fact]
    public void OneShots_OverlapEachOtherAndTheTrack()
    {
        var player = Make();
        player.PlayMusic(Clip("Menu"), 1f);

        player.PlaySound(Clip("Click"), 0.5f);
        player.PlaySound(Clip("Click"), 1f);

        // The track and two clicks make three voices, while the one-shot count below leaves the
        // track out and gives two.
        Assert.Equal(3, _fixture.Device.PlayingVoices.Count());
        Assert.Equal(2, player.AudioSource!.OneShotCount);
    }

    [Fact]
    public void MuteAndLoop_ReachTheSource_AndAWokenPlayerStartsFromItsFields()
    {
        var player = Make();

        player.IsLoop = true;
        player.IsMuted = true;

        Assert.True(player.AudioSource!.Loop);
        Assert.True(player.AudioSource.Mute);
        // No volume was set here, so the 1 on the source comes from the player's initial field.
        Assert.Equal(1f, player.AudioSource.Volume);
    }
}
