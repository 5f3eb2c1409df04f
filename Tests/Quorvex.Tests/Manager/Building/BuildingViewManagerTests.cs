/*
 * Tests how a total number of hammers is spread over a row of building units. The view fills units
 * in order, each up to its maximum, and tracks the current unit, the hammers in it and whether all
 * are full. The fake units and the fake animator stand in for the scene: the animator notes the
 * target positions and holds its task open until Arrive, so a test can look at the state before
 * and after the hammers land.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Building;

public sealed class BuildingViewManagerTests
{
    /// <summary>
    /// Capacities 3, 5 and 2 make 10 in all, and the x position equals the index, so a target
    /// position tells which unit was meant.
    /// </summary>
    private readonly Unit[] _units = [new(3, 0), new(5, 1), new(2, 2)];
    private readonly Animator _animator = new();

    [Theory]
    [InlineData(4, new[] { 3, 1, 0 }, new[] { true, true, false }, 1, 1, false)]
    [InlineData(3, new[] { 3, 0, 0 }, new[] { true, true, false }, 1, 0, false)]
    [InlineData(10, new[] { 3, 5, 2 }, new[] { true, true, true }, 3, 0, true)]
    [InlineData(0, new[] { 0, 0, 0 }, new[] { true, false, false }, 0, 0, false)]
    public void ATotal_FillsTheUnitsInOrder_ShowingTheNextEmptyOneOnlyAfterFullOnes(
        int total, int[] hammers, bool[] visible, int currentIndex, int unitHammer, bool completed)
    {
        var view = new BuildingViewManager(_animator, _units);

        // With 4, the first unit takes 3 and the second 1, leaving the third hidden. With exactly
        // 3, the index already moves on to 1 with 0 hammers, so the next unit shows empty. With
        // 10, the index is 3, one past the last unit.
        view.Fill(total);

        Assert.Equal(hammers, _units.Select(unit => unit.Hammer));
        Assert.Equal(visible, _units.Select(unit => unit.IsVisible));
        Assert.Equal(currentIndex, view.CurrentIndex);
        Assert.Equal(unitHammer, view.UnitHammer);
        Assert.Equal(completed, view.IsCompleted);
    }

    [Fact]
    public async Task FillAnimated_StartsEveryTouchedUnitsHammerTogether_AndEndsWithTheLast()
    {
        var view = new BuildingViewManager(_animator, _units);
        view.Fill(1);

        var filling = view.FillAnimated(6);

        // One hammer is already in, so of the 6 new ones 2 complete the first unit and 4 go to the
        // second: two targets, both started before either arrives.
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0)], _animator.Targets);
        Assert.Equal(1, view.CurrentIndex);
        Assert.Equal(4, view.UnitHammer);
        // The view's own numbers change at once, while the units keep their old counts until the
        // animation ends. A caller that reads the view in between sees the final total.
        Assert.Equal(7, view.FilledHammer);
        Assert.False(filling.IsCompleted);
        Assert.Equal([1, 0, 0], _units.Select(unit => unit.Hammer));

        _animator.Arrive();
        await filling;

        Assert.Equal([3, 4, 0], _units.Select(unit => unit.Hammer));
        Assert.Equal([true, true, false], _units.Select(unit => unit.IsVisible));
    }

    [Fact]
    public async Task CompletingAUnitByAnimation_ShowsTheNextOneEmpty()
    {
        var view = new BuildingViewManager(_animator, _units);

        var filling = view.FillAnimated(3);
        _animator.Arrive();
        await filling;

        Assert.Equal(1, view.CurrentIndex);
        Assert.Equal([true, true, false], _units.Select(unit => unit.IsVisible));
    }

    [Fact]
    public void HammerCounts_AreHiddenAtFirst_AndFollowTheSetting()
    {
        var view = new BuildingViewManager(_animator, _units);
        Assert.All(_units, unit => Assert.False(unit.IsHammerVisible));

        view.IsHammerVisible = true;

        Assert.All(_units, unit => Assert.True(unit.IsHammerVisible));
    }

    private sealed class Animator : IBuildingViewAnimator
    {
        /// <summary>
        /// Shared by all animations of one test, so a single Arrive ends them together. It can be
        /// called once, as a second SetResult would throw.
        /// </summary>
        private readonly TaskCompletionSource _arrival = new();

        public List<Vector2> Targets { get; } = [];

        public Task PlayHammerAnimation(Vector2 position)
        {
            Targets.Add(position);
            return _arrival.Task;
        }

        public void Arrive() => _arrival.SetResult();
    }

    /// <summary>
    /// Keeps a plain hammer count with no upper limit, so a wrong split by the view shows up in the
    /// numbers. The members that throw would fail a test if the view came to use them.
    /// </summary>
    private sealed class Unit(int maxHammer, float x) : IBuildingUnit
    {
        /// <summary>
        /// Starts visible, so a hidden unit in a test was hidden by the view.
        /// </summary>
        public bool IsVisible { get; set; } = true;

        public bool IsHammerVisible { get; set; } = true;

        public int Hammer { get; private set; }

        public int MaxHammer => maxHammer;

        public Vector2 Position => new(x, 0);

        public IServiceLocator ServiceLocator => throw new NotSupportedException();

        public bool IsAlive => true;

        public void SetConfig(IBuildingUnitConfig config) => throw new NotSupportedException();

        public void ResetHammer() => Hammer = 0;

        public void Fill(int amount) => Hammer += amount;

        /// <summary>
        /// Adds the hammers at once and returns a finished task, which leaves the animator as the
        /// one source of delay.
        /// </summary>
        public Task FillAnimated(int amount)
        {
            Hammer += amount;
            return Task.CompletedTask;
        }

        public object? GetEntityComponent(Type type) => null;

        public void Begin(IServiceLocator serviceLocator, Action destroyer) => throw new NotSupportedException();

        public void End() => throw new NotSupportedException();

        public bool Kill() => false;

        public IObserverHandle AddObserver(EntityObserver observer) => throw new NotSupportedException();

        public void DispatchEvent(Action<EntityObserver> action) => throw new NotSupportedException();
    }
}
