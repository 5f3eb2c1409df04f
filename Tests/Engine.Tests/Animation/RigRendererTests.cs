/*
 * Runs RigRenderer components on a headless host and checks their track times, animation events
 * and draw commands. AddRenderer puts the walker rig on a new object; with auto update the host's
 * frames advance it, and without it only the renderer's own Step does. Commands and Snapshot each
 * run a host frame to collect the drawing, so the tests that compare drawings switch auto update
 * off, or the capture itself would move the animation. The host, camera and rig data are made anew
 * for each test.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Host;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class RigRendererTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(drawing: true);
    private readonly RigData _data = TestRigs.Walker();
    private readonly Camera _camera;

    public RigRendererTests()
    {
        _camera = _host.CreateObject("camera").AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The renderer is initialized here and not by a frame, because callers use its State and Rig
    /// straight after this returns.
    /// </summary>
    private RigRenderer AddRenderer(Vector3 position = default, bool autoUpdate = true)
    {
        var gameObject = _host.CreateObject("walker");
        gameObject.Transform.LocalPosition = position;
        var renderer = gameObject.AddComponent<RigRenderer>();
        renderer.Initialize(_data);
        renderer.AutoUpdate = autoUpdate;
        return renderer;
    }

    [Fact]
    public void OnTheHost_AOneShotCompletesAfterItsDuration_ThenEndsAfterAnInterrupt()
    {
        var renderer = AddRenderer();
        _host.Step();
        var journal = new List<(string Event, double Time)>();
        var die = renderer.State!.SetAnimation(0, "Die", loop: false);
        die.Complete += _ => journal.Add(("complete", _host.Time.Time));
        die.Interrupt += _ => journal.Add(("interrupt", _host.Time.Time));
        die.End += _ => journal.Add(("end", _host.Time.Time));

        // The cap of 120 frames, 2 seconds at 60 a second, turns an event that never comes into a
        // failure instead of an endless run.
        Assert.True(_host.RunUntil(() => journal.Count > 0, maxFrames: 120));
        var (_, completedAt) = Assert.Single(journal);
        // One frame is taken off for the step made before the animation was set, and the range
        // allows one frame of slack below. The recorded time itself must therefore lie between
        // about 0.4999 and 0.5168 seconds.
        Assert.InRange(completedAt - 1 / 60.0, 0.5 - 1 / 60.0 - 1e-4, 0.5 + 1e-4);

        // A finished one-shot stays on its track: another second of frames raises nothing more.
        _host.RunFrames(60);
        Assert.Single(journal);
        // Replacing the animation raises interrupt and then end within this call, as no frame runs
        // before the check.
        renderer.State.SetAnimation(0, "Walk", loop: true);
        Assert.Equal(["complete", "interrupt", "end"], journal.Select(j => j.Event));
    }

    [Fact]
    public void OnTheHost_ALoopCompletesOncePerPass_InScaledGameTime()
    {
        var renderer = AddRenderer();
        _host.Step();
        var completes = 0;
        renderer.State!.SetAnimation(0, "Walk", loop: true).Complete += _ => completes++;

        _host.RunFrames(150);   // 2.5 s
        // The third pass is still under way after 2.5 seconds, and an unfinished pass does not
        // count.
        Assert.Equal(2, completes);

        // With time stopped, 120 more frames would otherwise be 2 seconds, enough for further
        // passes, yet the count must not move.
        _host.Time.TimeScale = 0f;
        _host.RunFrames(120);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void WithoutAutoUpdate_OnlyStepMovesTheRig()
    {
        var renderer = AddRenderer(autoUpdate: false);
        var walk = renderer.State!.SetAnimation(0, "Walk", loop: true);

        _host.RunFrames(30);
        Assert.Equal(0f, walk.TrackTime);
        // Setting an animation does not pose the rig by itself; there is no pose until a step
        // applies the state.
        Assert.Null(renderer.Rig!.TopPose);

        // One step both advances the track and applies it, so the track and the pose show the same
        // time.
        renderer.Step(0.25f);
        Assert.Equal(0.25f, walk.TrackTime);
        Assert.Equal(0.25f, renderer.Rig.TopPose!.Value.Time);
    }

    [Fact]
    public void SetupPose_LeavesNoTrackPosed_UntilTheStateAppliesAgain_AndDrawsLikeAFreshRig()
    {
        var renderer = AddRenderer(autoUpdate: false);
        var fresh = Snapshot(renderer);
        var rig = renderer.Rig!;
        renderer.State!.SetAnimation(0, "Walk", loop: true);
        renderer.State.SetAnimation(1, "Attack", loop: false);
        renderer.Step(0.1f);
        // Poses are listed from the lower track to the higher, and the top pose is that of the
        // highest track.
        Assert.Equal(["Walk", "Attack"], rig.Pose.Select(p => p.Animation.Name));
        Assert.Equal("Attack", rig.TopPose!.Value.Animation.Name);
        Assert.NotEqual(fresh, Snapshot(renderer));

        // Both tracks are emptied before the reset, so the state has nothing left that it could
        // pose the rig with again.
        renderer.State.ClearTrack(1);
        renderer.State.ClearTrack(0);
        rig.SetToSetupPose();
        Assert.Empty(rig.Pose);
        Assert.Equal(fresh, Snapshot(renderer));

        renderer.State.SetAnimation(0, "Walk", loop: true);
        // A step of zero seconds applies the state without moving its time, which is enough to
        // pose the rig again.
        renderer.Step(0f);
        Assert.Equal("Walk", rig.TopPose!.Value.Animation.Name);
    }

    [Fact]
    public void NegativeScaleX_MirrorsTheFigureAboutItsPosition()
    {
        var renderer = AddRenderer(new Vector3(3f, 1f, 0f), autoUpdate: false);
        // Mirroring x about a centre c gives 2c - x, and this holds the 2c in screen units. With a
        // centre at 300 it would be 600, and a point at 280 would land on 320.
        var axis = 2f * _camera.WorldToScreen(new Vector2(3f, 1f)).X;
        renderer.State!.SetAnimation(0, "Walk", loop: true);
        renderer.Step(0.3f);
        var facingLeft = Snapshot(renderer);
        // A snapshot keeps only the centre of a circle, so the radii are compared separately; a
        // mirrored figure must keep them positive and unchanged.
        var leftRadii = Commands(renderer).Select(c => c.Radius).ToArray();

        renderer.Rig!.ScaleX = -1f;
        var facingRight = Snapshot(renderer);

        Assert.Equal(leftRadii, Commands(renderer).Select(c => c.Radius));
        Assert.Equal(facingLeft.Length, facingRight.Length);
        for (var i = 0; i < facingLeft.Length; i++)
        {
            var mirrored = facingLeft[i].Select(p => new Vector2(axis - p.X, p.Y)).ToArray();
            Assert.Equal(mirrored.Length, facingRight[i].Length);
            for (var j = 0; j < mirrored.Length; j++)
            {
                // Two decimals are compared because the mirrored positions go through different
                // float arithmetic.
                Assert.Equal(mirrored[j].X, facingRight[i][j].X, 2);
                Assert.Equal(mirrored[j].Y, facingRight[i][j].Y, 2);
            }
        }
    }

    [Fact]
    public void Drawing_UsesTheDrawerOfTheRigsKind_AtTheObjectsDepth_AndSkipsHiddenRigs()
    {
        var drawer = new CountingDrawer();
        var renderer = AddRenderer(new Vector3(0f, 0f, 0.07f));
        renderer.Drawers = new RigDrawerRegistry().Register(FigureRigDrawer.Kind, drawer);
        renderer.SortingLayer = 2;

        _host.Step();
        Assert.Equal(1, drawer.Count);
        // The layer comes from SortingLayer and the depth from the object's z position, 0.07 here.
        Assert.All(_host.DrawList.Commands, c => Assert.Equal((DrawSpace.World, 2, 0.07f), (c.Space, c.Layer, c.Depth)));

        renderer.Visible = false;
        _host.Step();
        Assert.Equal(1, drawer.Count);
        Assert.Empty(_host.DrawList.Commands);

        // A kind nobody registered resolves to the shared figure drawer until another fallback is
        // set.
        var registry = new RigDrawerRegistry();
        Assert.Same(FigureRigDrawer.Shared, registry.Resolve("dragon"));
        registry.Fallback = drawer;
        Assert.Same(drawer, registry.Resolve("dragon"));
    }

    [Fact]
    public void FigureDrawing_ChangesWithTheAnimationAndItsTime()
    {
        var renderer = AddRenderer(autoUpdate: false);
        renderer.State!.SetAnimation(0, "Walk", loop: true);
        renderer.Step(0.1f);
        var early = Snapshot(renderer);
        // Steps add up, so this drawing shows the walk at 0.3 seconds. The next one shows the
        // other animation at 0.3 as well, so those two differ by animation and not by time.
        renderer.Step(0.2f);
        var later = Snapshot(renderer);
        renderer.State.SetAnimation(0, "Die", loop: false);
        renderer.Step(0.3f);
        var dying = Snapshot(renderer);

        Assert.NotEqual(early, later);
        Assert.NotEqual(later, dying);
        // A skin colour shows in the drawing.
        renderer.Rig!.SetSkin("Red");
        // Only red, green and blue are compared, so the drawing may use the skin colour with any
        // alpha.
        var red = Color.FromHex("#E53935");
        Assert.Contains(Commands(renderer), c => (c.Color.R8, c.Color.G8, c.Color.B8) == (red.R8, red.G8, red.B8));
    }

    /// <summary>
    /// Counts its draws and adds one circle each time. The circle matters because Assert.All passes
    /// on an empty list, so without it the check of space, layer and depth would prove nothing.
    /// </summary>
    private sealed class CountingDrawer : IRigDrawer
    {
        public int Count { get; private set; }

        public void Draw(DrawList drawList, in RigDrawContext context)
        {
            Count++;
            drawList.Circle(context.Point(0f, 0f), context.Length(0.5f), Color.White);
        }
    }

    // The rig's drawing in a frame of its own; the renderers here step only when told to.
    private List<DrawCommand> Commands(RigRenderer renderer)
    {
        _host.Step();
        return [.. _host.DrawList.Commands.Where(c => c.Space == DrawSpace.World)];
    }

    // Every command as a copy of its points (a circle as its centre), so that two drawings compare by
    // value: the list reuses its point arrays after the next frame's clear.
    private Vector2[][] Snapshot(RigRenderer renderer) =>
        Commands(renderer).Select(c => c.Kind == DrawKind.Circle ? [c.Center] : c.Points?.ToArray() ?? []).ToArray();
}

