/*
 * Checks the agents that move actors and the targets they can follow. The rules shared by both
 * kinds of agent, when a listener hears of a new direction or position, run once per kind through
 * Create, while the details of each kind have tests of their own. RecordingListener notes calls in
 * order together with the agent that made them. Each test that needs scene objects creates a host
 * and disposes it on leaving.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;

namespace Quorvex.Tests.Manager.Movement;

public sealed class MoveAgentTests
{
    public static TheoryData<string> Kinds => new() { "ortho", "physics" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Direction_TellsTheListenerOnlyOnARealChange(string kind)
    {
        using var host = HeadlessHost.Create();
        var listener = new RecordingListener();
        var agent = Create(host, kind, listener);

        // A new agent has no direction, so writing null changes nothing and stays silent.
        agent.Direction = null;
        agent.Direction = new Vector2(1f, 0f);
        agent.Direction = new Vector2(1f, 0f);
        // A difference of 0.000001 counts as the same direction: the listener is not told and the
        // earlier value is kept, as the check of Direction shows.
        agent.Direction = new Vector2(1f, 0.000001f);
        Assert.Equal(["direction"], listener.Calls);
        Assert.Equal(new Vector2(1f, 0f), agent.Direction);

        // Clearing the direction and setting a new one are two changes, which brings the total
        // from one to three.
        agent.Direction = null;
        agent.Direction = new Vector2(0f, 1f);
        Assert.Equal(["direction", "direction", "direction"], listener.Calls);
        Assert.Equal(new Vector2(0f, 1f), agent.Direction);
        Assert.All(listener.Agents, heard => Assert.Same(agent, heard));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Position_TellsTheListenerOnEveryWrite_EvenOfTheSamePoint(string kind)
    {
        using var host = HeadlessHost.Create();
        var listener = new RecordingListener();
        var agent = Create(host, kind, listener);

        // Unlike Direction, Position does not compare with the old value, so a listener may hear
        // of the same point twice.
        agent.Position = new Vector2(2f, 3f);
        agent.Position = new Vector2(2f, 3f);

        Assert.Equal(["position", "position"], listener.Calls);
        Assert.Equal(new Vector2(2f, 3f), agent.Position);
    }

    [Fact]
    public void OrthoMoveAgent_WritesTheLocalPosition_WithTheDepthOfThePoint()
    {
        using var host = HeadlessHost.Create();
        var parent = host.CreateObject("board");
        // The parent is moved away from the origin so that a local position differs from a world
        // one: writing world coordinates would leave the actor at a local (-6, -8).
        parent.Transform.LocalPosition = new Vector3(10f, 10f, 0f);
        var actor = host.CreateObject("actor", parent);
        var agent = new OrthoMoveAgent(actor.Transform, 3.5f, point => point.Y * 0.01f - 0.001f, listener: null);

        agent.Position = new Vector2(4f, 2f);

        // The depth comes from the callback given to the agent, here 2 * 0.01 - 0.001 = 0.019 for
        // a point with Y = 2.
        Assert.Equal(new Vector3(4f, 2f, 2f * 0.01f - 0.001f), actor.Transform.LocalPosition);
        Assert.Equal(new Vector2(4f, 2f), agent.Position);
        Assert.Equal(3.5f, agent.Speed);
    }

    [Fact]
    public void OrthoMoveAgent_Restarted_HasTheNewSpeedAndNoDirection_AndTellsNobody()
    {
        using var host = HeadlessHost.Create();
        var listener = new RecordingListener();
        var agent = new OrthoMoveAgent(host.CreateObject("actor").Transform, 2f, _ => 0f, listener);
        agent.Direction = new Vector2(1f, 0f);
        listener.Calls.Clear();

        // Restart clears the direction without a call to the listener, so whoever reuses an agent
        // must reset anything it derived from the old direction.
        agent.Restart(4.5f);

        Assert.Equal(4.5f, agent.Speed);
        Assert.Null(agent.Direction);
        Assert.Empty(listener.Calls);
        // As on a new agent, the first facing is a change again.
        agent.Direction = new Vector2(1f, 0f);
        Assert.Equal(["direction"], listener.Calls);
    }

    [Fact]
    public void Physics2DMoveAgent_MovesTheBodyAtOnce_AndTheTargetReadsIt()
    {
        using var host = HeadlessHost.Create();
        var body = host.CreateObject("actor").AddComponent<Rigidbody2D>();
        var agent = new Physics2DMoveAgent(body, 2f, listener: null);
        var target = new Physics2DTarget(body);

        // No physics step runs after this write, so the body and the target reading it must both
        // show the new point straight away.
        agent.Position = new Vector2(1.5f, -2f);

        Assert.Equal(new Vector2(1.5f, -2f), body.Position);
        Assert.Equal(new Vector2(1.5f, -2f), target.Position);
    }

    [Fact]
    public void CallbackTarget_AsksTheCallbackAtEveryRead()
    {
        var reads = 0;
        // The counter rises with each call, so a target that kept its first result would fail the
        // second check.
        var target = new CallbackTarget(() => new Vector2(++reads, 0f));

        Assert.Equal(new Vector2(1f, 0f), target.Position);
        Assert.Equal(new Vector2(2f, 0f), target.Position);
    }

    private static IMoveAgent Create(HeadlessHost host, string kind, IMoveAgentListener listener)
    {
        var gameObject = host.CreateObject(kind);
        // Any kind other than "ortho" gives a physics agent, so a new entry in Kinds also needs
        // its own branch here.
        return kind == "ortho"
            ? new OrthoMoveAgent(gameObject.Transform, 1f, _ => 0f, listener)
            : new Physics2DMoveAgent(gameObject.AddComponent<Rigidbody2D>(), 1f, listener);
    }

    private sealed class RecordingListener : IMoveAgentListener
    {
        public List<string> Calls { get; } = [];

        public List<IMoveAgent> Agents { get; } = [];

        public void OnPositionChanged(IMoveAgent agent)
        {
            Calls.Add("position");
            Agents.Add(agent);
        }

        public void OnDirectionChanged(IMoveAgent agent)
        {
            Calls.Add("direction");
            Agents.Add(agent);
        }
    }
}
