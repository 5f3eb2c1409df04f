/*
 * Checks text scripts that replay input by frame: how lines are parsed, how faults are reported,
 * and how the events reach the host. Parsing gives a list of events ordered by frame, and a player
 * attached to the host feeds them in as it steps. The parsing tests look only at that list or at
 * the error, while the playback tests step a headless host and note what the game would see in
 * each frame.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputScriptTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ScriptedKeysAndPointer_ShowAsPressHoldAndRelease()
    {
        // A key line presses in its own frame and releases in the next, so Space goes down in 2
        // and up in 3. Right is held in 3 and 4, because the keyup in 5 already counts in that
        // frame. Names match in any case.
        var script = InputScript.Parse("""
            # a tap and a hold
            2 key Space
            3 keydown right
            5 keyup Right
            6 pointerdown 10 20
            7 pointermove 30 20
            8 pointerup 30 20
            """);
        _host.InputScript = new InputScriptPlayer(script);
        var seen = new List<string>();

        // Script frames count from 1, the host's first step.
        for (var frame = 1; frame <= 8; frame++)
        {
            _host.Step();
            var input = _host.Input;
            if (input.IsKeyPressed(Key.Space)) seen.Add($"{frame}:space-pressed");
            if (input.IsKeyReleased(Key.Space)) seen.Add($"{frame}:space-released");
            if (input.IsKeyDown(Key.Right)) seen.Add($"{frame}:right-down");
            if (input.IsPointerPressed) seen.Add($"{frame}:pointer-pressed@{input.PointerPosition}");
            if (input.IsDragging) seen.Add($"{frame}:drag{input.PointerDelta}");
            if (input.IsPointerReleased) seen.Add($"{frame}:pointer-released");
        }

        // Entries within a frame follow the order of the checks above, so in frame 3 the release
        // comes before the held key. The drag is the move from x 10 to x 30.
        Assert.Equal(
            ["2:space-pressed", "3:space-released", "3:right-down", "4:right-down",
             $"6:pointer-pressed@{new Vector2(10, 20)}", $"7:drag{new Vector2(20, 0)}", "8:pointer-released"],
            seen);
        Assert.True(_host.InputScript.IsFinished);
    }

    /// <summary>
    /// Blank lines count towards the line number, and frame 0 is refused because frames start at 1.
    /// Enum parsing in .NET accepts numbers and comma lists, so forms such as 5, -1 and A,B have to
    /// be refused explicitly.
    /// </summary>
    [Theory]
    [InlineData("abc key Space", "line:1", "not a frame number")]
    [InlineData("0 key Space", "line:1", "not a frame number")]
    [InlineData("\n5 jump", "line:2", "unknown action 'jump'")]
    [InlineData("5 key Banana", "line:1", "'Banana' is not a key name")]
    [InlineData("5 key A,B", "line:1", "'A,B' is not a key name")]
    [InlineData("1 key A\n5 keydown 5", "line:2", "'5' is not a key name")]
    [InlineData("5 keyup -1", "line:1", "'-1' is not a key name")]
    [InlineData("5 key None", "line:1", "'None' is not a key name")]
    [InlineData("5 key Space Enter", "line:1", "needs one key name")]
    [InlineData("5 click 10", "line:1", "needs two numbers")]
    [InlineData("5", "line:1", "expected '<frame> <action>")]
    [InlineData("5 pause now", "line:1", "'pause' takes no arguments")]
    public void BadLines_AreReportedWithSourceAndLine(string text, string where, string problem)
    {
        var failure = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "line"));
        Assert.StartsWith(where, failure.Message);
        Assert.Contains(problem, failure.Message);
    }

    [Fact]
    public void KeyNames_AreMatchedWhole_InAnyCase()
    {
        var script = InputScript.Parse("1 key digit5\n2 keydown LEFTSHIFT\n3 keyup f12");
        // The key line yields two events, a press in frame 1 and a release in frame 2, which is
        // why Digit5 appears twice.
        Assert.Equal([Key.Digit5, Key.Digit5, Key.LeftShift, Key.F12], script.Events.Select(e => e.Key));
    }

    [Fact]
    public void Load_RefusesAFileOverTheLimit_BeforeParsingIt()
    {
        var path = Path.Combine(Path.GetTempPath(), $"input-{Guid.NewGuid():N}.txt");
        try
        {
            // Every line would parse: only the size is wrong.
            var line = "1 key Space\n";
            // The division rounds down, so one line more is the smallest whole number of lines
            // over the limit. At 12 bytes a line and 1 MiB, 87381 lines fit and 87382 do not.
            File.WriteAllText(path, string.Concat(Enumerable.Repeat(line, InputScript.MaximumBytes / line.Length + 1)));

            var failure = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
            Assert.StartsWith(path + ":", failure.Message);
            Assert.Contains("larger than 1 MiB", failure.Message);

            File.WriteAllText(path, string.Concat(Enumerable.Repeat(line, InputScript.MaximumBytes / line.Length)));
            // The largest file that fits must load in full, with two events for each key line.
            Assert.Equal(2 * (InputScript.MaximumBytes / line.Length), InputScript.Load(path).Events.Count);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Load_OfAnEndlessDevice_StopsAtTheLimit()
    {
        // The device exists on Unix-like systems only; elsewhere the test ends here. It never runs
        // out of data, so the loader has to stop by counting what it reads.
        if (!File.Exists("/dev/zero")) return;
        var failure = Assert.Throws<InputScriptException>(() => InputScript.Load("/dev/zero"));
        Assert.Contains("larger than 1 MiB", failure.Message);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    public void Load_OfAnUnreadablePath_NamesIt(string kind)
    {
        // A folder exists but cannot be read as a file; the other path has a fresh GUID, so
        // nothing is there.
        var path = kind == "folder" ? Path.GetTempPath() : Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.txt");
        var failure = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.StartsWith($"{path}: cannot read the input script", failure.Message);
    }

    [Fact]
    public void EventsOfOneFrame_KeepTheOrderOfTheFile()
    {
        var script = InputScript.Parse("4 keyup A\n2 keydown A\n4 keydown B");
        // Events are sorted by frame, and those of frame 4 keep their order in the file: A goes up
        // before B goes down.
        Assert.Equal([2L, 4L, 4L], script.Events.Select(e => e.Frame));
        Assert.Equal([Key.A, Key.A, Key.B], script.Events.Select(e => e.Key));
    }

    [Fact]
    public void ScriptedPauseAndResume_ReachRunningComponents_InTheirFrames_AndARepeatChangesNothing()
    {
        _host.InputScript = new InputScriptPlayer(InputScript.Parse("2 pause\n3 pause\n5 RESUME"));
        var listener = _host.CreateObject("Listener").AddComponent<PauseListener>();
        var seen = new List<string>();

        for (var frame = 1; frame <= 6; frame++)
        {
            _host.Step();
            seen.Add($"{frame}:{_host.IsApplicationPaused}");
        }

        // The state changes within the scripted frame itself and lasts until the resume in frame
        // 5.
        Assert.Equal(["1:False", "2:True", "3:True", "4:True", "5:False", "6:False"], seen);
        // The second pause finds the host already paused, so the component hears of two changes,
        // not three.
        Assert.Equal([true, false], listener.Calls);
    }

    private sealed class PauseListener : Engine.Scene.Component
    {
        public List<bool> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }
}
