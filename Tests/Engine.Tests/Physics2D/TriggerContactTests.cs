/*
 * Checks when trigger contacts begin and end, who is told, and in what order. Recorders on the
 * fixture's objects write a journal line for an enter or exit they hear: the listener's name, a
 * plus or a minus, then the other side's name. Stepping the world produces the lines and
 * TakeJournal returns and clears them, so a typical test steps, takes, changes something and steps
 * again. Some tests hook a recorder's OnEnter to disable, destroy, throw or step from inside the
 * callback, which happens while the world is still stepping.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics2D;
using static Engine.Tests.Physics2D.PhysicsFixture;

namespace Engine.Tests.Physics2D;

public sealed class TriggerContactTests : IDisposable
{
    private readonly PhysicsFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Overlap_ReportsEnterOnceThenExit_ToBothSides()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f, trigger: true);
        var trap = _fixture.Bare("trap", new Vector2(0.5f, 0));
        Box(trap, trigger: true);

        _fixture.Step();
        Assert.Equal(["hero+trap", "trap+hero"], _fixture.TakeJournal());

        // The overlap still stands, so silence here shows that a contact is told when it changes
        // and not on every step.
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());

        MoveTo(hero, -2, 0);
        _fixture.Step();
        Assert.Equal(["hero-trap", "trap-hero"], _fixture.TakeJournal());

        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());
    }

    [Fact]
    public void EachColliderPair_IsItsOwnContact()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        // Two colliders on one object make two pairs with the fire. The journal names objects and
        // not colliders, so the same two lines appear twice.
        Box(hero, 0.4f, trigger: true);
        var fire = _fixture.Bare("fire", Vector2.Zero);
        Box(fire, trigger: true);

        _fixture.Step();

        Assert.Equal(["hero+fire", "fire+hero", "hero+fire", "fire+hero"], _fixture.TakeJournal());
    }

    [Fact]
    public void Other_IsTheOtherCollider()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        var heroBox = Box(hero, 0.8f);
        var gate = _fixture.Bare("gate", Vector2.Zero);
        var gateBox = Box(gate, trigger: true);
        var heard = new List<(string, Collider2D)>();
        // The journal cannot tell which collider was handed over, so the callbacks keep the
        // argument itself for comparison with what Box returned.
        hero.GetComponent<ContactRecorder>()!.OnEnter = other => heard.Add(("hero", other));
        gate.GetComponent<ContactRecorder>()!.OnEnter = other => heard.Add(("gate", other));

        _fixture.Step();

        Assert.Equal([("hero", (Collider2D)gateBox), ("gate", heroBox)], heard);
    }

    /// <summary>
    /// A contact needs a trigger on at least one side and a dynamic body on at least one side. The
    /// two rows without a trigger fail on the first rule, the last two rows on the second. The
    /// trigger may sit on the static side, as the second row shows.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic, true, null, false, true)]
    [InlineData(BodyType.Dynamic, false, BodyType.Static, true, true)]
    [InlineData(BodyType.Dynamic, true, BodyType.Dynamic, true, true)]
    [InlineData(BodyType.Dynamic, false, BodyType.Dynamic, false, false)]
    [InlineData(BodyType.Dynamic, false, null, false, false)]
    [InlineData(BodyType.Static, true, BodyType.Static, true, false)]
    [InlineData(BodyType.Static, true, null, true, false)]
    public void Contact_NeedsATriggerAndADynamicSide(BodyType first, bool firstTrigger, BodyType? second, bool secondTrigger, bool expected)
    {
        var a = _fixture.Body("a", Vector2.Zero, first);
        Box(a, trigger: firstTrigger);
        // A null type stands for a collider without a body, which counts as static. Unit boxes 0.5
        // apart overlap well, so the outcome rests on types and triggers alone.
        var b = second is { } type ? _fixture.Body("b", new Vector2(0.5f, 0), type) : _fixture.Bare("b", new Vector2(0.5f, 0));
        Box(b, trigger: secondTrigger);

        _fixture.Step();

        Assert.Equal(expected ? ["a+b", "b+a"] : [], _fixture.TakeJournal());
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(0.99985f, true)] // just over the contact slop
    [InlineData(0.99995f, false)]
    [InlineData(1.0f, false)] // neighbouring cells only touch
    [InlineData(1.2f, false)]
    public void Touching_IsNoContact(float distance, bool expected)
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, trigger: true);
        // Unit boxes overlap by 1 minus the distance: 0.99985 leaves 0.00015 and counts, while
        // 0.99995 leaves 0.00005 and does not. The slop has to lie between those two depths.
        var fire = _fixture.Bare("fire", new Vector2(distance, 0));
        Box(fire, trigger: true);

        _fixture.Step();

        Assert.Equal(expected, _fixture.TakeJournal().Count > 0);
    }

    [Fact]
    public void PointSizedCollider_InsideATrigger_Meets()
    {
        var probe = _fixture.Body("probe", new Vector2(2.5f, 0.5f));
        // A box of size 0 has no area, yet its point is 0.2 inside the trigger's right side at x
        // 2.7 and must count as overlapping.
        Box(probe, 0f);
        Box(_fixture.Bare("area", new Vector2(2.2f, 0.3f)), trigger: true);

        _fixture.Step();

        Assert.Equal(["probe+area", "area+probe"], _fixture.TakeJournal());
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("body not simulated")]
    [InlineData("layers ignored")]
    public void ColliderOutOfPlay_ReportsNothing(string how)
    {
        var parent = _fixture.Bare("parent", Vector2.Zero);
        var hero = _fixture.Body("hero", Vector2.Zero);
        // Lets one case switch the hero off from above. Hero and trap overlap fully, so nothing
        // but the chosen case can keep them silent.
        hero.SetParent(parent);
        var heroBox = Box(hero, trigger: true);
        var trap = _fixture.Bare("trap", Vector2.Zero);
        Box(trap, trigger: true);
        switch (how)
        {
            case "collider disabled": heroBox.Enabled = false; break;
            case "object inactive": hero.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "body not simulated": hero.GetComponent<Rigidbody2D>()!.Simulated = false; break;
            case "layers ignored":
                hero.Layer = 3;
                _fixture.World.Layers.IgnoreLayerCollision(3, 0);
                break;
        }

        _fixture.Step();
        // A second step catches a report that comes late.
        _fixture.Step();

        Assert.Empty(_fixture.TakeJournal());
    }

    [Theory]
    [InlineData("collider disabled", "hero-trap,trap-hero")]
    [InlineData("object inactive", "trap-hero")]
    [InlineData("object destroyed", "trap-hero")]
    [InlineData("body not simulated", "hero-trap,trap-hero")]
    [InlineData("layer ignored", "hero-trap,trap-hero")]
    [InlineData("no longer a trigger", "hero-trap,trap-hero")]
    public void SideLeavingPlay_EndsTheContactWithAnExit(string how, string expected)
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        var heroBox = Box(hero, 0.8f, trigger: true);
        var trap = _fixture.Bare("trap", Vector2.Zero);
        // The trap must be solid: were it a trigger too, the contact would survive the last case,
        // where the hero stops being one.
        Box(trap);
        _fixture.Step();
        _fixture.TakeJournal();

        switch (how)
        {
            case "collider disabled": heroBox.Enabled = false; break;
            case "object inactive": hero.SetActive(false); break;
            case "object destroyed":
                hero.Destroy();
                _fixture.Host.Step(); // destruction takes effect at the end of the frame
                break;
            case "body not simulated": hero.GetComponent<Rigidbody2D>()!.Simulated = false; break;
            case "layer ignored":
                hero.Layer = 5;
                _fixture.World.Layers.IgnoreLayerCollision(5, 0);
                break;
            case "no longer a trigger": heroBox.IsTrigger = false; break;
        }
        _fixture.Step();

        // An inactive or destroyed hero hears nothing, so the trap's line stands alone in those
        // cases. In the others the hero's object is still active and both sides are told.
        Assert.Equal(expected.Split(','), _fixture.TakeJournal());
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());
    }

    [Fact]
    public void OffAndOnWithinOneStep_ReportsTheStandingOverlapAgain()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        var trap = _fixture.Bare("trap", Vector2.Zero);
        var area = trap.CreateChild("area");
        Box(area, trigger: true);
        area.AddComponent<ContactRecorder>().Journal = _fixture.Journal;
        _fixture.Step();
        Assert.Equal(["hero+area", "area+hero"], _fixture.TakeJournal());

        // Going inactive ends the contact even though the area is back before the step. It is
        // active again when the exits are told, so it hears its own, unlike an object that stays
        // off.
        area.SetActive(false);
        area.SetActive(true);
        _fixture.Step();

        Assert.Equal(["hero-area", "area-hero", "hero+area", "area+hero"], _fixture.TakeJournal());
    }

    [Fact]
    public void ReenabledCollider_ReportsTheStandingOverlapAgain()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        var trap = _fixture.Bare("trap", Vector2.Zero);
        var trapBox = Box(trap, trigger: true);
        _fixture.Step();
        _fixture.TakeJournal();

        trapBox.Enabled = false;
        // With a step between off and on, the exit and the later enter fall into different steps,
        // and the step between them is silent although the boxes still overlap.
        _fixture.Step();
        Assert.Equal(["hero-trap", "trap-hero"], _fixture.TakeJournal());

        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());

        trapBox.Enabled = true;
        _fixture.Step();
        Assert.Equal(["hero+trap", "trap+hero"], _fixture.TakeJournal());
    }

    [Fact]
    public void ContactLeftBeforeItsEnterWasTold_IsDropped()
    {
        // Two actors reach one pick-up in the same step: the first takes it, the second finds nothing.
        var first = _fixture.Body("first", new Vector2(-0.3f, 0));
        Box(first, 0.8f);
        var second = _fixture.Body("second", new Vector2(0.3f, 0));
        Box(second, 0.8f);
        var pickUp = _fixture.Bare("pickUp", Vector2.Zero);
        Box(pickUp, trigger: true);
        // The pick-up switches itself off while the first contact is being told. It then hears no
        // exit, while the first actor does. The second pair gets neither enter nor exit, because
        // its enter had not been told yet.
        pickUp.GetComponent<ContactRecorder>()!.OnEnter = _ => pickUp.SetActive(false);

        _fixture.Step();

        Assert.Equal(["first+pickUp", "pickUp+first", "first-pickUp"], _fixture.TakeJournal());
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());
    }

    [Fact]
    public void SideDisabledWhileItsEnterIsTold_StillHearsItThenBothHearTheExit()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        var bomb = _fixture.Bare("bomb", Vector2.Zero);
        var bombArea = Box(bomb, trigger: true);
        // The hero is told first and disables the bomb's collider, but the bomb's half of the same
        // enter still follows. The bomb's object stays active, so it also hears the exit, all
        // within one step.
        hero.GetComponent<ContactRecorder>()!.OnEnter = _ => bombArea.Enabled = false;

        _fixture.Step();

        Assert.Equal(["hero+bomb", "bomb+hero", "hero-bomb", "bomb-hero"], _fixture.TakeJournal());
    }

    [Fact]
    public void ObjectDestroyedByACallback_IsToleratedByTheRestOfTheStep()
    {
        var monster = _fixture.Body("monster", Vector2.Zero);
        Box(monster, 0.8f);
        var fires = Enumerable.Range(0, 3).Select(i => _fixture.Bare($"fire{i}", new Vector2(0.1f * i, 0))).ToList();
        foreach (var fire in fires) Box(fire, trigger: true);
        // The monster is gone after its first enter, so fire0 hears both the enter and the exit,
        // while fire1 and fire2, which overlap the monster as well, report nothing.
        monster.GetComponent<ContactRecorder>()!.OnEnter = _ =>
        {
            monster.SetActive(false); // pooled: switched off at once
            monster.Destroy();
        };

        _fixture.Step();
        // Carries out the destruction. The world step after it must cope with the missing collider
        // without new lines or logged exceptions.
        _fixture.Host.Step();
        _fixture.Step();

        Assert.Equal(["monster+fire0", "fire0+monster", "fire0-monster"], _fixture.TakeJournal());
        Assert.Empty(_fixture.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    [Fact]
    public void FailingCallback_IsLogged_AndTheOtherSideStillHears()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        var trap = _fixture.Bare("trap", Vector2.Zero);
        Box(trap, trigger: true);
        // The hero's own line is in the journal despite the exception, so the recorder writes it
        // before calling OnEnter. The world logs the exception and goes on to tell the trap.
        hero.GetComponent<ContactRecorder>()!.OnEnter = _ => throw new InvalidOperationException("rule failed");

        _fixture.Step();

        Assert.Equal(["hero+trap", "trap+hero"], _fixture.TakeJournal());
        var entry = Assert.Single(_fixture.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Contains("ContactRecorder.OnTriggerEnter2D on 'hero'", entry.Message);
    }

    [Fact]
    public void OnlyRunningComponents_Hear()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        // Silences the hero's recorder but leaves its collider in play, so the contact still forms
        // and the trap hears it.
        hero.GetComponent<ContactRecorder>()!.Enabled = false;
        var trap = _fixture.Bare("trap", Vector2.Zero);
        Box(trap, trigger: true);

        _fixture.Step();

        Assert.Equal(["trap+hero"], _fixture.TakeJournal());
    }

    [Fact]
    public void StepFromACallback_IsRefused()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        var trap = _fixture.Bare("trap", Vector2.Zero);
        Box(trap, trigger: true);
        // The nested call throws inside the callback and is logged like other callback failures.
        // The outer step therefore ends normally, and IsStepping is false afterwards.
        hero.GetComponent<ContactRecorder>()!.OnEnter = _ => _fixture.Step();

        _fixture.Step();

        var entry = Assert.Single(_fixture.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.IsType<InvalidOperationException>(entry.Exception);
        Assert.False(_fixture.World.IsStepping);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContactOrder_FollowsTheOrderCollidersJoined_NotWhereTheyStand(bool swapPlaces)
    {
        var left = new Vector2(-0.4f, 0);
        var right = new Vector2(0.4f, 0);
        // In both cases a gets its collider first, then b, then the hero. Pairs are told in that
        // order, and within a pair the earlier collider hears first, which is why the hero comes
        // second here.
        var a = _fixture.Bare("a", swapPlaces ? left : right);
        Box(a, trigger: true);
        var b = _fixture.Bare("b", swapPlaces ? right : left);
        Box(b, trigger: true);
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);

        _fixture.Step();

        Assert.Equal(["a+hero", "hero+a", "b+hero", "hero+b"], _fixture.TakeJournal());
    }

    [Fact]
    public void ExitsOfAStep_ComeBeforeItsEnters()
    {
        var hero = _fixture.Body("hero", Vector2.Zero);
        Box(hero, 0.8f);
        var old = _fixture.Bare("old", Vector2.Zero);
        Box(old, trigger: true);
        var next = _fixture.Bare("next", new Vector2(3, 0));
        Box(next, trigger: true);
        _fixture.Step();
        _fixture.TakeJournal();

        // One move leaves the old trigger and reaches the next, so an exit and an enter fall into
        // the same step.
        MoveTo(hero, 3, 0);
        _fixture.Step();

        Assert.Equal(["hero-old", "old-hero", "hero+next", "next+hero"], _fixture.TakeJournal());
    }

    /// <summary>
    /// A plain check for less than zero would let NaN through, so NaN is tried beside a negative
    /// and an infinite length.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Step_RefusesABadLength(float deltaTime) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _fixture.World.Step(deltaTime));

    [Fact]
    public void ColliderOnALayerOutOfRange_FailsTheStepBeforeAnythingMoves()
    {
        var hero = _fixture.Body("hero", new Vector2(0.5f, 0));
        Box(hero);
        var wall = _fixture.Bare("wall", Vector2.Zero);
        Box(wall);
        wall.Layer = -1; // what an unknown layer name looks up to

        var error = Assert.Throws<InvalidOperationException>(() => _fixture.Step());

        Assert.Contains("'wall' is on layer -1", error.Message);
        // The boxes overlap by 0.5, so a step that had got as far as pushing would have moved the
        // hero.
        Assert.Equal(new Vector2(0.5f, 0), PositionOf(hero));
        Assert.False(_fixture.World.IsStepping);
        wall.Layer = 0;
        // The failed step must have left the world able to step again. The hero now moves the full
        // 0.5 to x 1, and since both numbers are exact in binary no tolerance is needed.
        _fixture.Step();
        Assert.Equal(new Vector2(1, 0), PositionOf(hero));
    }
}
