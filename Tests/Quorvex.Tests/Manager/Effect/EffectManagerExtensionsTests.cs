/*
 * Checks the extension methods that reach an effect item through its manager by id. One test
 * applies and stops a known item and reads its state back; the other runs each helper with an id
 * the manager lacks and expects an ArgumentException.
 */
namespace Quorvex.Tests.Manager.Effect;

public sealed class EffectManagerExtensionsTests
{
    private readonly ScheduleManager _schedule = new();
    private readonly EffectManager _manager;

    public EffectManagerExtensionsTests() => _manager = new EffectManager(_schedule, [EffectItemConfig.CreateStackablePermanentConfig("k")]);

    [Fact]
    public void Helpers_ForwardToTheItem()
    {
        // Two stacks of 1.5 give the amount 3, and one second of the four has elapsed when the
        // values are read.
        _manager.ApplyItem("k", 4f, 2, 1.5f);
        _schedule.ProcessUpdate(1f);

        Assert.Equal((2, 3f, 4f, true, 1f),
            (_manager.GetItemCount("k"), _manager.GetItemAmount("k"), _manager.GetItemDuration("k"), _manager.IsItemEffective("k"), _manager.GetItemElapsedDuration("k")));
        // Passing false ends a single stack, so one of the two remains.
        _manager.StopItem("k", false);
        Assert.Equal(1, _manager.GetItemCount("k"));
    }

    /// <summary>
    /// Each lambda becomes a theory case of its own; results are discarded because only the
    /// exception matters.
    /// </summary>
    public static TheoryData<Action<IEffectManager>> UnknownIdCalls => new()
    {
        m => m.GetItemCount("x"),
        m => m.GetItemAmount("x"),
        m => m.GetItemDuration("x"),
        m => m.IsItemEffective("x"),
        m => m.GetItemElapsedDuration("x"),
        m => m.ApplyItem("x", 1f, 1, 1f),
        m => m.StopItem("x", true),
    };

    [Theory]
    [MemberData(nameof(UnknownIdCalls))]
    public void Helpers_RefuseAnUnknownId(Action<IEffectManager> call)
    {
        var error = Assert.Throws<ArgumentException>(() => call(_manager));

        Assert.Equal("Invalid booster", error.Message);
    }
}
