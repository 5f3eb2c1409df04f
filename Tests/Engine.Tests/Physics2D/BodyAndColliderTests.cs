/*
 * Checks which body a collider belongs to, how its shape follows the transform, and when it is
 * part of the physics world. Tests build objects through PhysicsFixture, run physics steps and
 * compare the journal, which TakeJournal empties so that each check covers only what is new. Only
 * objects with a ContactRecorder write to it: Body and Bare add one, a child made with CreateChild
 * has none until given one. _fixture.Step runs physics alone, while Host.Step runs a host frame,
 * which is needed for a Destroy to take effect.
 */
using System.Numerics;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.PhysicsFixture;

namespace Engine.Tests.Physics2D;

public sealed class BodyAndColliderTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void AttachedRigidbody_IsTheNearestBodyOnTheObjectOrAParent()
    {
        var actor = _fixture.Body("actor", Vector2.Zero);
        // The collider sits two levels below the body, with a bodiless object between, so the
        // search must go on past the direct parent.
        var trigger = Box(actor.CreateChild("trigger").CreateChild("area"), trigger: true);
        var pet = actor.CreateChild("pet");
        // The pet's own body wins over the actor's further up.
        pet.AddComponent<Rigidbody2D>();
        var petBox = Box(pet);
        var wall = Box(_fixture.Bare("wall", new Vector2(5, 0)));

        Assert.Same(actor.GetComponent<Rigidbody2D>(), trigger.AttachedRigidbody);
        Assert.Same(pet.GetComponent<Rigidbody2D>(), petBox.AttachedRigidbody);
        Assert.Null(wall.AttachedRigidbody);
    }

    [Fact]
    public void ChildTrigger_BelongsToTheParentBody_AndMeetsWhatTheBodyMeets()
    {
        var actor = _fixture.Body("actor", Vector2.Zero);
        var child = actor.CreateChild("triggerEntity");
        child.AddComponent<ContactRecorder>().Journal = _fixture.Journal;
        Box(child, 0.6f, trigger: true);
        var trap = _fixture.Bare("trap", new Vector2(3, 0));
        Box(trap, trigger: true);

        // A static trigger meets a child trigger only because the child moves with a dynamic body.
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());

        MoveTo(actor, 3, 0);
        _fixture.Step();
        // The actor has a recorder too but writes nothing: a contact is told to the collider's own
        // object, not to the object that holds the body.
        Assert.Equal(["triggerEntity+trap", "trap+triggerEntity"], _fixture.TakeJournal());
    }

    [Fact]
    public void CollidersOfOneBody_NeverMeetEachOther()
    {
        // All three boxes share one centre and overlap fully, so only their common body keeps them
        // from meeting.
        var monster = _fixture.Body("monster", Vector2.Zero);
        Box(monster, 0.8f);
        Box(monster.CreateChild("body"), 0.8f, trigger: true);
        Box(monster.CreateChild("weapon"), 1.5f, trigger: true);

        _fixture.Step();

        Assert.Empty(_fixture.TakeJournal());
        Assert.Equal(Vector2.Zero, PositionOf(monster));
    }

    [Fact]
    public void ChildSolid_PushesItsParentBody_AndCarriesTheBodysTriggers()
    {
        // The feet's left edge is at 0.7 - 0.4 = 0.3 and the wall's right edge at 0.5. The overlap
        // of 0.2 along x is smaller than the one along y, so the body is pushed to x 0.9. That
        // carries the area's right edge from 0.8, level with the fire's left edge, to 1.0.
        var actor = _fixture.Body("actor", new Vector2(0.7f, 0));
        var feet = actor.CreateChild("feet");
        feet.Transform.LocalPosition = new Vector3(0, -0.2f, 0);
        Box(feet, 0.8f);
        var area = actor.CreateChild("area");
        area.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        area.AddComponent<ContactRecorder>().Journal = _fixture.Journal;
        Box(area, 0.2f, trigger: true);
        Box(_fixture.Bare("wall", new Vector2(0, -0.2f)));
        // Where the body is pushed to, the area meets this trigger; where it stood, it did not.
        Box(_fixture.Bare("fire", new Vector2(1.2f, 0.6f)), 0.8f, trigger: true);

        _fixture.Step();

        Assert.True(Vector2.Distance(new Vector2(0.9f, 0), PositionOf(actor)) < 1e-5f);
        // The push moves the body's object; the child that was hit keeps its place relative to it.
        Assert.Equal(new Vector3(0, -0.2f, 0), feet.Transform.LocalPosition);
        Assert.Equal(["area+fire", "fire+area"], _fixture.TakeJournal());
    }

    [Fact]
    public void RemovedBody_LeavesItsCollidersStatic()
    {
        var actor = _fixture.Body("actor", Vector2.Zero);
        Box(actor, trigger: true);
        Box(_fixture.Bare("trap", Vector2.Zero), trigger: true);
        _fixture.Step();
        // Drops the enter entries, so that only the exits are compared below.
        _fixture.TakeJournal();

        actor.GetComponent<Rigidbody2D>()!.Destroy();
        // The host frame carries out the removal; the physics step after it finds two static
        // triggers, which hold no contact, and both sides hear the exit.
        _fixture.Host.Step();
        _fixture.Step();

        Assert.Equal(["actor-trap", "trap-actor"], _fixture.TakeJournal());
    }

    [Fact]
    public void Position_IsTheObjectsWorldXY_AndWritingItKeepsZ()
    {
        var level = _fixture.Host.CreateObject("level");
        level.Transform.LocalPosition = new Vector3(5, 6, 0);
        var actor = _fixture.Body("actor", Vector2.Zero);
        actor.SetParent(level, worldPositionStays: false);
        actor.Transform.LocalPosition = new Vector3(1, 2, 0.019f);
        var body = actor.GetComponent<Rigidbody2D>()!;

        // Parent plus local position: (5 + 1, 6 + 2). Writing the world position (7, 9) then has
        // to give the local (2, 3), with z untouched.
        Assert.Equal(new Vector2(6, 8), body.Position);
        body.Position = new Vector2(7, 9);
        Assert.Equal(new Vector3(2, 3, 0.019f), actor.Transform.LocalPosition);
        body.Rotation = 90;
        Assert.Equal(90, actor.Transform.LocalRotation);
    }

    [Fact]
    public void Shape_FollowsOffsetAndScale_MirroringIncluded()
    {
        var block = _fixture.Bare("block", Vector2.Zero);
        block.Transform.LocalScale = new Vector3(-2, 1, 1);
        Box(block, trigger: true, offset: new Vector2(0.5f, 0));
        var probe = _fixture.Body("probe", new Vector2(-1.9f, 0));
        Box(probe, 0.1f, trigger: true);

        // Mirrored and doubled: the box is 2 wide, centred at x -1, so it reaches -2.
        _fixture.Step();
        Assert.Equal(["block+probe", "probe+block"], _fixture.TakeJournal());

        // Without the mirroring the box would span x 0 to 2 and hold the probe here, so the exit
        // proves the flip.
        MoveTo(probe, 0.5f, 0);
        _fixture.Step();
        Assert.Equal(["block-probe", "probe-block"], _fixture.TakeJournal());
    }

    /// <summary>
    /// NaN needs its own case because it makes every ordering comparison false, so a test for
    /// "below zero" alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, float.NaN)]
    public void BoxSize_RefusesNegativeOrNaN(float x, float y)
    {
        var box = _fixture.Bare("o", Vector2.Zero).AddComponent<BoxCollider2D>();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector2(x, y));
        // The refused value must leave the former size in place.
        Assert.Equal(Vector2.One, box.Size);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.PositiveInfinity)]
    public void CircleRadius_RefusesNegativeOrInfinite(float radius)
    {
        var circle = _fixture.Bare("o", Vector2.Zero).AddComponent<CircleCollider2D>();
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.Radius = radius);
    }

    [Fact]
    public void ObjectWrittenToANaNPlace_FailsTheStepWithItsName()
    {
        var actor = _fixture.Body("actor", Vector2.Zero);
        Box(actor);
        // The transform accepts NaN; the error comes only at the physics step, so it has to name
        // the object to be of use.
        MoveTo(actor, float.NaN, 0);

        var error = Assert.Throws<InvalidOperationException>(() => _fixture.Step());

        Assert.Contains("'actor'", error.Message);
    }

    [Fact]
    public void Colliders_JoinOnEnable_AndLeaveOnDisableOrDestroy()
    {
        var actor = _fixture.Body("actor", Vector2.Zero);
        var box = Box(actor);
        Box(actor.CreateChild("child"));
        Assert.Equal(2, _fixture.World.ColliderCount);

        box.Enabled = false;
        Assert.Equal(1, _fixture.World.ColliderCount);
        // Switching the parent off also takes out the child's collider, the one that was left.
        actor.SetActive(false);
        Assert.Equal(0, _fixture.World.ColliderCount);
        actor.SetActive(true);
        // Activating the actor brings back only the child's collider; the actor's own box was
        // disabled separately and has to be enabled again.
        box.Enabled = true;
        Assert.Equal(2, _fixture.World.ColliderCount);

        actor.Destroy();
        _fixture.Host.Step();
        Assert.Equal(0, _fixture.World.ColliderCount);
    }
}
