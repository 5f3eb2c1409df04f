using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Engine.Tests.Physics2D;

/// <summary>
/// A crowd of bodies, each a solid with a trigger child, walked at random among static solids and
/// triggers on layers of which some ignore each other: after every step the world holds a contact
/// for exactly the pairs a check of every collider against every other finds, so that the broad
/// phase's early dropping of candidates loses none and keeps none it should not.
/// </summary>
public sealed class CrowdContactTests : IDisposable
{
    private const int Bodies = 14;
    private const int Statics = 10;
    private const int Steps = 300;

    private readonly PhysicsFixture _fixture = new();
    private readonly List<GameObject> _bodies = [];
    private readonly List<Collider2D> _colliders = [];

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryStep_HoldsTheContactsOfEveryQualifyingOverlap(int seed)
    {
        var random = new Random(seed);
        Build(random);
        for (var step = 0; step < Steps; step++)
        {
            foreach (var body in _bodies)
            {
                var position = PhysicsFixture.PositionOf(body);
                var (dx, dy) = (random.Next(-2, 3) * 0.15f, random.Next(-2, 3) * 0.15f);
                PhysicsFixture.MoveTo(body, Math.Clamp(position.X + dx, 0f, 5f), Math.Clamp(position.Y + dy, 0f, 4f));
            }
            _fixture.Step();

            Assert.Equal(ExpectedContacts(), HeldContacts());
        }
    }

    private void Build(Random random)
    {
        var layers = _fixture.World.Layers;
        layers.IgnoreLayerCollision(1, 2);
        layers.IgnoreLayerCollision(0, 3);
        layers.IgnoreLayerCollision(3, 3);
        for (var i = 0; i < Bodies; i++)
        {
            var body = _fixture.Body($"body{i}", new Vector2(random.Next(6), random.Next(5)));
            body.Layer = random.Next(4);
            // Some bodies are triggers alone, some only solids: every mix of kinds meets another.
            if (i % 5 != 4) _colliders.Add(PhysicsFixture.Box(body, 0.7f, trigger: i % 7 == 3));
            if (i % 3 != 2)
            {
                var child = body.CreateChild($"body{i} trigger");
                child.Layer = random.Next(4);
                _colliders.Add(i % 2 == 0 ? PhysicsFixture.Box(child, 0.5f, trigger: true) : PhysicsFixture.Circle(child, 0.3f, trigger: true));
            }
            _bodies.Add(body);
        }
        for (var i = 0; i < Statics; i++)
        {
            var gameObject = _fixture.Bare($"static{i}", new Vector2(random.Next(6), random.Next(5)));
            gameObject.Layer = random.Next(4);
            _colliders.Add(PhysicsFixture.Box(gameObject, 0.9f, trigger: i % 2 == 0));
        }
    }

    private HashSet<(int, int)> ExpectedContacts()
    {
        var layers = _fixture.World.Layers;
        var expected = new HashSet<(int, int)>();
        foreach (var a in _colliders)
            foreach (var b in _colliders)
            {
                if (a.Id >= b.Id || (a.StepBody is not null && ReferenceEquals(a.StepBody, b.StepBody))) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.StepBody is not { IsDynamic: true } && b.StepBody is not { IsDynamic: true }) continue;
                if (!layers.Touches(a.StepLayer, b.StepLayer)) continue;
                if (Penetration.Find(a.StepShape, b.StepShape, out _)) expected.Add((a.Id, b.Id));
            }
        return expected;
    }

    private HashSet<(int, int)> HeldContacts() =>
        [.. _colliders.SelectMany(collider => collider.Contacts).Select(pair => (pair.First.Id, pair.Second.Id))];
}
