using System.Text;
using Quorvex;

namespace App.Tests.Level;

/// <summary>
/// A level played headless by the <see cref="BomberAutopilot"/> on a host of its own, frame by frame,
/// with a trace of what happened: at the end of every second the position of every bot and monster,
/// the number of live bombs and of pick-ups; at the end, the screen's outcome. Two runs that went the
/// same way have equal traces.
/// </summary>
internal sealed class MatchRun : IDisposable
{
    private const int FramesPerSecond = 60;

    private readonly StringBuilder _trace = new();
    private int _frames;

    public MatchRun(ILevelService.GameMode mode, int level, int seed)
    {
        var pilot = new BomberAutopilot();
        Level = new LevelSceneFixture(mode, level, pilot, seed);
        pilot.View = Level.View;
    }

    public LevelSceneFixture Level { get; }

    public string Trace => _trace + (Level.Screen.Outcome ?? "playing");

    /// <summary>A run of <paramref name="seconds"/> on its own, answering its trace.</summary>
    public static string PlayAlone(ILevelService.GameMode mode, int level, int seed, int seconds)
    {
        using var run = new MatchRun(mode, level, seed);
        for (var i = 0; i < seconds * FramesPerSecond; i++) run.Step();
        return run.Trace;
    }

    /// <summary>Runs one frame of its host; the last frame of each second writes that second's line.</summary>
    public void Step()
    {
        Level.Step();
        if (++_frames % FramesPerSecond != 0) return;
        var entities = Level.View.EntityManager;
        foreach (var bot in Level.View.Bots) AppendPosition(bot);
        foreach (var monster in entities.FindEntities<Monster>()) AppendPosition(monster);
        _trace.Append(entities.FindEntities<Bomb>().Count).Append('/');
        _trace.Append(entities.FindEntities<BoosterBlock>().Count).Append('|');
    }

    public void Dispose() => Level.Dispose();

    private void AppendPosition(Entity entity)
    {
        var p = entity.Transform.LocalPosition;
        _trace.Append(FormattableString.Invariant($"{p.X:F3},{p.Y:F3};"));
    }
}
