/*
 * Steps a host whose objects each carry a Mover, which changes the transform in Update, and a Dot,
 * which reads it back in Draw. Setup builds them once and the benchmark keeps stepping the same
 * scene, so positions carry over between operations.
 */
using BenchmarkDotNet.Attributes;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace Fendrak.Benchmarks.Host;

/// <summary>The cost of one headless frame of a scene of 1,000 objects, each with a mover and a drawing.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create(seed: 1, drawing: true);
        for (var i = 0; i < Objects; i++)
        {
            var gameObject = _host.CreateObject($"object {i}");
            gameObject.AddComponent<Mover>();
            gameObject.AddComponent<Dot>();
        }
        // Takes the first frame before timing starts.
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "whole headless frame")]
    public void HeadlessFrame() => _host.Step();

    private sealed class Mover : Component
    {
        protected override void Update()
        {
            // The position is a struct, so it is changed in a local copy and must be assigned back
            // to move the object.
            var position = Transform.LocalPosition;
            position.X += Host.Time.DeltaTime;
            Transform.LocalPosition = position;
        }
    }

    private sealed class Dot : Component, IDrawable
    {
        public void Draw(DrawList drawList)
        {
            var position = Transform.Position;
            drawList.Circle(new System.Numerics.Vector2(position.X, position.Y), 4f, Color.White);
        }
    }
}
