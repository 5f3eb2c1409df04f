using Engine.Audio;
using Engine.Desktop;
using Engine.Logging;

namespace Fendrak.Tests.EngineDesktop;

/// <summary>
/// The sound card through Raylib, in this process: with the silent device that the test script
/// configures, or, on a machine without any, the one line that says so. The silent device plays
/// faster than real time, so only paused voices are sure to be still sounding when looked at.
/// </summary>
public sealed class RaylibAudioDeviceTests
{
    // Long enough not to play out between a start and the pause right after it, even faster than real time.
    private static readonly AudioClip Long = new("long", 8000, new float[8000 * 20]);
    private static readonly AudioClip Short = new("short", 8000, new float[800]);

    [Fact]
    public void Device_PoolsOneShotsPerClip_AndIgnoresVoicesItHasCutOff()
    {
        var capture = new LogCapture();
        var log = new Log(capture);
        RaylibLog.Attach(log);
        try
        {
            using var device = RaylibAudioDevice.TryOpen(log);
            if (device is null)
            {
                Assert.Equal("No sound device could be opened; the game runs without sound.", Assert.Single(capture.Entries).Message);
                return;
            }

            var voices = new List<IAudioVoice>();
            for (var i = 0; i < RaylibAudioDevice.VoicesPerClip + 1; i++)
            {
                var voice = device.PlaySound(Long, 0.5f);
                voice.Pause();
                voices.Add(voice);
            }
            // The pool was full of paused voices, so the last start took the oldest one's sound.
            Assert.False(Sounding(voices[0]));
            Assert.All(voices.Skip(1), v => Assert.True(Sounding(v)));
            voices[0].Stop();
            voices[0].Resume();
            Assert.True(Sounding(voices[^1]));

            voices[1].Stop();
            Assert.False(Sounding(voices[1]));
            var again = device.PlaySound(Long, 1f);
            again.Pause();
            Assert.True(Sounding(again));
            Assert.True(Sounding(voices[2]));

            var music = device.PlayStream(Long, 0.8f, loop: true);
            var shortStream = device.PlayStream(Short, 1f, loop: false);
            music.Pause();
            for (var frame = 0; frame < 5; frame++) device.Update(1f / 60f);
            music.Resume();
            music.SetVolume(0.3f);
            music.SetLoop(false);
            music.Stop();
            Assert.False(((RaylibStreamVoice)music).IsLive);
            shortStream.Stop();
            device.PlayStream(Long, 1f, loop: true);
            device.Update(1f / 60f);

            device.Dispose();
            music.Resume();
            again.Resume();
            device.Update(1f / 60f);
            Assert.False(Sounding(again));

            Assert.Equal("Opened the sound device.", capture.Entries[0].Message);
            Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            RaylibLog.Detach(log);
        }
    }

    private static bool Sounding(IAudioVoice voice) => ((RaylibSoundVoice)voice).IsSounding;
}
