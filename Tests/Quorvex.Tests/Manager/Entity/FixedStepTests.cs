/*
 * Checks how ProcessUpdate cuts a frame into steps of at most 1/60 s and holds back a remainder
 * below 0.001 s. The constructor registers an activity that records each step's length, so _steps
 * shows exactly how a frame was divided.
 */
namespace Quorvex.Tests.Manager.Entities;

public sealed class FixedStepTests : IDisposable
{
    private readonly EntityWorld _world = new();
    private readonly List<float> _steps = [];

    public FixedStepTests() => _world.AddActivity(_steps.Add);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// 0.02 gives one whole step and a remainder above the minimum. In 0.05 float subtraction
    /// leaves the third step a hair under the maximum, so it runs as a remainder. 1/30 divides
    /// evenly, and 0.0005 is too short to run at all.
    /// </summary>
    public static TheoryData<float, float[]> Frames => new()
    {
        { 0.02f, [0.016666668f, 0.003333332f] },
        { 0.05f, [0.016666668f, 0.016666668f, 0.016666664f] },
        { 1f / 30f, [0.016666668f, 0.016666668f] },
        { 0.0005f, [] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void AFrame_RunsWholeStepsThenTheRemainder(float frame, float[] expected)
    {
        _world.Manager.ProcessUpdate(frame);

        Assert.Equal(expected, _steps);
    }

    [Fact]
    public void ARemainderBelowTheMinimum_WaitsForTheNextFrame()
    {
        _world.Manager.ProcessUpdate(0.0005f);
        _world.Manager.ProcessUpdate(0.0005f);

        // The two halves add up to the minimum exactly, which is enough to run.
        Assert.Equal([0.001f], _steps);
    }

    [Fact]
    public void ActivitiesRunInTheOrderAdded_EachStep()
    {
        var order = new List<string>();
        _world.AddActivity(_ => order.Add("second"));
        _world.AddActivity(_ => order.Add("third"));
        _steps.Clear();
        // The constructor's recorder was added first, so the step in progress is already counted
        // here: 1, then 2.
        _world.AddActivity(_ => order.Add($"steps so far {_steps.Count}"));

        _world.Manager.ProcessUpdate(2f / 60f);

        Assert.Equal(["second", "third", "steps so far 1", "second", "third", "steps so far 2"], order);
    }

    [Theory]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AFrameTimeThatIsNotAFiniteTime_IsRefused(float frame)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Manager.ProcessUpdate(frame));

        // The refused time must not enter the carried remainder; 0.02 still splits into two steps.
        _world.Manager.ProcessUpdate(0.02f);
        Assert.Equal(2, _steps.Count);
    }

    [Fact]
    public void AManagerWithoutAPositiveMaximumStep_RefusesToStepInsteadOfLoopingForever()
    {
        // With a maximum step of 0 no step would use up any of the frame's time.
        var preview = new EntityManager(new ServiceLocator(), new PoolManager(_world.Factory), 0f, 0f, []);

        Assert.Throws<InvalidOperationException>(() => preview.ProcessUpdate(0.02f));
    }
}
