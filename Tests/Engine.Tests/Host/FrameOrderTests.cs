/*
 * Pins down the order of work within a frame, when drawing takes place and how time is counted. A
 * shared journal records the order: a probe component, a frame system and a task continuation each
 * add a word to it, and the tests compare or search the result. Tests that need a clean record
 * clear the journal after an earlier frame.
 */
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Scene;

namespace Engine.Tests.Host;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void PhasesRunInOrder_UpdateTasksSystemsLateDrawDestroy()
    {
        var recorder = _host.CreateObject("recorder").AddComponent<PhaseRecorder>();
        recorder.Journal = _journal;
        _host.AddFrameSystem(new RecordingSystem(_journal));
        _host.Step();
        // Drops what the first frame wrote, so that only the frame under test is compared.
        _journal.Clear();

        recorder.OnUpdateAction = p =>
        {
            // The task starts during Update and waits for zero seconds. Its continuation must then
            // run in this same frame, after Update and before the frame systems.
            _host.Tasks.Run(async () =>
            {
                await _host.Tasks.Delay(0f);
                _journal.Add("continuation");
            });
            // Destroying the object only marks it: LateUpdate and drawing still run, and OnDisable
            // and OnDestroy follow at the end of the frame.
            p.GameObject.Destroy();
        };
        _host.Step();

        Assert.Equal(["probe.Update", "continuation", "system", "probe.LateUpdate", "draw", "probe.OnDisable", "probe.OnDestroy"], _journal);
    }

    [Fact]
    public void DrawList_HoldsTheDrawingsOfActiveObjects_ParentsBeforeChildren()
    {
        var parent = _host.CreateObject("parent");
        parent.AddComponent<Square>().Color = Color.White;
        var child = parent.CreateChild("child");
        child.AddComponent<Square>().Color = Color.Black;
        var hidden = _host.CreateObject("hidden");
        hidden.AddComponent<Square>().Color = Color.Grey;
        // An inactive object stays in the scene but adds nothing to the list.
        hidden.SetActive(false);

        _host.Step();

        Assert.Equal([Color.White, Color.Black], _host.DrawList.Commands.Select(c => c.Color));
    }

    [Fact]
    public void HeadlessHost_SkipsDrawing_UntilTheDrawListIsAskedFor()
    {
        using var host = HeadlessHost.Create();
        var recorder = host.CreateObject("recorder").AddComponent<PhaseRecorder>();
        recorder.Journal = _journal;
        host.CreateObject("square").AddComponent<Square>().Color = Color.White;

        host.RunFrames(2);
        Assert.DoesNotContain("draw", _journal);
        Assert.Empty(host.DrawList.Commands);
        // Only drawing is skipped; the other phases still run.
        Assert.Contains("probe.LateUpdate", _journal);

        host.DrawsWithoutBackend = true;
        host.Step();
        Assert.Contains("draw", _journal);
        Assert.Equal([Color.White], host.DrawList.Commands.Select(c => c.Color));

        // Turned off again, the list keeps the last drawing phase's commands.
        host.DrawsWithoutBackend = false;
        _journal.Clear();
        host.Step();
        Assert.DoesNotContain("draw", _journal);
        Assert.Single(host.DrawList.Commands);
    }

    [Fact]
    public void Time_ScalesGameTimeOnly_AndClampsLongFrames()
    {
        _host.Time.TimeScale = 0.5f;
        _host.Step(0.1f);
        // 0.1 s at half speed gives 0.05 s of game time, while the unscaled step stays at 0.1 s.
        Assert.Equal(0.05f, _host.Time.DeltaTime, 5);
        Assert.Equal(0.1f, _host.Time.UnscaledDeltaTime, 5);

        _host.Step(5f);
        Assert.Equal(_host.Time.MaximumDeltaTime, _host.Time.UnscaledDeltaTime);
        // RealTime counts the whole 0.1 + 5 s, although the second frame's step was cut to the
        // maximum.
        Assert.Equal(5.1, _host.Time.RealTime, 5);
        Assert.Equal(2, _host.Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Time.TimeScale = -1f);
    }

    [Fact]
    public void RunFrame_FromAnotherThread_IsRefused()
    {
        Exception? failure = null;
        // The exception is caught inside the thread, since one that escapes a thread ends the
        // process.
        var thread = new Thread(() => failure = Record.Exception(() => _host.RunFrame(0.016f)));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(failure);
    }

    private sealed class PhaseRecorder : Probe, IDrawable
    {
        public void Draw(DrawList drawList) => Journal.Add("draw");

        /// <summary>
        /// Replaces the inherited Start without calling it.
        /// </summary>
        protected override void Start() { }
    }

    private sealed class RecordingSystem(List<string> journal) : IFrameSystem
    {
        public void Tick(GameTime time) => journal.Add("system");
    }

    private sealed class Square : Component, IDrawable
    {
        public Color Color { get; set; }

        public void Draw(DrawList drawList) => drawList.Rectangle(new Rect(0, 0, 10, 10), Color);
    }
}
