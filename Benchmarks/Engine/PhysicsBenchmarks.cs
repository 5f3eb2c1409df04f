using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;

namespace Fendrak.Benchmarks.Engine;

/// <summary>
/// One physics step of a crowded board: 300 walking bodies (a solid box and a child trigger each),
/// written a little further every step, among 400 static blocks and 200 static triggers on a
/// 40 × 40 cell area. A body that was held back turns a quarter, the way monsters turn at walls, so
/// the crowd keeps moving, sliding and entering and leaving triggers; bodies that walk off one edge
/// come back at the other.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Area = 40;
    private const float StepLength = 1f / 60f;
    private const float Speed = 3f;

    private readonly List<Walker> _walkers = [];
    private HeadlessHost _host = null!;

    [Params(300)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(seed: 1);
        var random = new Random(1);
        var cells = Enumerable.Range(0, Area * Area).OrderBy(_ => random.Next()).ToList();
        var next = 0;
        Vector2 TakeCell()
        {
            var cell = cells[next++];
            return new Vector2(cell % Area, cell / Area);
        }

        for (var i = 0; i < 400; i++) Place($"block {i}", TakeCell()).AddComponent<BoxCollider2D>();
        for (var i = 0; i < 200; i++) Place($"fire {i}", TakeCell()).AddComponent<BoxCollider2D>().IsTrigger = true;
        Vector2[] directions = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];
        for (var i = 0; i < Bodies; i++)
        {
            var actor = Place($"actor {i}", TakeCell());
            var body = actor.AddComponent<Rigidbody2D>();
            actor.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f);
            var trigger = actor.CreateChild("trigger").AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(0.6f);
            trigger.IsTrigger = true;
            _walkers.Add(new Walker(body, directions[i % directions.Length]));
        }
        _host.Physics.Step(StepLength);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        foreach (var walker in _walkers)
        {
            var position = walker.Body.Position + walker.Direction * (Speed * StepLength);
            if (position.X < -1) position.X += Area + 1;
            else if (position.X > Area) position.X -= Area + 1;
            if (position.Y < -1) position.Y += Area + 1;
            else if (position.Y > Area) position.Y -= Area + 1;
            walker.Body.Position = position;
            walker.Wanted = position;
        }
        _host.Physics.Step(StepLength);
        foreach (var walker in _walkers)
            if (Vector2.DistanceSquared(walker.Body.Position, walker.Wanted) > 1e-6f)
                walker.Direction = new Vector2(-walker.Direction.Y, walker.Direction.X);
    }

    private GameObject Place(string name, Vector2 cell)
    {
        var gameObject = _host.CreateObject(name);
        gameObject.Transform.LocalPosition = new Vector3(cell, 0);
        return gameObject;
    }

    private sealed class Walker(Rigidbody2D body, Vector2 direction)
    {
        public Rigidbody2D Body { get; } = body;
        public Vector2 Direction { get; set; } = direction;
        public Vector2 Wanted { get; set; }
    }
}
