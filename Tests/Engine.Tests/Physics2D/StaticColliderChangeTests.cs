/*
 * Checks that the world notices changes made to static colliders between steps.
 * StaticColliderChangeTests sets up one standing contact in its constructor, between a dynamic
 * hero and a static trigger called the spike. A test then changes something, steps, and reads the
 * fixture's journal of enters and exits, or the positions that the pushes left.
 * KeptStaticCollidersTests plays one random sequence on two boards, marks the colliders of one of
 * them before each step, and demands equal results. Taking the journal also empties it, so it has
 * to be taken between steps whose lines are to be told apart.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using static Engine.Tests.Physics2D.PhysicsFixture;

namespace Engine.Tests.Physics2D;

/// <summary>
/// Static colliders are kept from step to step; every change to one between two steps must still
/// show in the next step's contacts and pushes, as if all had been taken afresh.
/// </summary>
public sealed class StaticColliderChangeTests : IDisposable
{
    /// <summary>
    /// The constructor stops this layer from meeting layer 0, so a collider moved onto it no longer
    /// meets the hero.
    /// </summary>
    private const int IgnoredLayer = 5;

    private readonly PhysicsFixture _fixture = new();
    private readonly GameObject _hero;
    private readonly GameObject _rack;
    private readonly GameObject _spike;
    private readonly BoxCollider2D _spikeBox;

    public StaticColliderChangeTests()
    {
        _fixture.World.Layers.IgnoreLayerCollision(0, IgnoredLayer);
        // The hero spans -0.4 to 0.4 in x. The spike stands at 0.25 for the rack plus 0.25 of its
        // own, so its unit box spans 0 to 1 and overlaps the hero by 0.4. As a trigger it reports
        // the contact without pushing the hero off the origin.
        _hero = _fixture.Body("hero", Vector2.Zero);
        Box(_hero, 0.8f);
        // The spike hangs on a rack without a body: both static.
        _rack = _fixture.Host.CreateObject("rack");
        _rack.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);
        _spike = _rack.CreateChild("spike");
        _spike.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);
        // The spike is made with CreateChild and not by a fixture helper, so it needs its own
        // recorder for its side to appear in the journal.
        _spike.AddComponent<ContactRecorder>().Journal = _fixture.Journal;
        _spikeBox = Box(_spike, trigger: true);
        // Takes the opening enters out of the way, so a test begins with a standing contact, a
        // world that has already stepped, and an empty journal.
        _fixture.Step();
        Assert.Equal(["hero+spike", "spike+hero"], _fixture.TakeJournal());
    }

    public void Dispose() => _fixture.Dispose();

    private const string BothHearTheExit = "hero-spike spike-hero";
    // An inactive object hears nothing: the spike does not hear its own exit.
    private const string OnlyTheHeroHearsTheExit = "hero-spike";

    /// <summary>
    /// A name must match a case in Apply, which throws for one it does not know. The second value
    /// lists the expected exits in order, with the listener written before the minus sign.
    /// </summary>
    public static TheoryData<string, string> Changes() => new()
    {
        { "collider disabled", BothHearTheExit },
        { "object deactivated", OnlyTheHeroHearsTheExit },
        { "rack deactivated", OnlyTheHeroHearsTheExit },
        { "moved", BothHearTheExit },
        { "moved by its world position", BothHearTheExit },
        { "rack moved", BothHearTheExit },
        { "rack rotated", BothHearTheExit },
        { "rack scaled", BothHearTheExit },
        { "scaled", BothHearTheExit },
        { "resized", BothHearTheExit },
        { "offset", BothHearTheExit },
        { "layer", BothHearTheExit },
        { "body simulation off", BothHearTheExit },
        { "body disabled", BothHearTheExit },
        { "body added and disabled", BothHearTheExit },
        { "reparented under the hero", BothHearTheExit },
        { "reparented, keeping its local place", BothHearTheExit },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeBetweenSteps_EndsTheContact_AndUndoingItStartsItAgain(string change, string exit)
    {
        // Apply may step the world while it prepares a case, but it leaves the journal empty, so
        // the lines read next come from the change itself.
        var undo = Apply(change);
        _fixture.Step();
        Assert.Equal(exit.Split(' '), _fixture.TakeJournal());
        // A further step without a change shows that the exit is told once and that the contact
        // does not return by itself.
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());

        undo();
        _fixture.Step();
        Assert.Equal(["hero+spike", "spike+hero"], _fixture.TakeJournal());
    }

    [Fact]
    public void AChangeAndItsUndoBetweenTwoSteps_KeepTheContact()
    {
        // Place, layer and size each pass through a value that would end the contact, but all are
        // back before the step. The step must judge the final state, not the fact that something
        // was touched.
        _spike.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        _spike.Layer = IgnoredLayer;
        _spikeBox.Size = Vector2.Zero;
        _spikeBox.Size = Vector2.One;
        _spike.Layer = 0;
        _spike.Transform.LocalPosition = new Vector3(0.25f, 0f, 0f);

        _fixture.Step();

        Assert.Empty(_fixture.TakeJournal());
    }

    [Fact]
    public void DestroyedSpike_EndsItsContact_Once()
    {
        _rack.Destroy();
        // Destruction takes effect in the host's step, so this must run before the world can find
        // the spike gone. The second world step would reveal a repeated exit.
        _fixture.Host.Step();
        _fixture.Step();
        _fixture.Step();

        Assert.Equal(["hero-spike"], _fixture.TakeJournal());
        Assert.Equal(1, _fixture.World.ColliderCount);
    }

    [Fact]
    public void ReEnabledSpike_IsANewContact_EvenWhereItStood()
    {
        // Unlike a move there and back, switching the collider off ends its contact even when it
        // is on again before the step. The step then tells the exits first and the new enters
        // after them.
        _spikeBox.Enabled = false;
        _spikeBox.Enabled = true;

        _fixture.Step();

        Assert.Equal(["hero-spike", "spike-hero", "hero+spike", "spike+hero"], _fixture.TakeJournal());
    }

    [Theory]
    [InlineData(BodyType.Dynamic, "")]
    [InlineData(BodyType.Static, "hero-spike spike-hero")]
    public void BodyTypeChange_OfTheHero_IsSeenByTheNextStep(BodyType heroType, string journal)
    {
        _hero.GetComponent<Rigidbody2D>()!.BodyType = heroType;
        _fixture.Step();
        // Without the option an empty string would split into one empty entry instead of none.
        // Setting Dynamic again changes nothing, while a static hero leaves the pair without a
        // dynamic side and so ends the contact.
        Assert.Equal(journal.Split(' ', StringSplitOptions.RemoveEmptyEntries), _fixture.TakeJournal());
    }

    [Fact]
    public void StaticBodyTurnedDynamic_StillMeetsTheHero_AndIsPushedOutOfAWall()
    {
        // A static body of its own leaves the spike static, so gaining one must not disturb the
        // contact.
        var body = _spike.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Static;
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());

        // The wall spans 0.75 to 1.75 in x and the spike 0 to 1, an overlap of 0.25. The hero
        // pushes the spike towards +x and the wall pushes it towards -x, so the test asks just
        // that it moved.
        var wall = _fixture.Bare("wall", new Vector2(1.25f, 0.5f));
        Box(wall);
        // With the spike solid the pair has no trigger left, so it turns from a contact into a
        // push, which explains the exits expected below.
        _spikeBox.IsTrigger = false;
        body.BodyType = BodyType.Dynamic;
        _fixture.Step();

        // Two dynamic solids share the push; the static wall pushes the spike alone.
        Assert.NotEqual(new Vector2(0.5f, 0f), PositionOf(_spike));
        Assert.Equal(["hero-spike", "spike-hero"], _fixture.TakeJournal());
    }

    [Theory]
    [InlineData("wall moved in")]
    [InlineData("wall enabled")]
    [InlineData("wall resized")]
    [InlineData("wall's layer touches again")]
    public void SolidStaticChanged_BetweenSteps_PushesTheHeroFromWhereItNowIs(string change)
    {
        var wall = _fixture.Bare("wall", new Vector2(5f, 0f));
        var box = Box(wall);
        // Puts the wall where it cannot push yet. The moved case has no entry because its wall
        // already waits at x 5. Resized to 0.2 at x 0.7, the wall starts at 0.6, clear of the
        // hero's side at 0.4.
        switch (change)
        {
            case "wall enabled":
                wall.Transform.LocalPosition = new Vector3(0.7f, 0f, 0f);
                box.Enabled = false;
                break;
            case "wall resized":
                wall.Transform.LocalPosition = new Vector3(0.7f, 0f, 0f);
                box.Size = new Vector2(0.2f);
                break;
            case "wall's layer touches again":
                wall.Transform.LocalPosition = new Vector3(0.7f, 0f, 0f);
                wall.Layer = IgnoredLayer;
                break;
        }
        // Lets the world take in the wall in its harmless state. Without this step the wall would
        // simply be new in the next one, and a missed change could not show.
        _fixture.Step();
        Assert.Equal(Vector2.Zero, PositionOf(_hero));

        switch (change)
        {
            case "wall moved in": MoveTo(wall, 0.7f, 0f); break;
            case "wall enabled": box.Enabled = true; break;
            case "wall resized": box.Size = Vector2.One; break;
            case "wall's layer touches again": wall.Layer = 0; break;
        }
        _fixture.Step();

        // The hero's box (0.8) leaves the wall's box (1 wide, centred at 0.7) towards -x.
        Assert.Equal(new Vector2(-0.2f, 0f), PositionOf(_hero), new Vector2Comparer(1e-5f));
    }

    [Fact]
    public void StaticOnALayerOutsideTheMatrix_FailsEveryStep_UntilPutRight()
    {
        // Stepping twice shows that a failed step does not use up the pending change; otherwise
        // the second step would pass with stale data. Once the layer is restored the old contact
        // still stands, so nothing is reported.
        _spike.Layer = 40;
        Assert.Throws<InvalidOperationException>(_fixture.Step);
        Assert.Throws<InvalidOperationException>(_fixture.Step);
        _spike.Layer = 0;
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());
    }

    /// <summary>Makes the change that takes the spike out of reach, and answers what undoes it.</summary>
    private Action Apply(string change)
    {
        var spikeTransform = _spike.Transform;
        var rackTransform = _rack.Transform;
        switch (change)
        {
            case "collider disabled":
                _spikeBox.Enabled = false;
                return () => _spikeBox.Enabled = true;
            case "object deactivated":
                _spike.SetActive(false);
                return () => _spike.SetActive(true);
            case "rack deactivated":
                _rack.SetActive(false);
                return () => _rack.SetActive(true);
            case "moved":
                spikeTransform.LocalPosition = new Vector3(4f, 0f, 0f);
                return () => spikeTransform.LocalPosition = new Vector3(0.25f, 0f, 0f);
            case "moved by its world position":
                // Set in world space, and undone to world x 0.5, which equals local 0.25 under the
                // unmoved rack.
                spikeTransform.Position = new Vector3(0f, -3f, 0f);
                return () => spikeTransform.Position = new Vector3(0.5f, 0f, 0f);
            case "rack moved":
                rackTransform.LocalPosition = new Vector3(-6f, 2f, 0f);
                return () => rackTransform.LocalPosition = new Vector3(0.25f, 0f, 0f);
            case "rack rotated":
                // The spike swings round the rack's centre to (-3, 0), then back to (0.5, 0).
                rackTransform.LocalPosition = new Vector3(-1.25f, 0f, 0f);
                // The new offsets still add up to 0.5, so the contact stands and the step below
                // absorbs both moves, leaving rotation as the one change. The longer arm is
                // needed: with the old arm of 0.25 a half turn would leave the spike at x 0, still
                // on the hero.
                spikeTransform.LocalPosition = new Vector3(1.75f, 0f, 0f);
                rackTransform.LocalRotation = 0f;
                _fixture.Step();
                Assert.Empty(_fixture.TakeJournal());
                rackTransform.LocalRotation = 180f;
                return () => rackTransform.LocalRotation = 0f;
            case "rack scaled":
                // Halved, the rack draws the spike in towards its centre, to (1.25, 0), and shrinks it.
                rackTransform.LocalPosition = new Vector3(2f, 0f, 0f);
                // The sum is again 0.5 until the scale changes. Halved, the spike spans 1 to 1.5
                // and is clear of the hero. From the original places it would span 0.125 to 0.625
                // and still overlap.
                spikeTransform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
                _fixture.Step();
                Assert.Empty(_fixture.TakeJournal());
                rackTransform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                return () => rackTransform.LocalScale = Vector3.One;
            case "scaled":
                // At a tenth of its size the spike spans 0.45 to 0.55 and just misses the hero's
                // side at 0.4.
                spikeTransform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
                return () => spikeTransform.LocalScale = Vector3.One;
            case "resized":
                _spikeBox.Size = new Vector2(0.05f);
                return () => _spikeBox.Size = Vector2.One;
            case "offset":
                _spikeBox.Offset = new Vector2(0f, 3f);
                return () => _spikeBox.Offset = Vector2.Zero;
            case "layer":
                _spike.Layer = IgnoredLayer;
                return () => _spike.Layer = 0;
            case "body simulation off":
            {
                var body = StaticBodyOnTheRack();
                body.Simulated = false;
                return () => body.Simulated = true;
            }
            case "body disabled":
            {
                var body = StaticBodyOnTheRack();
                // A disabled body takes its colliders out of play; they do not go back to being
                // static colliders without a body.
                body.Enabled = false;
                return () => body.Enabled = true;
            }
            case "body added and disabled":
            {
                // No step comes between adding and disabling, so the world first meets this body
                // when it is already disabled.
                var body = _rack.AddComponent<Rigidbody2D>();
                body.BodyType = BodyType.Static;
                body.Enabled = false;
                return () =>
                {
                    // Removing the body makes the spike bodyless again, and the host has to step
                    // before the removal takes effect.
                    body.Destroy();
                    _fixture.Host.Step();
                };
            }
            case "reparented under the hero":
                // On the hero's own body: a collider never meets its own body.
                _spike.SetParent(_hero);
                return () => _spike.SetParent(_rack);
            case "reparented, keeping its local place":
            {
                var far = _fixture.Host.CreateObject("far rack");
                far.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
                // Keeping the local 0.25 is what moves the spike, to world x 5.25. Keeping its
                // world position would leave the contact standing.
                _spike.SetParent(far, worldPositionStays: false);
                return () => _spike.SetParent(_rack, worldPositionStays: false);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
    }

    /// <summary>Gives the rack a static body, which owns the spike from the next step on and changes nothing yet.</summary>
    private Rigidbody2D StaticBodyOnTheRack()
    {
        var body = _rack.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Static;
        // Settles the new owner, so that the caller's switch is the one change its next step sees.
        // The empty journal shows that gaining an owner does not break the contact.
        _fixture.Step();
        Assert.Empty(_fixture.TakeJournal());
        return body;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within the tolerance are equal, and equal values must share a hash code, so a
        /// constant is the simplest that keeps the rule.
        /// </summary>
        public int GetHashCode(Vector2 value) => 0;
    }
}

/// <summary>
/// A random run of moves and changes played on two worlds at once: one keeps its static colliders
/// between steps, the other has every collider worked out afresh before each step. Any change the
/// kept broad phase missed shows as a difference in contacts or pushes.
/// </summary>
public sealed class KeptStaticCollidersTests
{
    private const int Steps = 400;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomChanges_GiveTheContactsAndPushesOfAWorldTakenAfresh(int seed)
    {
        using var kept = new Board();
        using var afresh = new Board();
        var random = new Random(seed);
        for (var step = 0; step < Steps; step++)
        {
            // Drawn once per step and replayed on both boards; drawing inside the inner loop would
            // make them diverge. Moves run from -0.3 to 0.3 in tenths.
            var (hero, dx, dy) = (random.Next(Board.Heroes), random.Next(-3, 4) * 0.1f, random.Next(-3, 4) * 0.1f);
            // Changes 14 to 19 match no case, so some steps consist of a hero's move alone.
            var (change, target, value) = (random.Next(20), random.Next(Board.Statics), random.Next(4));
            foreach (var board in new[] { kept, afresh })
            {
                board.MoveHero(hero, dx, dy);
                board.Change(change, target, value);
            }
            // Must come after the changes and before the step that is to work everything out
            // again.
            afresh.MarkEverything();
            kept.Step();
            afresh.Step();

            // Order counts as well as content. The first round also covers the step in the Board
            // constructor, whose journal is not taken there.
            Assert.Equal(afresh.Fixture.TakeJournal(), kept.Fixture.TakeJournal());
            Assert.Equal(afresh.HeroPositions(), kept.HeroPositions());
        }
    }

    private sealed class Board : IDisposable
    {
        public const int Heroes = 3;
        public const int Statics = 12;
        private const int Racks = 3;

        private readonly List<GameObject> _heroes = [];
        private readonly List<GameObject> _racks = [];
        private readonly List<GameObject> _statics = [];

        public Board()
        {
            Fixture.World.Layers.IgnoreLayerCollision(0, 3);
            for (var i = 0; i < Heroes; i++)
            {
                var hero = Fixture.Body($"hero{i}", new Vector2(i * 2f, 0f));
                Box(hero, 0.8f);
                // The child has no body, so the hero's body owns a trigger beside its solid box.
                // Solid statics can therefore cause contacts as well as pushes.
                var trigger = hero.CreateChild($"hero{i} trigger");
                trigger.AddComponent<ContactRecorder>().Journal = Fixture.Journal;
                Box(trigger, 0.6f, trigger: true);
                _heroes.Add(hero);
            }
            for (var i = 0; i < Racks; i++)
            {
                var rack = Fixture.Host.CreateObject($"rack{i}");
                rack.Transform.LocalPosition = new Vector3(i * 2f, 1f, 0f);
                _racks.Add(rack);
            }
            for (var i = 0; i < Statics; i++)
            {
                // Statics 0, 3, 6 and 9 hang on racks 0, 1, 2 and 0; the others are roots.
                var gameObject = i % 3 == 0 ? _racks[i / 3 % Racks].CreateChild($"static{i}") : Fixture.Host.CreateObject($"static{i}");
                // Integer division puts 0 to 5 at y -1 and 6 to 11 at y 0, with x from -1 to 4.
                // Under a rack this is local: static 3 at (2, -1) below the rack at (2, 1) stands
                // at (4, 0).
                gameObject.Transform.LocalPosition = new Vector3(i % 6 - 1f, i / 6 - 1f, 0f);
                gameObject.AddComponent<ContactRecorder>().Journal = Fixture.Journal;
                // Gives statics 1, 5 and 9 a body, which changes 11 and 12 need to have any
                // effect.
                if (i % 4 == 1) gameObject.AddComponent<Rigidbody2D>().BodyType = BodyType.Static;
                Box(gameObject, 0.9f, trigger: i % 2 == 0);
                _statics.Add(gameObject);
            }
            Fixture.Step();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, so the fixture is ready there
        /// although it is declared below.
        /// </summary>
        public PhysicsFixture Fixture { get; } = new();

        public void MoveHero(int hero, float dx, float dy)
        {
            var transform = _heroes[hero].Transform;
            var position = transform.LocalPosition;
            // The clamp keeps the heroes near the statics, so a long run does not wander off into
            // empty space.
            transform.LocalPosition = new Vector3(Math.Clamp(position.X + dx, -2f, 6f), Math.Clamp(position.Y + dy, -2f, 3f), 0f);
        }

        /// <summary>One of the changes a static collider can go through, or none for the higher numbers.</summary>
        public void Change(int change, int target, int value)
        {
            var gameObject = _statics[target];
            var box = gameObject.GetComponent<BoxCollider2D>()!;
            var body = gameObject.GetComponent<Rigidbody2D>();
            // Picked by the target's number and not by its parent: target 3 selects rack 0
            // although static 3 starts on rack 1.
            var rack = _racks[target % Racks];
            switch (change)
            {
                case 0: box.Enabled = !box.Enabled; break;
                case 1: gameObject.SetActive(!gameObject.ActiveSelf); break;
                case 2: gameObject.Transform.LocalPosition += new Vector3(value - 1.5f, 0f, 0f) * 0.5f; break;
                // Computed from the rack's number and not from its present place, so racks cannot
                // drift over the run.
                case 3: rack.Transform.LocalPosition = new Vector3(target % Racks * 2f + value * 0.5f - 1f, 1f - value * 0.4f, 0f); break;
                case 4: rack.Transform.LocalRotation = value * 90f; break;
                case 5: rack.Transform.LocalScale = new Vector3(0.5f + value * 0.5f, 1f, 1f); break;
                case 6: box.Size = new Vector2(0.3f + value * 0.3f); break;
                case 7: box.Offset = new Vector2(value * 0.3f - 0.45f, 0f); break;
                case 8: gameObject.Layer = value == 0 ? 3 : 0; break;
                case 9: box.IsTrigger = !box.IsTrigger; break;
                // Tried before the unguarded case 10, so a static without a body toggles the rack
                // instead.
                case 10 when body is not null: body.Simulated = !body.Simulated; break;
                case 10: rack.SetActive(!rack.ActiveSelf); break;
                case 11 when body is not null: body.Enabled = !body.Enabled; break;
                case 12 when body is not null:
                    // A static turned dynamic can be pushed, so its position becomes part of what
                    // the boards must agree on.
                    body.BodyType = body.BodyType == BodyType.Static ? BodyType.Dynamic : BodyType.Static;
                    break;
                case 13:
                    // Value 0 makes the static a root, 1 puts it under a hero, and 2 and 3 under
                    // the rack. Value 3 keeps the local place, so the static may jump in the
                    // world.
                    var parent = value switch { 0 => null, 1 => _heroes[target % Heroes], _ => rack };
                    gameObject.SetParent(parent, worldPositionStays: value != 3);
                    break;
            }
        }

        /// <summary>Has the world work out every collider again before its next step, as if nothing had been kept.</summary>
        public void MarkEverything()
        {
            foreach (var root in Fixture.Host.Objects.Roots) Fixture.World.MarkColliders(root);
        }

        public void Step() => Fixture.Step();

        /// <summary>
        /// Lists the heroes and then the statics, 15 places in a fixed order, so that the boards
        /// can be compared entry by entry.
        /// </summary>
        public List<Vector2> HeroPositions() => [.. _heroes.Select(PositionOf), .. _statics.Select(PositionOf)];

        public void Dispose() => Fixture.Dispose();
    }
}
