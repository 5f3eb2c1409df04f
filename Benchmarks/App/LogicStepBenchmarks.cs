using App;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Host;

namespace Fendrak.Benchmarks.App;

/// <summary>
/// The level's logic step alone (<see cref="LevelView.ProcessUpdate"/> of 1/60 s: the hero's
/// controller, the timers, every entity's step and the physics) in the level scene as the game builds
/// it, with a whole host frame between two timed steps (the screen paused, so the frame does not step
/// the level itself): the largest PvP map with its three bots, and a Story level with 30 monsters (a
/// benchmark fixture, <see cref="CrowdedStoryLevel"/>) whose hero is given hearts enough to live
/// through the run. One iteration is one step, so the median and the percentiles are those of single
/// steps, re-plans included. Set-up first plays the level for a fixed 30,000 steps, so that the
/// step's code is fully compiled (a level without drawing runs so fast that a short warm-up leaves much
/// of it at the first tier); the headless host's clock and random source are seeded, so every run (and
/// every build that keeps the behaviour) measures the same match. Then it prints what the steps allocate, apart for the steps
/// with and without a bot re-plan, and builds the level afresh.
/// </summary>
[MemoryDiagnoser]
[MedianColumn, Q3Column, MaxColumn]
// No full collection between steps: one after every single step would leave each step cold, which
// the game never does.
[GcForce(false)]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 60, iterationCount: 900, invocationCount: 1)]
public class LogicStepBenchmarks
{
    public const string PvP = "pvp:21";
    public const string Crowded = "story:30 monsters";

    private const float FrameTime = BenchmarkLevelScene.FrameTime;
    private const int WarmUpSteps = 120;
    private const int CountedSteps = 900;
    private const int Hearts = 1000;
    private const int CompileWarmUpSteps = 30_000;

    private BenchmarkLevelScene _level = null!;
    private HeadlessHost _host = null!;
    private LevelView _view = null!;
    private string? _fixtureFolder;

    [Params(PvP, Crowded)]
    public string Level { get; set; } = PvP;

    [GlobalSetup]
    public void Setup()
    {
        if (Level == PvP) _level = new BenchmarkLevelScene(ILevelService.GameMode.PvP, 21);
        else
        {
            _fixtureFolder = Path.Combine(Path.GetTempPath(), $"fendrak-benchmarks-{Environment.ProcessId}");
            _level = new BenchmarkLevelScene(ILevelService.GameMode.Story, 0, storyLevelPath: CrowdedStoryLevel.Write(BenchmarkLevelScene.ContentFolder, _fixtureFolder));
        }
        _host = _level.Host;
        _view = _level.Screen.View;
        _level.Screen.IsPaused = true;
        if (Level == Crowded) _view.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, Hearts);

        for (var i = 0; i < CompileWarmUpSteps; i++) HostFrameAndStep();
        _view.ResetLevel();
        if (Level == Crowded) _view.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, Hearts);
        for (var i = 0; i < WarmUpSteps; i++) HostFrameAndStep();
        var allocations = new StepAllocations();
        for (var i = 0; i < CountedSteps; i++)
        {
            _host.Step(FrameTime);
            allocations.Measure(_view, () => _view.ProcessUpdate(FrameTime));
        }

        Console.WriteLine($"// {Level}: {_view.Bots.Count} bots, {_view.EntityManager.FindEntities<Monster>().Count} monsters; after {WarmUpSteps} steps, {allocations}.");
        _view.ResetLevel();
        if (Level == Crowded) _view.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, Hearts);
        for (var i = 0; i < WarmUpSteps; i++) HostFrameAndStep();
    }

    /// <summary>The host frame between two timed steps.</summary>
    [IterationSetup]
    public void HostFrame() => _host.Step(FrameTime);

    [Benchmark(Description = "logic step")]
    public void LogicStep() => _view.ProcessUpdate(FrameTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        _level.Dispose();
        if (_fixtureFolder is not null && Directory.Exists(_fixtureFolder)) Directory.Delete(_fixtureFolder, recursive: true);
    }

    private void HostFrameAndStep()
    {
        _host.Step(FrameTime);
        _view.ProcessUpdate(FrameTime);
    }
}
