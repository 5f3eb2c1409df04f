/*
 * Tests the renderer that plays configured animations on a rig, chooses its skins and mirrors it.
 * RigFixture instantiates a template whose set-up callback runs before waking, so wake-up
 * behaviour is tested by setting properties there and later behaviour by calling the renderer
 * afterwards. Time is moved by hand, either by stepping the rig directly or, once an update
 * interval is set, through ProcessUpdate. The expected numbers rest on the fixture's lengths and
 * tracks: "Idle" loops over 1 s and "Hit" lasts 0.5 s, both on track 0, while "Wave" has track 1.
 */
using Engine.Host;

namespace Quorvex.Tests.Manager.Rig;

public sealed class RigAnimationRendererTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Skins_CombineIntoOneMixedSkin_AndAMissingNameKeepsThePreviousSkin()
    {
        var renderer = RigFixture.Make(_host, r => r.Skins = ["hat", "cape"]);
        var rig = RigFixture.RigOf(renderer).Rig!;

        Assert.Equal("_mixed-skin", rig.Skin!.Name);
        // "hat" fills only the head and "cape" only the back, so finding both shows that the two
        // skins were merged.
        Assert.Equal("hat", rig.GetAttachment("head"));
        Assert.Equal("cape", rig.GetAttachment("back"));

        var before = rig.Skin;
        // "red" exists and would change the head to "#D94A3A", but the missing "crown" makes the
        // whole assignment fail, so the head stays "hat".
        renderer.Skins = ["red", "crown"];
        Assert.Same(before, rig.Skin);
        Assert.Equal("hat", rig.GetAttachment("head"));
    }

    [Fact]
    public void AtWakeUp_ALegacySkinBecomesTheList_AndAListWithAMissingNameIsDiscardedWhole()
    {
        var legacy = RigFixture.Make(_host, r => r.Skin = "red");
        Assert.Equal(["red"], legacy.Skins!);
        // The single name is moved, not copied: the list takes it and the old property is left
        // empty.
        Assert.Equal("", legacy.Skin);
        Assert.Equal("#D94A3A", RigFixture.RigOf(legacy).Rig!.GetAttachment("head"));

        var broken = RigFixture.Make(_host, r => r.Skins = ["hat", "crown"]);
        Assert.Null(broken.Skins);
        Assert.Null(RigFixture.RigOf(broken).Rig!.Skin);
        // SetSkin answers false on this renderer even for a name the rig has.
        Assert.False(broken.SetSkin("hat"));
    }

    [Theory]
    [InlineData(false, MoveDirection.Left, -1f)]
    [InlineData(false, MoveDirection.Right, 1f)]
    [InlineData(true, MoveDirection.Left, 1f)]
    [InlineData(true, MoveDirection.Right, -1f)]
    [InlineData(false, MoveDirection.Up, 2f)]
    [InlineData(true, null, 2f)]
    public void Facing_MirrorsWhenExactlyOneOfReversedAndLeftHolds(bool reversed, MoveDirection? direction, float expected)
    {
        var renderer = RigFixture.Make(_host, r => r.IsReversedX = reversed);
        var rig = RigFixture.RigOf(renderer).Rig!;
        rig.ScaleX = 2f;
        // A start scale of 2 shows that only the sign changes: Left without reversal expects -1 *
        // 2 = -2. An expected value of 2 marks the directions that leave the scale alone.
        if (expected != 2f) expected *= 2f;

        renderer.SetDirection(direction);

        Assert.Equal(expected, rig.ScaleX);
    }

    public enum Ending
    {
        LoopEnd,
        Interrupt,
        Clear,
    }

    [Theory]
    [InlineData(Ending.LoopEnd)]
    [InlineData(Ending.Interrupt)]
    [InlineData(Ending.Clear)]
    public void TheCallback_IsCalledOnce_OnTheFirstOfInterruptCompleteOrEnd(Ending ending)
    {
        var renderer = RigFixture.Make(_host);
        var animation = RigFixture.RigOf(renderer);
        var calls = 0;

        Assert.True(renderer.PlayAnimation("Idle", () => calls++));
        animation.Step(0.5f);
        Assert.Equal(0, calls);
        switch (ending)
        {
            case Ending.LoopEnd:
                // 0.5 s plus 0.6 s is 1.1 s, just past the end of the first 1 s loop.
                animation.Step(0.6f);
                break;
            case Ending.Interrupt:
                // "Hit" shares track 0 with "Idle" and so interrupts it; "Wave" on track 1 would
                // not.
                renderer.PlayAnimation("Hit", null);
                break;
            case Ending.Clear:
                renderer.ClearAnimation("Idle");
                break;
        }
        Assert.Equal(1, calls);

        // Later loops, and the end that follows an interrupt, call it no more.
        animation.Step(2.5f);
        renderer.ClearAnimation("Idle");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AnIdWithoutAnAnimation_AnswersFalse_AndSetSkinAlwaysDoes()
    {
        var renderer = RigFixture.Make(_host);

        // Ids are case-sensitive: "idle" is the rig's own animation name, while the configured id
        // is "Idle".
        Assert.False(renderer.PlayAnimation("idle", null));
        Assert.False(renderer.ClearAnimation("Run"));
        Assert.False(renderer.SetSkin("red"));
        Assert.Null(RigFixture.RigOf(renderer).State!.GetCurrent(0));
    }

    [Fact]
    public async Task PlayAnimationAsync_EndsWithTheAnimation_OrAtOnceWithFalse()
    {
        var renderer = RigFixture.Make(_host);

        Assert.False(await renderer.PlayAnimationAsync("Run"));
        var hit = renderer.PlayAnimationAsync("Hit");
        Assert.False(hit.IsCompleted);
        // One step of 0.5 s is the full length of "Hit", so the pending task can end with true.
        RigFixture.RigOf(renderer).Step(0.5f);
        Assert.True(await hit);
    }

    [Fact]
    public void AnUpdateInterval_StepsTheRigOnlyByWholeIntervalsOfOwnerTime()
    {
        var renderer = RigFixture.Make(_host);
        var animation = RigFixture.RigOf(renderer);
        renderer.SetUpdateInterval(0.1f);
        renderer.PlayAnimation("Idle", null);
        var entry = animation.State!.GetCurrent(0)!;

        // With an interval set, host frames no longer move the rig; only ProcessUpdate does.
        _host.RunFrames(10);
        Assert.Equal(0f, entry.TrackTime);

        // 0.05 s is less than one interval, so it is saved up; the next 0.05 s completes 0.1 s and
        // the rig steps.
        renderer.ProcessUpdate(0.05f);
        Assert.Equal(0f, entry.TrackTime);
        renderer.ProcessUpdate(0.05f);
        Assert.Equal(0.1f, entry.TrackTime, 5);

        // 0.25 s holds two whole intervals, taking the track from 0.1 to 0.3 and keeping 0.05 s,
        // which the next call completes to reach 0.4.
        renderer.ProcessUpdate(0.25f);
        Assert.Equal(0.3f, entry.TrackTime, 5);
        renderer.ProcessUpdate(0.05f);
        Assert.Equal(0.4f, entry.TrackTime, 5);
    }

    [Fact]
    public void ClearAnimation_ReturnsTheRigToItsSetUpPose()
    {
        var renderer = RigFixture.Make(_host);
        var animation = RigFixture.RigOf(renderer);
        renderer.SetUpdateInterval(0.1f);
        renderer.PlayAnimation("Wave", null);
        renderer.PlayAnimation("Idle", null);
        // The two animations run on different tracks, so both pose the rig at the same time.
        Assert.Equal(2, animation.Rig!.Pose.Count());

        Assert.True(renderer.ClearAnimation("Wave"));

        // The other track poses again at once, the cleared one is at rest.
        Assert.Null(animation.Rig.GetPose(1));
        Assert.NotNull(animation.Rig.GetPose(0));
    }
}
