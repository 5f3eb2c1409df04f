using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;

namespace Engine.Tests.Physics2D;

/// <summary>
/// A headless host with helpers to place bodies and colliders, and a journal of the contacts heard:
/// "a+b" when object a hears the enter of a contact with b, "a-b" for the exit.
/// </summary>
public class PhysicsFixture : IDisposable
{
    public PhysicsFixture() => Host.Step();

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public PhysicsWorld World => Host.Physics;

    public List<string> Journal { get; } = [];

    public virtual void Dispose() => Host.Dispose();

    /// <summary>A root object at <paramref name="position"/> with a body of the given type and a recorder.</summary>
    public GameObject Body(string name, Vector2 position, BodyType type = BodyType.Dynamic)
    {
        var gameObject = Bare(name, position);
        gameObject.AddComponent<Rigidbody2D>().BodyType = type;
        return gameObject;
    }

    /// <summary>A root object without a body (static colliders only) and with a recorder.</summary>
    public GameObject Bare(string name, Vector2 position)
    {
        var gameObject = Host.CreateObject(name);
        gameObject.Transform.LocalPosition = new Vector3(position, 0);
        var recorder = gameObject.AddComponent<ContactRecorder>();
        recorder.Journal = Journal;
        return gameObject;
    }

    public static BoxCollider2D Box(GameObject gameObject, float size = 1f, bool trigger = false, Vector2 offset = default)
    {
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        box.Offset = offset;
        return box;
    }

    public static CircleCollider2D Circle(GameObject gameObject, float radius, bool trigger = false)
    {
        var circle = gameObject.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    public static Vector2 PositionOf(GameObject gameObject)
    {
        var position = gameObject.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    public static void MoveTo(GameObject gameObject, float x, float y) =>
        gameObject.Transform.Position = new Vector3(x, y, gameObject.Transform.Position.Z);

    public void Step() => World.Step(1f / 60f);

    /// <summary>The journal's entries since the last call.</summary>
    public List<string> TakeJournal()
    {
        var entries = Journal.ToList();
        Journal.Clear();
        return entries;
    }
}

/// <summary>Writes each contact its object hears into the fixture's journal, then runs an optional reaction.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal { get; set; } = [];
    public Action<Collider2D>? OnEnter { get; set; }
    public Action<Collider2D>? OnExit { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{GameObject.Name}+{other.GameObject.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        Journal.Add($"{GameObject.Name}-{other.GameObject.Name}");
        OnExit?.Invoke(other);
    }
}
