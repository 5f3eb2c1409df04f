/*
 * Checks the two ways a clip comes by its samples, in its constructor or later through a single
 * SetSamples call, and which counts and repeated calls it refuses.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void ClipMadeBeforeItsSamples_KnowsItsLength_AndIsReadyOnceTheyArrive()
    {
        var clip = new AudioClip("tune", 1000, sampleCount: 2500);

        Assert.False(clip.IsReady);
        // 2500 samples at 1000 a second last 2.5 s; the count is enough, no samples are needed.
        Assert.Equal(2.5f, clip.Length);
        Assert.Contains("'tune'", Assert.Throws<InvalidOperationException>(() => clip.Samples.Length).Message);

        var samples = new float[2500];
        samples[7] = 0.5f;
        clip.SetSamples(samples);

        Assert.True(clip.IsReady);
        Assert.Equal(0.5f, clip.Samples[7]);
    }

    [Fact]
    public void Samples_AreGivenOnce_AndOnlyAsManyAsTheClipWasMadeFor()
    {
        var clip = new AudioClip("tune", 1000, sampleCount: 10);

        Assert.Throws<ArgumentException>(() => clip.SetSamples(new float[9]));
        Assert.False(clip.IsReady);
        // The refused array left the clip as it was, so one of the right size is still accepted,
        // and only after that is the clip closed to more.
        clip.SetSamples(new float[10]);
        Assert.Throws<InvalidOperationException>(() => clip.SetSamples(new float[10]));
        Assert.Throws<InvalidOperationException>(() => new AudioClip("ready", 1000, new float[10]).SetSamples(new float[10]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AClipOfNoSamples_IsRefused(int count)
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("empty", 1000, sampleCount: count));
        Assert.Equal("samples", Assert.Throws<ArgumentException>(() => new AudioClip("empty", 1000, Array.Empty<float>())).ParamName);
    }
}
