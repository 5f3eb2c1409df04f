/*
 * Drives a headless host step by step with scripted pointer input and checks what readers of the
 * input state learn while a pointer block is held. Play must load a script before the stepping
 * begins, since the number that opens a script line is the step at which its event arrives,
 * counted from 1. Seen folds the pointer properties read without a layer into one string, so a
 * test compares a whole frame with one literal and "" means nothing got through.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class PointerBlockTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Input;

    private void Play(string script) => _host.InputScript = new InputScriptPlayer(InputScript.Parse(script));

    /// <summary>
    /// The parts are added in a fixed order, so an expected literal has to follow it:
    /// "down+pressed+moved", not "pressed+down".
    /// </summary>
    private string Seen()
    {
        var parts = new List<string>();
        if (Input.IsPointerDown) parts.Add("down");
        if (Input.IsPointerPressed) parts.Add("pressed");
        if (Input.IsPointerReleased) parts.Add("released");
        if (Input.IsDragging) parts.Add("drag");
        if (Input.PointerDelta != Vector2.Zero) parts.Add("moved");
        if (Input.ScrollDelta != 0f) parts.Add("scroll");
        return string.Join("+", parts);
    }

    [Fact]
    public void WhileBlocked_PressDragReleaseAndScroll_ReachNoReader_ButKeysAndPositionDo()
    {
        Play("""
            1 pointerdown 10 10
            2 pointermove 40 10
            3 pointerup 40 10
            4 scroll 2
            4 key Space
            """);
        // Taken before the first step, so the press itself begins under the block. The key arrives
        // in the last of the four steps, which is why it still counts as pressed afterwards.
        using var block = Input.BlockPointer();
        var seen = new List<string>();

        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            seen.Add(Seen());
        }

        Assert.Equal(["", "", "", ""], seen);
        Assert.True(Input.IsKeyPressed(Key.Space));
        Assert.Equal(new Vector2(40, 10), Input.PointerPosition);
        Assert.True(Input.IsPointerBlocked);
    }

    [Fact]
    public void ABlockTakenMidFrame_HidesThePressFromLaterReaders_AndItsReleaseAfterTheBlockEnds()
    {
        Play("""
            1 pointerdown 10 10
            3 pointermove 20 10
            4 pointerup 20 10
            6 click 5 5
            """);
        _host.Step();
        Assert.True(Input.IsPointerPressed);

        // The press has already been read in this frame, and the same frame must look empty to
        // whoever reads after this call.
        var block = Input.BlockPointer();
        Assert.Equal("", Seen());
        _host.Step();
        block.Dispose();
        Assert.False(Input.IsPointerBlocked);

        // These are frames 3 to 6: move, release, nothing, click. The last one also shows "moved"
        // because the click jumps from (20, 10) to (5, 5).
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            seen.Add(Seen());
        }

        // The press that began before the block stays hidden through its release; the next one is seen.
        Assert.Equal(["", "", "", "down+pressed+moved"], seen);
    }

    [Fact]
    public void Blocks_AreCounted_AndDisposingTwiceIsHarmless()
    {
        var first = Input.BlockPointer();
        var second = Input.BlockPointer();

        first.Dispose();
        // Had the repeated call lowered the count again, 2 would have dropped to 0 and the pointer
        // would be free while the second block is held.
        first.Dispose();
        Assert.True(Input.IsPointerBlocked);
        Assert.True(first.IsReleased);

        second.Dispose();
        Assert.False(Input.IsPointerBlocked);
    }

    [Fact]
    public void ABlockOnALayer_HidesThePointerUpToThatLayer_AndLetsReadersAboveSeeIt()
    {
        Play("""
            1 pointerdown 10 10
            2 pointermove 40 10
            3 pointerup 40 10
            """);
        using var block = Input.BlockPointer(100);
        var above = new List<PointerReading>();
        var on = new List<PointerReading>();

        for (var i = 0; i < 3; i++)
        {
            _host.Step();
            Assert.Equal("", Seen());
            above.Add(Input.PointerAt(101));
            on.Add(Input.PointerAt(100));
        }

        // Deltas run from the previous position: (10, 10) from the zero start, then 40 - 10 = 30
        // along x, then none for the release in place.
        Assert.Equal([new(true, true, false, new Vector2(10, 10), 0f), new(true, false, false, new Vector2(30, 0), 0f), new(false, false, true, Vector2.Zero, 0f)], above);
        Assert.All(on, reading => Assert.Equal(default, reading));
        Assert.True(Input.IsPointerBlockedAt(100));
        Assert.False(Input.IsPointerBlockedAt(101));
    }

    [Fact]
    public void APressUnderWayWhenALayeredBlockComes_StaysHiddenUpToItsLayer_UntilItsRelease()
    {
        Play("""
            1 pointerdown 10 10
            3 pointerup 10 10
            """);
        _host.Step();
        // The press came in frame 1 and this block spans only frame 2, yet layer 100 must learn
        // neither of the button held nor of its release in frame 3, while layer 101 sees both.
        var block = Input.BlockPointer(100);
        _host.Step();
        block.Dispose();

        Assert.False(Input.PointerAt(100).IsDown);
        Assert.True(Input.PointerAt(101).IsDown);
        _host.Step();
        Assert.False(Input.PointerAt(100).IsReleased);
        Assert.True(Input.PointerAt(101).IsReleased);
    }
}
