/*
 * Fixes the order and number of life-cycle calls a component receives, from Awake to OnDestroy.
 * Probes made by AddProbe write into one shared journal, so the order between different components
 * shows as well as the order within one. A test sets up objects, often clears the journal to drop
 * the set-up calls, steps the host and compares the entries. Activation takes effect at once,
 * while Start, the updates and destruction happen inside a frame.
 */
using Engine.Host;
using Engine.Scene;
using Engine.Templates;

namespace Engine.Tests.Scene;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds may nest: when this runs inside a template, the inner build ends without waking the
    /// probe, and Awake waits for the outer one.
    /// </summary>
    private Probe AddProbe(GameObject gameObject, string label)
    {
        // Configure inside a build so the probe's Awake already writes to the shared journal.
        return _host.Objects.Build(() =>
        {
            var probe = gameObject.AddComponent<Probe>();
            probe.Journal = _journal;
            probe.Label = label;
            return probe;
        });
    }

    [Fact]
    public void Instantiate_WakesTheCopyBeforeReturning_ParentsFirst()
    {
        var template = new Template("Tree", root =>
        {
            AddProbe(root, "root");
            AddProbe(root.CreateChild("child"), "child");
            var hidden = root.CreateChild("hidden");
            hidden.SetActive(false);
            AddProbe(hidden, "hidden");
        });

        var copy = _host.Instantiate(template);

        Assert.Equal("Tree", copy.Name);
        // Each object gets Awake and OnEnable together before its child gets either. The hidden
        // probe is absent because its object was switched off during the build.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], _journal);
    }

    [Fact]
    public void AddComponent_DuringTheBuild_DoesNotWakeUntilTheBuildEnds()
    {
        var awakeDuringBuild = new List<bool>();
        var template = new Template("T", root =>
        {
            var probe = AddProbe(root, "a");
            // Taken while the template is still building but after AddProbe's own build has ended,
            // so it shows that the outer build holds Awake back.
            awakeDuringBuild.Add(_journal.Contains("a.Awake"));
        });

        _host.Instantiate(template);

        Assert.Equal([false], awakeDuringBuild);
        Assert.Contains("a.Awake", _journal);
    }

    [Fact]
    public void InactiveObject_WakesWhenFirstActivated_AndOnlyOnce()
    {
        var gameObject = _host.CreateObject("o");
        gameObject.SetActive(false);
        AddProbe(gameObject, "p");
        Assert.Empty(_journal);

        gameObject.SetActive(true);
        gameObject.SetActive(false);
        gameObject.SetActive(true);

        // Awake comes once, with the first activation; later switches bring only OnEnable and
        // OnDisable.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable"], _journal);
    }

    [Fact]
    public void ParentDeactivation_DisablesChildren_AndActiveInHierarchyFollows()
    {
        var parent = _host.CreateObject("parent");
        var child = parent.CreateChild("child");
        AddProbe(child, "c");

        parent.SetActive(false);

        // ActiveSelf is the child's own switch, which the parent leaves alone; ActiveInHierarchy
        // also takes the ancestors into account.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable"], _journal);
    }

    [Fact]
    public void Start_RunsOnceBeforeTheFirstUpdate_InTheNextFrame()
    {
        var gameObject = _host.CreateObject("o");
        AddProbe(gameObject, "p");
        // Awake and OnEnable have already been written by now; clearing leaves only what the
        // frames add.
        _journal.Clear();

        _host.RunFrames(2);

        Assert.Equal(["p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate"], _journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_IsFirstUpdatedNextFrame()
    {
        var spawner = AddProbe(_host.CreateObject("spawner"), "s");
        var spawned = false;
        spawner.OnUpdateAction = s =>
        {
            // The action runs in every Update, so without this guard the second step would spawn
            // another child.
            if (spawned) return;
            spawned = true;
            AddProbe(s.GameObject.CreateChild("late"), "late");
        };
        _host.Step();
        Assert.DoesNotContain("late.Update", _journal);
        // Waking is immediate even in the middle of Update; only Start and the updates wait for
        // the next frame.
        Assert.Contains("late.Awake", _journal);

        _journal.Clear();
        _host.Step();

        // The late Start comes before any Update of the frame, even that of the older spawner.
        // Then all Updates run before the first LateUpdate.
        Assert.Equal(["late.Start", "s.Update", "late.Update", "s.LateUpdate", "late.LateUpdate"], _journal);
    }

    [Fact]
    public void DisabledComponent_GetsNoUpdate_AndStartWaitsForEnabling()
    {
        var probe = AddProbe(_host.CreateObject("o"), "p");
        // Switched off before any frame has run, so Start is still owed and must not be lost.
        probe.Enabled = false;
        _host.RunFrames(2);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable"], _journal);

        probe.Enabled = true;
        _host.Step();

        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnDisable", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], _journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame()
    {
        var gameObject = _host.CreateObject("o");
        var probe = AddProbe(gameObject, "p");
        var child = gameObject.CreateChild("child");
        AddProbe(child, "c");
        // Gets Start out of the way, so the journal below holds only the frame in which the object
        // is destroyed.
        _host.Step();
        _journal.Clear();

        probe.OnUpdateAction = p => p.GameObject.Destroy();
        _host.Step();

        // Destroyed during Update, it still runs LateUpdate (and is drawn) in that frame.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], _journal);
        Assert.True(gameObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(gameObject, _host.Objects.Roots);
    }

    [Fact]
    public void DestroyedObject_ToleratesCalls_AndAnswersNone()
    {
        var gameObject = _host.CreateObject("o");
        var probe = AddProbe(gameObject, "p");
        gameObject.Destroy();
        // A second request before the frame ends must not lead to a second OnDestroy, which the
        // count below checks.
        gameObject.Destroy();
        _host.Step();

        // From here the object is already gone; these calls must do nothing and must not throw.
        gameObject.SetActive(false);
        gameObject.Destroy();
        probe.Enabled = false;
        probe.Destroy();

        Assert.False(gameObject.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Null(gameObject.GetComponent<Probe>());
        Assert.Null(gameObject.GetComponentInChildren<Probe>());
        Assert.Equal(1, _journal.Count(e => e == "p.OnDestroy"));
        // Another frame shows that the calls on destroyed objects left nothing behind that would
        // fail later.
        _host.Step();
    }

    [Fact]
    public void DestroyedComponent_LeavesTheObject()
    {
        var gameObject = _host.CreateObject("o");
        var probe = AddProbe(gameObject, "p");
        probe.Destroy();
        // The request only marks the component, which can still be found until the frame ends.
        Assert.Same(probe, gameObject.GetComponent<Probe>());

        _host.Step();

        Assert.Null(gameObject.GetComponent<Probe>());
        Assert.False(gameObject.IsDestroyed);
        // Destroyed before its first frame, the probe still gets Start and one full round of
        // updates, because removal comes last in the frame.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], _journal);
    }

    [Fact]
    public void NeverActiveObject_GetsNoOnDestroy()
    {
        var gameObject = _host.CreateObject("o");
        gameObject.SetActive(false);
        AddProbe(gameObject, "p");
        gameObject.Destroy();
        _host.Step();
        // The probe never woke, so it has nothing to undo and hears nothing of its destruction.
        Assert.Empty(_journal);
    }

    [Fact]
    public void FailingCallback_IsLogged_AndTheFrameGoesOn()
    {
        var bad = AddProbe(_host.CreateObject("bad"), "bad");
        // Thrown from inside Update; the host must catch it for this one component so that the
        // other still gets its calls.
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        AddProbe(_host.CreateObject("good"), "good");

        _host.Step();

        Assert.Contains("good.Update", _journal);
        Assert.Contains("good.LateUpdate", _journal);
        Assert.True(_host.LogCapture.Contains("boom"));
    }

    [Fact]
    public void ApplicationPause_ReachesRunningComponents()
    {
        AddProbe(_host.CreateObject("o"), "p");
        _journal.Clear();

        _host.SetApplicationPaused(true);
        _host.SetApplicationPaused(true);
        _host.SetApplicationPaused(false);

        // Repeating the same state brings no second call; only a change is passed on.
        Assert.Equal(["p.Pause(True)", "p.Pause(False)"], _journal);
    }
}
