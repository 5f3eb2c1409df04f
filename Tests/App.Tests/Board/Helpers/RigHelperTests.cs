/*
 * Checks RigHelper, which sets skin, mirroring and animation on a RigRenderer and calls back when
 * an animation's time has passed. The constructor initialises the renderer with the Walker rig
 * before it creates the helper, then begins a life, since callbacks belong to the life in which
 * Play was called. Callback tests run host frames and compare the elapsed time with the lengths
 * defined in Rigs. Other tests read the renderer directly to see what the helper passed on.
 */
using Engine.Animation;
using Engine.Host;

namespace App.Tests.Board.Helpers;

public sealed class RigHelperTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RigRenderer _renderer;
    private readonly RigHelper _helper;

    public RigHelperTests()
    {
        _host.Step();
        _renderer = _host.CreateObject("figure").AddComponent<RigRenderer>();
        _renderer.Initialize(Rigs.Walker());
        _helper = new RigHelper(_renderer);
        _helper.BeginLife();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Skin_WithANameTheSkeletonLacks_KeepsTheCurrentSkin()
    {
        _helper.Skin = "Red";
        _helper.Skin = "Missing";

        Assert.Equal("Red", _renderer.Rig!.Skin!.Name);
        // The helper still reports the requested name, so its Skin can differ from the skin the
        // rig is showing.
        Assert.Equal("Missing", _helper.Skin);
    }

    [Fact]
    public void ScaleX_IsZeroUntilSet_ThenMirrorsTheSkeleton()
    {
        Assert.Equal(0f, _helper.ScaleX);

        _helper.ScaleX = -1f;

        Assert.Equal(-1f, _renderer.Rig!.ScaleX);
    }

    [Fact]
    public void Play_LoopingWithACallback_CallsItOnceAfterOnePassOfWallClock()
    {
        // xunit runs the test under its own context; a frame puts the host\'s back, where callbacks resume.
        _host.Step();
        var calls = 0;

        _helper.Play("Walk", loop: true, () => calls++);
        // With frames of about 1/60 s, 55 frames are 0.92 s, just short of the 1 s walk, and ten
        // more reach 1.08 s.
        _host.RunFrames(55);
        Assert.Equal(0, calls);
        _host.RunFrames(10);
        Assert.Equal(1, calls);
        // These frames bring the total to about 4.1 s, so the walk passes its end several more
        // times without another call.
        _host.RunFrames(180);

        Assert.Equal(1, calls);
        Assert.Equal("Walk", _renderer.State!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Play_Callback_IgnoresTheTimeScale()
    {
        // xunit runs the test under its own context; a frame puts the host\'s back, where callbacks resume.
        _host.Step();
        var called = false;
        // A zero scale freezes scaled time, so the callback can only arrive if its delay is
        // measured in unscaled time.
        _host.Time.TimeScale = 0f;

        _helper.Play("Die", loop: false, () => called = true);
        _host.RunFrames(35);

        Assert.True(called);
    }

    [Fact]
    public void Play_Callback_RunsAfterAReplacementWithinTheSameLife()
    {
        // xunit runs the test under its own context; a frame puts the host\'s back, where callbacks resume.
        _host.Step();
        var calls = new List<string>();

        _helper.Play("Die", loop: false, () => calls.Add("die"));
        // Attack replaces Die on the track, but the pending Die callback survives. Attack lasts
        // 0.25 s and Die 0.5 s, so attack reports first, and 40 frames (0.67 s) cover both.
        _helper.Play("Attack", loop: false, () => calls.Add("attack"));
        _host.RunFrames(40);

        Assert.Equal(["attack", "die"], calls);
    }

    [Fact]
    public void Play_CallbackOfAnEarlierLife_IsDropped()
    {
        // xunit runs the test under its own context; a frame puts the host\'s back, where callbacks resume.
        _host.Step();
        var calls = new List<string>();
        _helper.Play("Die", loop: false, () => calls.Add("first life"));

        // Both lives play the same animation, so only the new life can explain why the first
        // callback is missing.
        _helper.BeginLife();
        _helper.Play("Die", loop: false, () => calls.Add("second life"));
        _host.RunFrames(40);

        Assert.Equal(["second life"], calls);
    }

    [Fact]
    public void Play_WithATokenCallback_CallsItWithItsTargetAndToken_InOrderWithTheOthers_AndDropsAnEarlierLifes()
    {
        // xunit runs the test under its own context; a frame puts the host\'s back, where callbacks resume.
        _host.Step();
        var calls = new List<string>();
        // The list comes in through target instead of being captured, which proves that the helper
        // hands back the object it was given.
        Action<object, int> record = (target, token) => ((List<string>)target).Add($"token {token}");
        _helper.Play("Die", loop: false, record, calls, 1);
        _helper.BeginLife();
        _helper.Play("Die", loop: false, () => calls.Add("plain"));
        _helper.Play("Attack", loop: false, record, calls, 2);
        _host.RunFrames(40);

        // Token 1 belonged to the ended life. Token 2 is due after 0.25 s, ahead of the plain
        // callback at 0.5 s.
        Assert.Equal(["token 2", "plain"], calls);
        Assert.Throws<ArgumentNullException>(() => _helper.Play("Die", loop: false, record, null!, 3));
    }

    [Fact]
    public void Play_WithoutASkeleton_SaysWhatToDo()
    {
        // This renderer never had Initialize called, so there is no rig to play on.
        var bare = new RigHelper(_host.CreateObject("bare").AddComponent<RigRenderer>());

        Assert.Throws<InvalidOperationException>(() => bare.Play("Walk", loop: true));
    }

    [Fact]
    public void SetData_KeepsScaleSkinAndThePlayingAnimationAtItsTime()
    {
        _helper.Skin = "Red";
        _helper.ScaleX = -1f;
        _helper.Play("Walk", loop: true);
        // Stepping by 0.4 s stays inside the first pass of the 1 s walk, so the track time can be
        // compared directly after the swap.
        _renderer.Step(0.4f);

        _helper.SetData(Rigs.Walker("Rider"));

        var entry = _renderer.State!.GetCurrent(0)!;
        Assert.Equal("Rider", _renderer.Data!.Name);
        Assert.Equal(("Walk", true), (entry.Animation.Name, entry.Loop));
        Assert.Equal(0.4f, entry.TrackTime, 4);
        Assert.Equal(-1f, _renderer.Rig!.ScaleX);
        Assert.Equal("Red", _renderer.Rig.Skin!.Name);
    }

    [Fact]
    public void SetData_BeforeAnyScaleWasSet_KeepsTheSkeletonsOwnScale()
    {
        // The scale is set on the rig, past the helper, whose own ScaleX still reads 0. Copying
        // that 0 to the new rig would flatten the figure.
        _renderer.Rig!.ScaleX = 1f;

        _helper.SetData(Rigs.Walker("Rider"));

        Assert.Equal(1f, _renderer.Rig!.ScaleX);
        Assert.Null(_renderer.State!.GetCurrent(0));
    }
}

/// <summary>
/// Shared with SkeletonAnimHelperTests. The frame counts and expected call orders in both classes
/// depend on these animation lengths, so a changed length means recalculating them.
/// </summary>
internal static class Rigs
{
    /// <summary>A figure with a 1 s looping walk, a 0.5 s die and a 0.25 s attack.</summary>
    public static RigData Walker(string name = "Walker") => new(name, FigureRigDrawer.Kind,
        [
            new RigSkin(RigData.DefaultSkinName, [new("body", "#3F7FD9")]),
            new RigSkin("Red", [new("body", "#E53935")]),
        ],
        [
            new RigAnimation("Walk", 1f, loop: true),
            new RigAnimation("Die", 0.5f),
            new RigAnimation("Attack", 0.25f),
        ]);
}
