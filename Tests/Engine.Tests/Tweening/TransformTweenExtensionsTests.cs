/*
 * Steps a headless host through fixed frames and compares the position, rotation and scale that
 * the transform tweens leave behind. xUnit builds a new instance for each test, so parent and
 * child start fresh. The parent stands at x = 100, which keeps the child's world and local x apart
 * by 100. Frame lengths add up to known fractions of a duration, so expected values follow from
 * the ease.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly Transform _parent;
    private readonly Transform _transform;

    public TransformTweenExtensionsTests()
    {
        _parent = _host.CreateObject("parent").Transform;
        _parent.LocalPosition = new Vector3(100f, 0f, 0f);
        _transform = _parent.GameObject.CreateChild("child").Transform;
        _transform.LocalPosition = new Vector3(1f, 2f, 3f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Moves_ChangeOnlyTheirAxis_InWorldOrLocalSpace()
    {
        _transform.MoveYTo(10f, 0.5f);
        _host.RunFrames(2, 0.25f);
        Assert.Equal(new Vector3(1f, 10f, 3f), _transform.LocalPosition);

        // World x 110 under a parent at 100 is local x 10; y keeps the 10 from the move before.
        _transform.MoveXTo(110f, 0.5f);
        _host.RunFrames(2, 0.25f);
        Assert.Equal(new Vector3(10f, 10f, 3f), _transform.LocalPosition);

        _transform.LocalMoveXTo(-5f, 0.5f);
        _host.RunFrames(2, 0.25f);
        Assert.Equal(new Vector3(-5f, 10f, 3f), _transform.LocalPosition);

        _transform.MoveTo(new Vector3(100f, 0f, 0f), 0.5f);
        _host.RunFrames(2, 0.25f);
        Assert.Equal(Vector3.Zero, _transform.LocalPosition);
    }

    [Fact]
    public void RelativeMove_GoesByItsOffsetFromWhereTheTransformIsWhenItStarts()
    {
        _transform.LocalMoveBy(new Vector3(0f, 50f, 0f), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        _host.Step(0.25f);
        _transform.LocalPosition = new Vector3(1f, 10f, 3f);

        // These frames finish the 0.5 s delay and run half the move: 10 + 50 × 0.5 = 35. A start
        // read at creation would give 27.
        _host.RunFrames(2, 0.25f);
        Assert.Equal(35f, _transform.LocalPosition.Y, 4);
        _host.Step(0.25f);
        Assert.Equal(new Vector3(1f, 60f, 3f), _transform.LocalPosition);
    }

    [Fact]
    public void RotateBy_MakesEveryTurn_AndAddsToTheCurrentAngle()
    {
        _transform.LocalRotation = 10f;
        // -1935° is five whole turns and 135° more, so a rotation taking the short way round would
        // fail both angle checks.
        var turn = _transform.RotateBy(-1935f, 4.9f).SetEase(Ease.Linear);

        _host.RunFrames(14, 0.175f);
        Assert.Equal(10f - 967.5f, _transform.LocalRotation, 2);
        Assert.True(_host.RunUntil(() => !turn.IsActive, maxFrames: 20, deltaTime: 0.175f));
        Assert.Equal(-1925f, _transform.LocalRotation, 3);
        Assert.True(turn.IsComplete);
    }

    [Theory]
    [InlineData(1, 0.25f, 2.5f, 1.5f)]
    [InlineData(1, 0.5f, 5f, 2f)]
    [InlineData(2, 0.25f, 2.5f, 2f)]
    [InlineData(2, 0.5f, 5f, 0f)]
    public void JumpTo_HopsAboveTheLine_AndLandsOnTheTarget(int jumps, float at, float x, float y)
    {
        var jumper = _host.CreateObject("jumper").Transform;
        jumper.JumpTo(new Vector3(10f, 0f, 0f), 2f, jumps, 1f).SetEase(Ease.Linear);

        // The rows fit one parabola per hop: a single jump at 0.25 s is at 4 × 2 × 0.25 × 0.75 =
        // 1.5, and with two jumps 0.5 s is the landing between them.
        _host.RunFrames((int)(at / 0.25f), 0.25f);
        Assert.Equal(x, jumper.Position.X, 4);
        Assert.Equal(y, jumper.Position.Y, 4);

        _host.RunFrames(4, 0.25f);
        Assert.Equal(new Vector3(10f, 0f, 0f), jumper.Position);
    }

    [Fact]
    public void ScaleTo_AFloat_ScalesAllAxes_WithTheOutQuadDefault()
    {
        _transform.ScaleTo(3f, 1f);
        // OutQuad at half time gives 1 − 0.5² = 0.75, so the scale is 1 + 2 × 0.75 = 2.5.
        _host.RunFrames(2, 0.25f);
        Assert.Equal(new Vector3(2.5f), _transform.LocalScale);
    }
}
