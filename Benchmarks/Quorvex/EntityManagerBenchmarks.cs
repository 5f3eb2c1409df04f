using BenchmarkDotNet.Attributes;
using Engine.Host;
using Engine.Templates;
using Quorvex;

namespace Fendrak.Benchmarks.Quorvex;

/// <summary>
/// One fixed step (1/60 s) of an entity manager holding 500 pooled entities with two step callbacks
/// each, driven by the update activity: the steady state of a level, which should allocate nothing.
/// Beside it, one entity's whole pooled life (created from a warm pool, then killed), which pays for
/// its removal closure and the observer dispatches.
/// </summary>
[MemoryDiagnoser]
public class EntityManagerBenchmarks
{
    private const float Step = 1f / 60f;

    private HeadlessHost _host = null!;
    private EntityManager _manager = null!;

    [Params(500)]
    public int Entities { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Create();
        var template = new Template("Walker", root =>
        {
            root.AddComponent<Walker>();
            root.AddComponent<UpdateComponent>();
        });
        var pools = new PoolManager(new EntityFactory(_host, [template]));
        _manager = new EntityManager(new ServiceLocator(), pools, Step, 0.001f, []);
        _manager.AddActivity(new UpdateActivity(_manager));
        for (var i = 0; i < Entities; i++) _manager.CreateEntity(typeof(Walker), null);

        // One spare instance in the pool, so that the life benchmark never makes a scene object.
        _manager.CreateEntity(typeof(Walker), null).Kill();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void StepOfUpdateCallbacks() => _manager.ProcessUpdate(Step);

    [Benchmark]
    public bool PooledLife() => _manager.CreateEntity(typeof(Walker), null).Kill();

    private sealed class Walker : Entity
    {
        private float _distance;
        private float _elapsed;

        protected override void Awake()
        {
            var update = GetComponent<UpdateComponent>()!;
            update.OnUpdate(delta => _distance += 2f * delta).OnUpdate(delta => _elapsed += delta);
        }
    }
}
