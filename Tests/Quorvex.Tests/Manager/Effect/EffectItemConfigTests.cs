/*
 * Calls Begin and End on effect configs directly, without a manager, to pin how a stack count is
 * turned into callbacks. The count passed in is the number of stacks including the one that begins
 * or ends, so 1 means the first to begin or the last to end.
 */
namespace Quorvex.Tests.Manager.Effect;

public sealed class EffectItemConfigTests
{
    [Fact]
    public void Temporary_HasOneStack_AndTellsBeginFromExtend_AndEndsOnlyAtTheLastStack()
    {
        var events = new List<string>();
        var config = EffectItemConfig.CreateTemporaryConfig("t", d => events.Add($"begin {d}"), d => events.Add($"extend {d}"), () => events.Add("end"));

        // Count 2 occurs despite a maximum of 1, because a manager begins the new stack before it
        // ends the oldest. End(2) therefore stays silent, and only End(1) reports the end.
        config.Begin(1, 4f);
        config.Begin(2, 6f);
        config.End(2);
        config.End(1);

        Assert.Equal(1, config.MaxCount);
        Assert.Equal(["begin 4", "extend 6", "end"], events);
    }

    [Fact]
    public void MissingCallbacks_AreSkipped()
    {
        var temporary = EffectItemConfig.CreateTemporaryConfig("t", null, null, null);
        var plain = new EffectItemConfig("p", 3, null, null);

        temporary.Begin(1, 1f);
        temporary.Begin(2, 1f);
        temporary.End(1);
        plain.Begin(1, 1f);
        plain.End(1);

        Assert.Equal(("p", 3), (plain.Id, plain.MaxCount));
    }
}
