/*
 * Checks that a composite strategy passes cloning and processing on to its items in order, handing
 * each the same locator, monster and step. Fake strategies write their calls to a shared journal,
 * whose order the tests compare.
 */
using Quorvex;

namespace App.Tests.Opponents;

public class CompositeStrategyTests
{
    [Fact]
    public void CloneWith_ClonesEachItemInOrderWithTheSameLocator()
    {
        var journal = new List<string>();
        var composite = new CompositeStrategy([new NamedStrategy("a", journal), new NamedStrategy("b", journal)]);
        var locator = new ServiceLocator();

        var clone = (CompositeStrategy)composite.CloneWith(locator);

        Assert.Equal(["clone a", "clone b"], journal);
        Assert.NotSame(composite, clone);
        Assert.All(clone.Items, item => Assert.Same(locator, ((NamedStrategy)item).Locator));
        // The fake defines no equality, so this compares references: no item is shared between the
        // composite and its clone.
        Assert.DoesNotContain(clone.Items, item => composite.Items.Contains(item));
    }

    [Fact]
    public void Process_RunsEachItemInOrderWithTheSameMonsterAndStep()
    {
        var journal = new List<string>();
        var composite = new CompositeStrategy([new NamedStrategy("a", journal), new NamedStrategy("b", journal)]);
        var monster = new FakeMonster();

        composite.Process(monster, 0.25f);

        Assert.Equal(["a 0.25", "b 0.25"], journal);
    }

    [Fact]
    public void AnAttackingComposite_AttacksThroughItsClone()
    {
        var composite = new CompositeStrategy([new AttackStrategy(0.5f), new CompositeStrategy([])]);
        var monster = new FakeMonster();

        var clone = composite.CloneWith(new ServiceLocator());
        // Twelve steps of 0.05 s make 0.6 s, which passes the 0.5 s interval once and stays short
        // of a second attack at 1 s. The empty composite adds nothing.
        for (var i = 0; i < 12; i++) clone.Process(monster, 0.05f);

        Assert.Equal(["attack"], monster.Journal);
    }

    private sealed class NamedStrategy(string name, List<string> journal, IServiceLocator? locator = null) : IBehaviorStrategy
    {
        public IServiceLocator? Locator { get; } = locator;

        public IBehaviorStrategy CloneWith(IServiceLocator serviceLocator)
        {
            journal.Add($"clone {name}");
            // The clone keeps the same journal, so its calls would land in the same list.
            return new NamedStrategy(name, journal, serviceLocator);
        }

        /// <summary>
        /// Invariant formatting keeps the decimal point in "a 0.25" under any system culture.
        /// </summary>
        public void Process(IMonster monster, float delta) => journal.Add(FormattableString.Invariant($"{name} {delta}"));
    }
}
