/*
 * Writes recipes to a temporary folder and checks the clips that AudioClipLoading makes from them
 * in the background. The calls go in a fixed order: Start on the folder, RegisterInto to put the
 * clips among the host's resources, then Dispose, which waits until the work is done. Samples are
 * read only after that. Failures are looked for in the host's log, as they are not thrown to the
 * caller.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Host;
using Engine.Logging;
using Engine.Tests.Storage;

namespace Engine.Tests.Audio.Synthesis;

/// <summary>The clips made off the main thread while the window opens.</summary>
public sealed class AudioClipLoadingTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void RegisteredClips_BecomeReadyWithTheSamplesTheMainThreadWouldHaveMade()
    {
        File.WriteAllText(_folder.File("Tune.json"), """{ "kind": "music", "tempo": 100, "tracks": [ { "wave": "saw", "notes": "A4 B4 C5 D5" } ] }""");
        File.WriteAllText(_folder.File("Broken.json"), """{ "kind": "sound", "layers": [ { "wave": "bell", "note": "A5", "duration": 0.1 } ] }""");
        File.WriteAllText(_folder.File("Beep.json"), """{ "kind": "sound", "layers": [ { "wave": "square", "note": "A5", "duration": 0.1 }, { "wave": "noise", "duration": 0.05 } ] }""");

        var loading = AudioClipLoading.Start(_folder.Path, _host.Log);
        var clips = loading.RegisterInto(_host.Resources);

        // Broken.json uses a wave the recipes do not know, so it yields no clip; the others come
        // in name order.
        Assert.Equal(["Beep", "Tune"], clips.Select(c => c.Name));
        // Resources must hand out the very instances returned here, since the samples arrive in
        // those.
        Assert.All(clips, c => Assert.Same(c, _host.Resources.Load<AudioClip>(AudioClipLoader.ResourcePath(c.Name))));
        loading.Dispose();
        foreach (var clip in clips)
        {
            // The same recipe made again on this thread must match sample for sample. Beep has a
            // noise layer, so noise too must come out the same on each run.
            var made = AudioClipLoader.Load(_folder.File(clip.Name + ".json"));
            Assert.True(clip.IsReady);
            Assert.Equal((made.SampleRate, made.SampleCount), (clip.SampleRate, clip.SampleCount));
            Assert.True(made.Samples.SequenceEqual(clip.Samples), $"{clip.Name} differs from the clip made on the main thread.");
        }
        Assert.Contains(_folder.File("Broken.json"), Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error)).Message);
        Assert.Contains(_host.LogCapture.Entries, e => e.Message == $"Made 2 audio clips from the recipes in {_folder.Path}.");
    }

    [Fact]
    public void Dispose_WaitsForTheClipsStillBeingMade()
    {
        // Two tunes of a minute each take a while to synthesise, so they are still being made when the run ends.
        for (var i = 0; i < 2; i++)
            File.WriteAllText(_folder.File($"Long{i}.json"), """{ "kind": "music", "tempo": 60, "tracks": [ { "wave": "square", "step": 15, "notes": "A2+C3+E3 B2+D3 C3 D3" } ] }""");
        var loading = AudioClipLoading.Start(_folder.Path, _host.Log);
        var clips = loading.RegisterInto(_host.Resources);

        loading.Dispose();

        // Disposing at once neither cancels nor faults the work; it is carried to its end.
        Assert.True(loading.Completion.IsCompletedSuccessfully);
        Assert.All(clips, c => Assert.True(c.IsReady));
    }

    [Fact]
    public void AFolderThatCannotBeRead_IsLogged_AndRegistersNothing()
    {
        var loading = AudioClipLoading.Start(_folder.File("nowhere"), _host.Log);

        Assert.Empty(loading.RegisterInto(_host.Resources));
        loading.Dispose();
        // The missing folder ends up in the log and not in the task, which still completes without
        // a fault.
        Assert.True(loading.Completion.IsCompletedSuccessfully);
        Assert.Contains(_folder.File("nowhere"), Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error)).Message);
        Assert.Empty(_host.Resources.Paths);
    }
}
