using Engine.Physics2D;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>The stage that advances the 2D physics world by the step length; trigger contacts reach the entities during it.</summary>
public sealed class Physics2DActivity : IActivity
{
    private readonly PhysicsWorld _world;

    /// <summary>Steps the physics world of the host whose main thread makes the activity.</summary>
    /// <exception cref="InvalidOperationException">No host runs on this thread.</exception>
    public Physics2DActivity()
        : this(HostAccess.Require(
            "No host runs on this thread, so there is no physics world to step; make the activity on the host's main thread or pass the world.").Physics)
    {
    }

    public Physics2DActivity(PhysicsWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public void ProcessUpdate(float delta) => _world.Step(delta);
}
