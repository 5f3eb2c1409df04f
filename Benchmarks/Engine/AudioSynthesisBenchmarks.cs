using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Host;

namespace Fendrak.Benchmarks.Engine;

/// <summary>
/// Making the game's clips at start-up from the shipped recipes: every sound and tune, read and
/// synthesised one after the other on one thread; the same on worker threads, as the game does
/// while its window opens, timed until the last clip is ready; and the synthesis alone of the
/// recipes already read, split into the short sounds and the looping tunes that dominate it.
/// </summary>
[MemoryDiagnoser]
public class AudioSynthesisBenchmarks
{
    private static readonly string ShippedAudio = Path.Combine(AppContext.BaseDirectory, "Content", "Audio");

    private AudioRecipe[] _sounds = [];
    private AudioRecipe[] _tunes = [];

    [GlobalSetup]
    public void Setup()
    {
        var recipes = Directory.GetFiles(ShippedAudio, "*.json").Order(StringComparer.Ordinal).Select(AudioRecipeLoader.Load).ToArray();
        _sounds = [.. recipes.Where(r => !r.IsLoop)];
        _tunes = [.. recipes.Where(r => r.IsLoop)];
    }

    [Benchmark(Baseline = true)]
    public int ReadAndSynthesiseAll()
    {
        var samples = 0;
        foreach (var file in Directory.GetFiles(ShippedAudio, "*.json")) samples += AudioClipLoader.Load(file).SampleCount;
        return samples;
    }

    [Benchmark]
    public int ReadAndSynthesiseAllOnWorkers()
    {
        using var host = HeadlessHost.Create();
        var loading = AudioClipLoading.Start(ShippedAudio, host.Log);
        var clips = loading.RegisterInto(host.Resources);
        loading.Dispose();
        return clips.Sum(c => c.SampleCount);
    }

    [Benchmark]
    public int SynthesiseSounds() => Synthesise(_sounds);

    [Benchmark]
    public int SynthesiseTunes() => Synthesise(_tunes);

    private static int Synthesise(AudioRecipe[] recipes)
    {
        var samples = 0;
        foreach (var recipe in recipes)
        {
            AudioClip clip = AudioSynthesizer.Synthesize(recipe);
            samples += clip.SampleCount;
        }
        return samples;
    }
}
