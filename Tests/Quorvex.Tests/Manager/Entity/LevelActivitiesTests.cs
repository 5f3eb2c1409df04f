/*
 * Runs the schedule, update and physics activities and lets each leave a trace, so their order
 * within a step is visible. The first test drives them through a manager's ProcessUpdate, the
 * second calls the physics activity directly. Both use the host of EntityWorld, but the first
 * builds its own factory and manager because the world's factory knows only the bomb and block
 * templates.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Templates;

namespace Quorvex.Tests.Manager.Entities;

/// <summary>The kit's activities in the level's order: timers, then entity step callbacks, then physics and its contacts.</summary>
public sealed class LevelActivitiesTests : IDisposable
{
    private readonly EntityWorld _world = new();
    private readonly ScheduleManager _schedule = new();

    public void Dispose() => _world.Dispose();

    private static Template SensorTemplate { get; } = new("Sensor", root =>
    {
        root.AddComponent<Sensor>();
        root.AddComponent<UpdateComponent>();
        root.AddComponent<Rigidbody2D>();
        // A trigger reports an overlap through OnTriggerEnter2D, the callback Sensor overrides.
        root.AddComponent<BoxCollider2D>().IsTrigger = true;
    });

    [Fact]
    public void ALevelStep_RunsTimersThenStepCallbacksThenPhysicsContacts()
    {
        // The activity made without a world takes the current host's, which a frame makes current.
        _world.Host.Step();
        var factory = new EntityFactory(_world.Host, [SensorTemplate]);
        var manager = new EntityManager(_world.Locator, new PoolManager(factory), EntityWorld.MaxStep, EntityWorld.MinStep, []);
        // The order of these three calls is the order within each step; swapping them changes the
        // expected journal.
        manager.AddActivity(new ScheduleActivity(_schedule));
        manager.AddActivity(new UpdateActivity(manager));
        manager.AddActivity(new Physics2DActivity());
        var journal = new List<string>();
        _schedule.ScheduleUpdate((_, delta) => journal.Add($"timer {delta}"));
        manager.CreateEntity<Sensor>(sensor =>
        {
            sensor.Journal = journal;
            sensor.GetComponent<UpdateComponent>()!.OnUpdate(delta => journal.Add($"step {delta}"));
        });
        var wall = _world.Host.CreateObject("wall");
        // Half a unit away the wall overlaps the sensor from the start, so the first physics step
        // finds the contact.
        wall.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>();

        manager.ProcessUpdate(0.02f);

        // 0.02 splits into a whole step and a remainder. The contact appears only in the first,
        // because an overlap that lasts is not entered again.
        Assert.Equal(
        [
            "timer 0.016666668", "step 0.016666668", "contact wall",
            "timer 0.003333332", "step 0.003333332",
        ], journal);
    }

    [Fact]
    public void Physics2DActivity_StepsTheWorldItIsGiven()
    {
        var world = _world.Host.Physics;
        var stepping = false;
        // Given its world explicitly, the activity needs no frame beforehand to make the host
        // current.
        var activity = new Physics2DActivity(world);
        var probe = _world.Host.CreateObject("probe");
        probe.AddComponent<Rigidbody2D>();
        probe.AddComponent<BoxCollider2D>().IsTrigger = true;
        // The flag is read inside the contact callback, because the step is over once
        // ProcessUpdate has returned.
        probe.AddComponent<Sensor>().OnContact = () => stepping = world.IsStepping;
        _world.Host.CreateObject("other").AddComponent<BoxCollider2D>();

        activity.ProcessUpdate(0.01f);

        Assert.True(stepping);
    }

    /// <summary>
    /// Journal starts as a private list, so a sensor that only needs OnContact works without
    /// further setup.
    /// </summary>
    private sealed class Sensor : Quorvex.Entity
    {
        public List<string> Journal { get; set; } = [];

        public Action? OnContact { get; set; }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            Journal.Add($"contact {other.GameObject.Name}");
            OnContact?.Invoke();
        }
    }
}
