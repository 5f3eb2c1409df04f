/*
 * Checks how CameraFollow moves a camera towards its weighted targets and shakes it around the
 * followed position. Most tests call Move with a chosen time step, which gathers the targets,
 * passes the wanted delta through the position delta changers and moves the camera, so results can
 * be computed exactly. Shakes advance with the host's frames instead, so those tests step the
 * host. The two nested changers stand in for game code that limits or alters a move.
 */
using System.Numerics;
using Engine.Rendering.Cameras;
using Engine.Scene;

namespace Engine.Tests.Rendering.Cameras;

public sealed class CameraFollowTests : IDisposable
{
    private readonly WorldFixture _world = new();
    private readonly CameraFollow _follow;
    private readonly Transform _hero;

    public CameraFollowTests()
    {
        _world.CameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        _follow = _world.CameraObject.AddComponent<CameraFollow>();
        // Without smoothing a single Move closes the whole gap, so tests can expect exact
        // positions; the smoothing test sets its own value.
        _follow.FollowSmoothness = Vector2.Zero;
        _hero = _world.Host.CreateObject("hero").Transform;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Where the camera really stands, shake included. The controller's LocalPosition is the
    /// followed position without the shake, so the difference of the two is the swing.
    /// </summary>
    private Vector3 CameraPosition => _world.CameraObject.Transform.LocalPosition;

    private Transform AddObject(string name, float x, float y)
    {
        var transform = _world.Host.CreateObject(name).Transform;
        transform.LocalPosition = new Vector3(x, y, 0f);
        return transform;
    }

    [Fact]
    public void Move_WithoutSmoothing_LandsOnTheTarget_KeepingTheCamerasZ()
    {
        // The hero's own z must not reach the camera, which has to stay at -10.
        _hero.LocalPosition = new Vector3(4f, -2f, 0.3f);
        _follow.AddTarget(_hero);

        _follow.Move(1f / 60f);

        Assert.Equal(new Vector3(4f, -2f, -10f), CameraPosition);
    }

    [Fact]
    public void Smoothing_ClosesTheSameShareOfTheGapPerSecond_WhateverTheStep()
    {
        _hero.LocalPosition = new Vector3(10f, 0f, 0f);
        _follow.FollowSmoothness = new Vector2(0.5f, 0.5f);
        _follow.AddTarget(_hero);
        // Ten steps of 0.1 and fifty of 0.02 both make one second. At a smoothness of 0.5 the gap
        // shrinks by exp(-1 / 0.5) in that time, so the camera gets to about 8.647 of 10 either
        // way.
        for (var i = 0; i < 10; i++) _follow.Move(0.1f);
        var coarse = CameraPosition.X;

        // Puts the followed position back to the start, so that both runs close the same gap.
        _follow.LocalPosition = new Vector3(0f, 0f, -10f);
        for (var i = 0; i < 50; i++) _follow.Move(0.02f);

        Assert.Equal(10f - 10f * MathF.Exp(-2f), coarse, 3);
        Assert.Equal(coarse, CameraPosition.X, 3);
    }

    [Fact]
    public void Bounds_ClampEveryMove_IncludingTheJumpOntoTheTargets()
    {
        // The box runs from 4.5 to 9.5 in x and from 3.5 to 6.5 in y. The three targets below lie
        // outside it, inside it and outside on the opposite sides.
        _follow.AddPositionDeltaChanger(new BoxBounds(_follow, new Vector2(7f, 5f), new Vector2(2.5f, 1.5f)));
        _follow.AddTarget(_hero);

        _hero.LocalPosition = new Vector3(20f, -5f, 0f);
        _follow.CenterOnTargets();
        Assert.Equal(new Vector3(9.5f, 3.5f, -10f), CameraPosition);

        _hero.LocalPosition = new Vector3(7.5f, 5.25f, 0f);
        _follow.Move(0.02f);
        Assert.Equal(new Vector3(7.5f, 5.25f, -10f), CameraPosition);

        _hero.LocalPosition = new Vector3(-3f, 30f, 0f);
        _follow.Move(0.02f);
        Assert.Equal(new Vector3(4.5f, 6.5f, -10f), CameraPosition);
    }

    [Fact]
    public void Changers_RunInAscendingOrder_EachGettingTheDeltaBeforeIt()
    {
        var journal = new List<string>();
        var doubling = new RecordingChanger("double", 2, journal, delta => delta * 2f);
        var shifting = new RecordingChanger("shift", 1, journal, delta => delta + Vector3.UnitX);
        _follow.AddPositionDeltaChanger(doubling);
        _follow.AddPositionDeltaChanger(shifting);
        // Adding the same changer again must not make it run twice; the journal below shows it
        // once.
        _follow.AddPositionDeltaChanger(doubling);
        _hero.LocalPosition = new Vector3(1f, 1f, 0f);
        _follow.AddTarget(_hero);

        _follow.Move(0.25f);
        // The order numbers decide, not the order of adding: the gap (1, 1) is shifted to (2, 1)
        // and then doubled to (4, 2).
        Assert.Equal(["shift 0.25 <1, 1, 0>", "double 0.25 <2, 1, 0>"], journal);
        Assert.Equal(new Vector3(4f, 2f, -10f), CameraPosition);

        journal.Clear();
        // The order is changed after the changer was added, and the next move must respect it.
        // From (4, 2) the gap is (-3, -1), doubled to (-6, -2) and shifted to (-5, -2), which
        // leaves the camera at (-1, 0). A jump reports a delta time of 0.
        shifting.PDCOrder = 3;
        _follow.CenterOnTargets();
        Assert.Equal(["double 0 <-3, -1, 0>", "shift 0 <-6, -2, 0>"], journal);

        journal.Clear();
        _follow.RemovePositionDeltaChanger(doubling);
        _follow.Move(0.1f);
        Assert.Equal(["shift 0.1 <2, 1, 0>"], journal);
    }

    [Fact]
    public void Targets_WeighByTheirInfluencePerAxis_PlusTheirOffsets()
    {
        _follow.AddTarget(_hero, offset: new Vector2(0f, 1f));
        _follow.AddTarget(AddObject("boss", 10f, 10f), influenceX: 3f, influenceY: 0f);

        _follow.Move(0.1f);

        // In x the weights are 1 and 3: (0 * 1 + 10 * 3) / 4 = 7.5. In y the boss weighs nothing,
        // so the hero's offset of 1 stands alone.
        Assert.Equal(new Vector3(7.5f, 1f, -10f), CameraPosition);
    }

    [Fact]
    public void BlendIn_RaisesATargetsPullOverItsDuration_AndBlendOutLetsItGo()
    {
        _follow.AddTarget(_hero);
        var boss = AddObject("boss", 10f, 0f);
        _follow.AddTarget(boss, blendInDuration: 1f);

        _follow.Move(0.5f);
        // Half-way through the blend the boss weighs 0.5 against the hero's 1, so the camera
        // stands at 5 / 1.5, about 3.33; at full weight it is midway, at 5.
        Assert.Equal(10f * 0.5f / 1.5f, CameraPosition.X, 4);
        _follow.Move(0.5f);
        Assert.Equal(5f, CameraPosition.X, 4);

        Assert.True(_follow.RemoveTarget(boss, blendOutDuration: 1f));
        // A target that is blending out no longer counts as followed, though it keeps pulling with
        // falling weight until the duration is over.
        Assert.False(_follow.IsFollowing(boss));
        _follow.Move(0.5f);
        Assert.Equal(10f * 0.5f / 1.5f, CameraPosition.X, 4);
        _follow.Move(0.5f);
        Assert.Equal(0f, CameraPosition.X, 4);
        Assert.Equal([_hero], _follow.Targets.Select(t => t.Transform));
    }

    [Fact]
    public void SwappingTheTarget_FollowsTheNewOne_WithoutJumping()
    {
        _hero.LocalPosition = new Vector3(2f, 2f, 0f);
        _follow.AddTarget(_hero);
        _follow.CenterOnTargets();
        var revived = AddObject("revived hero", 6f, 2f);

        // Between the removal and the next Move there is nothing to follow for a moment; the
        // camera must hold its place and not fall back to the origin.
        _follow.RemoveAllTargets();
        _follow.AddTarget(revived);

        Assert.True(_follow.IsFollowing(revived));
        Assert.False(_follow.IsFollowing(_hero));
        Assert.Equal(new Vector3(2f, 2f, -10f), CameraPosition);
        _follow.Move(0.1f);
        Assert.Equal(new Vector3(6f, 2f, -10f), CameraPosition);
    }

    [Fact]
    public void DestroyedTarget_IsDropped_AndTheCameraStays()
    {
        var monster = AddObject("monster", 3f, 3f);
        _follow.AddTarget(monster);
        _follow.Move(0.1f);
        monster.GameObject.Destroy();
        // Lets the destruction take effect before the next Move, which then has to drop the target
        // without reading a position from it.
        _world.Host.Step();

        _follow.Move(0.1f);

        Assert.False(_follow.HasTargets);
        Assert.Equal(new Vector3(3f, 3f, -10f), CameraPosition);
    }

    [Fact]
    public void Shake_SwingsAroundTheFollowedPosition_AndEndsExactlyOnItAfterItsDuration()
    {
        _hero.LocalPosition = new Vector3(3f, 2f, 0f);
        _follow.AddTarget(_hero);
        _follow.CenterOnTargets();
        _world.Host.Step();
        _follow.Shake(0.5f, new Vector2(1.5f, 1.5f), vibrato: 10, randomness: 0.1f, rotation: new Vector3(0f, 0f, 2f));

        var swings = new List<Vector3>();
        var turns = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            // The hero walks on during the shake, 20 * 0.05 = 1 unit in all, so the followed
            // position must reach x = 4 undisturbed by the swings.
            _hero.LocalPosition += new Vector3(0.05f, 0f, 0f);
            _follow.Move(1f / 60f);
            _world.Host.Step();
            swings.Add(CameraPosition - _follow.LocalPosition);
            turns.Add(_world.CameraObject.Transform.LocalRotation);
        }
        Assert.True(_follow.IsShaking);
        Assert.Contains(swings, s => s.Length() > 0.5f);
        // Each axis may swing by 1.5, so the longest swing is the diagonal, 1.5 * sqrt(2) or about
        // 2.12, with a little room for rounding. The shake must not touch z.
        Assert.All(swings, s => Assert.True(s.Length() <= 1.5f * MathF.Sqrt(2f) + 1e-4f && s.Z == 0f));
        Assert.Contains(turns, t => MathF.Abs(t) > 0.5f);
        Assert.Equal(4f, _follow.LocalPosition.X, 4);

        Assert.True(_world.Host.RunUntil(() => !_follow.IsShaking, maxFrames: 12));
        _world.Host.Step();
        // Compared without tolerance: any offset or turn left over from a shake would add up over
        // many of them.
        Assert.Equal(_follow.LocalPosition, CameraPosition);
        Assert.Equal(new Vector3(_hero.LocalPosition.X, 2f, -10f), CameraPosition);
        Assert.Equal(0f, _world.CameraObject.Transform.LocalRotation);
    }

    [Fact]
    public void Shake_HeldToOneAxis_MovesOnlyAlongIt_AndVisibly()
    {
        _world.Host.Step();
        _follow.Shake(0.2f, new Vector2(0f, 0.5f), vibrato: 5, randomness: 0f);

        var swings = new List<Vector3>();
        // The count keeps the loop from running for ever if the shake does not end; the last check
        // would then most likely fail on a swing that is not zero.
        while (_follow.IsShaking && swings.Count < 60)
        {
            _world.Host.Step();
            swings.Add(CameraPosition - _follow.LocalPosition);
        }

        Assert.All(swings, s => Assert.Equal(0f, s.X));
        // The lower limit rules out a shake too weak to be seen, the upper one a swing beyond the
        // strength of 0.5.
        Assert.InRange(swings.Max(s => MathF.Abs(s.Y)), 0.3f, 0.5001f);
        Assert.Equal(Vector3.Zero, swings[^1]);
    }

    [Fact]
    public void Shake_RunsInGameTime_UnlessAskedForUnscaledTime()
    {
        _world.Host.Step();
        // Game time stands still, so the shake can't run out however many frames pass.
        _world.Host.Time.TimeScale = 0f;
        _follow.Shake(0.2f, Vector2.One);
        _world.Host.RunFrames(60);
        Assert.True(_follow.IsShaking);

        // The first shake would never end by itself at this time scale and could keep IsShaking
        // true, so it is stopped before the unscaled one starts.
        _follow.StopShaking();
        _follow.Shake(0.2f, Vector2.One, unscaledTime: true);
        _world.Host.RunFrames(60);
        Assert.False(_follow.IsShaking);
        Assert.Equal(new Vector3(0f, 0f, -10f), CameraPosition);
    }

    [Fact]
    public void Shake_IsTheSame_ForTheSameSeed()
    {
        using var other = new WorldFixture();
        other.CameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var otherFollow = other.CameraObject.AddComponent<CameraFollow>();
        _world.Host.Step();
        other.Host.Step();

        // Neither call names a seed, so both use the default and must give the same path in two
        // separate worlds, equal to the last bit in every frame.
        _follow.Shake(0.3f, new Vector2(1f, 0.5f));
        otherFollow.Shake(0.3f, new Vector2(1f, 0.5f));
        for (var frame = 0; frame < 10; frame++)
        {
            _world.Host.Step();
            other.Host.Step();
            Assert.Equal(other.CameraObject.Transform.LocalPosition, CameraPosition);
        }
    }

    [Fact]
    public void WithoutACamera_TheControllerSaysWhatIsMissing()
    {
        // The fixture's world does have a camera, but on another object; the controller must not
        // borrow it. Adding the component is allowed, and the error comes with the first Move.
        var follow = _world.Host.CreateObject("lonely").AddComponent<CameraFollow>();

        var error = Assert.Throws<InvalidOperationException>(() => follow.Move(0.1f));
        Assert.Contains("needs a Camera", error.Message);
    }

    /// <summary>Keeps the camera's x and y inside a box, the way the board's bounds do.</summary>
    private sealed class BoxBounds(CameraFollow follow, Vector2 center, Vector2 halfExtent) : IPositionDeltaChanger
    {
        public int PDCOrder { get; set; } = 1234;

        /// <summary>
        /// Clamps the place where the camera would land, then turns it back into a delta. From the
        /// origin a delta of (20, -5) would land outside the test's box, so it becomes (9.5, 3.5).
        /// The delta may thus point another way than the one passed in; z goes through unchanged.
        /// </summary>
        public Vector3 AdjustDelta(float deltaTime, Vector3 originalDelta)
        {
            var position = follow.LocalPosition;
            var x = Math.Clamp(position.X + originalDelta.X, center.X - halfExtent.X, center.X + halfExtent.X);
            var y = Math.Clamp(position.Y + originalDelta.Y, center.Y - halfExtent.Y, center.Y + halfExtent.Y);
            return new Vector3(x - position.X, y - position.Y, originalDelta.Z);
        }
    }

    private sealed class RecordingChanger(string name, int order, List<string> journal, Func<Vector3, Vector3> change) : IPositionDeltaChanger
    {
        public int PDCOrder { get; set; } = order;

        public Vector3 AdjustDelta(float deltaTime, Vector3 originalDelta)
        {
            // Notes the delta as received, before changing it, so the journal shows what the
            // previous changer handed on. The invariant culture keeps the decimal point the same
            // on every machine.
            journal.Add(FormattableString.Invariant($"{name} {deltaTime} {originalDelta}"));
            return change(originalDelta);
        }
    }
}
