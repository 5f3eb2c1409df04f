/*
 * Drives scene loading through a headless host and checks teardown and wake-up order, an unknown
 * name and overlapping loads. The constructor registers two scene builders, each putting a probe
 * on its root object. All probes write to one shared journal, so its order is the order of
 * lifecycle calls across both scenes. LoadAsync only starts a load; the host must be run until the
 * task ends.
 */
using Engine.Host;
using Engine.Scene;
using Engine.Tests.Scene;

namespace Engine.Tests.Scenes;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _journal = [];

    public SceneLoaderTests()
    {
        _host.Scenes.Register("First", graph => AddProbe(graph.CreateObject("first-root"), "first"));
        _host.Scenes.Register("Second", graph =>
        {
            var root = graph.CreateObject("second-root");
            AddProbe(root, "second");
            root.AddComponent<SceneRoot>();
        });
    }

    public void Dispose() => _host.Dispose();

    private void AddProbe(GameObject gameObject, string label)
    {
        // The probe's Awake entry needs both the journal and the label, so they are assigned
        // inside the build callback.
        _host.Objects.Build(() =>
        {
            var probe = gameObject.AddComponent<Probe>();
            probe.Journal = _journal;
            probe.Label = label;
            return probe;
        });
    }

    [Fact]
    public void Load_DestroysTheOldScene_BuildsAndWakesTheNew_ThenCompletes()
    {
        _host.RunUntilComplete(_host.Scenes.LoadAsync("First"));
        var kept = _host.CreateObject("kept");
        kept.KeepAcrossLoads();
        AddProbe(kept, "kept");
        _host.Step();
        // Drops what the first load and the step wrote, leaving only the effects of the second
        // load.
        _journal.Clear();

        var load = _host.Scenes.LoadAsync("Second");
        // Synchronous execution journals "completed" as the task finishes; a continuation queued
        // to the pool could land after the assertions.
        load.ContinueWith(_ => _journal.Add("completed"), TaskContinuationOptions.ExecuteSynchronously);
        Assert.False(load.IsCompleted);
        _host.RunUntilComplete(load);

        // Update entries vary with the number of frames a load takes, so they are filtered out.
        var order = _journal.Where(e => !e.EndsWith("Update")).ToList();
        Assert.Equal(["first.OnDisable", "first.OnDestroy", "second.Awake", "second.OnEnable", "completed"], order);
        Assert.Equal("Second", _host.Scenes.ActiveScene);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(_host.Scenes.FindRootComponent<SceneRoot>());
        Assert.Equal(["kept", "second-root"], _host.Objects.Roots.Select(r => r.Name).Order());
    }

    [Fact]
    public void Load_OfAnUnknownScene_FailsWithTheKnownNames()
    {
        var load = _host.Scenes.LoadAsync("Missing");
        var failure = Assert.Throws<ArgumentException>(() => load.GetAwaiter().GetResult());
        Assert.Contains("First", failure.Message);
    }

    [Fact]
    public void SecondLoad_WhileOneRuns_IsRefused()
    {
        var first = _host.Scenes.LoadAsync("First");
        var second = _host.Scenes.LoadAsync("Second");
        Assert.True(second.IsFaulted);
        _host.RunUntilComplete(first);
        Assert.Equal("First", _host.Scenes.ActiveScene);
    }

    private sealed class SceneRoot : Component;
}
