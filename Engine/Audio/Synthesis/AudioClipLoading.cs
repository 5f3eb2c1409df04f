using Engine.Logging;
using Engine.Templates;

namespace Engine.Audio.Synthesis;

/// <summary>
/// The game's clips made off the main thread, so that the window opens while they are synthesised.
/// <see cref="Start"/> reads the recipes of a folder on a worker (broken ones are logged as
/// <see cref="AudioClipLoader.LoadFolder"/> logs them), makes a clip for each that is not ready yet,
/// then synthesises them all, several at once, each clip ready as soon as its own samples are.
/// <see cref="RegisterInto"/> hands the clips to a host's resources on its main thread; sources
/// asked to play a clip before it is ready wait for it or skip it (see <see cref="AudioSource"/>).
/// </summary>
public sealed class AudioClipLoading : IDisposable
{
    private readonly TaskCompletionSource<AudioClip[]> _clips = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _folder;
    private readonly Log _log;

    private AudioClipLoading(string folder, Log log)
    {
        _folder = folder;
        _log = log;
        Completion = Task.Run(Make);
    }

    /// <summary>Completes once every clip is ready, or once making them failed (logged as an exception; the clips not made then stay silent). Never faults.</summary>
    public Task Completion { get; }

    /// <summary>Starts reading and synthesising the recipes of <paramref name="folder"/> on the thread pool; returns at once.</summary>
    public static AudioClipLoading Start(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        return new AudioClipLoading(folder, log);
    }

    /// <summary>
    /// Registers every clip at its resource path (<see cref="AudioClipLoader.ResourcePath"/>), ready
    /// or not, in name order, and answers them. Waits for the recipes to have been read, which takes a
    /// small part of the time that the window takes to open; the synthesis goes on after it returns.
    /// </summary>
    public IReadOnlyList<AudioClip> RegisterInto(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // A start-up join with a worker that never waits for the main thread, so it cannot deadlock.
        var clips = _clips.Task.GetAwaiter().GetResult();
        foreach (var clip in clips) resources.Register(AudioClipLoader.ResourcePath(clip.Name), clip);
        return clips;
    }

    /// <summary>Waits for the clips still being made, so that no worker outlives the run that started it.</summary>
    public void Dispose() => Completion.Wait();

    private void Make()
    {
        AudioRecipe[] recipes = [];
        var clips = Array.Empty<AudioClip>();
        try
        {
            recipes = [.. AudioClipLoader.ReadFolder(_folder, _log)];
            clips = [.. recipes.Select(r => new AudioClip(r.Name, r.SampleRate, r.SampleCount))];
            _clips.SetResult(clips);
            Parallel.For(0, recipes.Length, i => clips[i].SetSamples(AudioSynthesizer.SynthesizeSamples(recipes[i])));
            AudioClipLoader.LogMade(_log, clips.Length, _folder);
        }
        catch (Exception exception)
        {
            // The boundary of a worker nobody awaits: the failure goes to the log, as a forgotten task's does.
            _log.Exception(exception, $"Making the audio clips from the recipes in {_folder}");
            _clips.TrySetResult(clips);
        }
    }
}
