/*
 * Puts single traps on a freshly built board and checks their show and hide cycle, their
 * renderers, their depth and the hearts they cost a hero. AddTrap creates the trap, Run or Step
 * moves the board's clock on, and the assertions then read the trap itself, the hero's hearts or
 * the outcomes recorded by the state observer. Hearts are kept by the booster manager and not by
 * the hero, so tests that count them push a hero and set a number first.
 */
using System.Numerics;

namespace App.Tests.Board.Traps;

using Trap = App.Trap;

public sealed class TrapTests : IDisposable
{
    private readonly BoardFixture _board = TrapBoard.Create();
    private readonly List<string> _outcomes = [];

    public TrapTests()
    {
        _board.StateManager.AddObserver(new StateObserver(
            Completed: reason => _outcomes.Add("Completed " + reason),
            Failed: reason => _outcomes.Add("Failed " + reason)));
    }

    public void Dispose() => _board.Dispose();

    private int Hearts => _board.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.Heart);

    [Fact]
    public void AThornTrap_IsShownSixSeconds_ThenHiddenThree_InTurn()
    {
        var trap = _board.AddTrap(4, 4);
        Assert.False(trap.IsHidden);
        Assert.Equal(1, trap.Damage);
        Assert.Equal(TrapTemplates.ShowAnimation, trap.Renderer!.CurrentAnimation);

        // The runs stop 0.1 s before and after each change: 5.9 s and 6.1 s around the end of the
        // show time, then 8.9 s and 9.1 s around the end of the hide time. Frame rounding
        // therefore can't decide the result.
        _board.Run(5.9f);
        Assert.False(trap.IsHidden);
        _board.Run(0.2f);
        Assert.True(trap.IsHidden);
        Assert.Equal(0, trap.Damage);
        Assert.Equal(TrapTemplates.HideAnimation, trap.Renderer.CurrentAnimation);

        _board.Run(2.8f);
        Assert.True(trap.IsHidden);
        _board.Run(0.2f);
        Assert.False(trap.IsHidden);
    }

    [Fact]
    public void ALavaTrap_StaysShown_WithItsShowAnimationLooping()
    {
        var trap = _board.AddTrap(4, 4, Trap.TrapType.Lava);

        // 20 s covers three full show durations of 6 s, so a lava trap that hid when its time was
        // up would have had its chance.
        _board.Run(20f);

        Assert.False(trap.IsHidden);
        var entry = trap.Renderer!.GetComponent<Engine.Animation.RigRenderer>()!.State!.GetCurrent(0)!;
        Assert.Equal(TrapTemplates.LavaShowAnimation, entry.Animation.Name);
        Assert.True(entry.Loop);
    }

    [Theory]
    [InlineData(Trap.TrapType.Thorn, "Thorn")]
    [InlineData(Trap.TrapType.Lava, "Lava")]
    public void Type_ActivatesOnlyTheRendererOfThatKind(Trap.TrapType type, string rendererName)
    {
        var trap = _board.AddTrap(4, 4, type);

        Assert.Equal(rendererName, trap.Renderer!.GameObject.Name);
        var active = trap.GameObject.GetComponentsInChildren<TrapRenderer>(includeInactive: true).Where(renderer => renderer.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([trap.Renderer], active);
    }

    [Fact]
    public void WritingThePosition_SetsTheDepthFromTheRow_IgnoringTheGivenZ()
    {
        var trap = _board.AddTrap(4, 4);

        // Row 7 gives a depth of 7 * 0.01 = 0.07, and the 5 is dropped.
        trap.Position = new Vector3(2f, 7f, 5f);

        Assert.Equal(new Vector3(2f, 7f, 0.07f), trap.Transform.LocalPosition);
    }

    [Fact]
    public void AHeroStandingOnAThornTrap_IsHurtAtEachFourSecondRetouch_ThatFindsTheTrapShown()
    {
        _board.PushHero(4, 4);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 3);
        _board.AddTrap(4, 4);

        // The first step makes the contact, and the thorn's damage of 1 takes the hearts from 3 to
        // 2.
        _board.Step();
        Assert.Equal(2, Hearts);

        // At 4 s the trap is shown, and the hit's 3 s of invincibility are over.
        _board.Run(4.1f);
        Assert.Equal(1, Hearts);

        // At 8 s it is hidden (from 6 s to 9 s): the retouch does nothing.
        _board.Run(4f);
        Assert.Equal(1, Hearts);
        Assert.Empty(_outcomes);

        // At 12 s it is shown again, and the last heart goes.
        _board.Run(4f);
        Assert.Equal(0, Hearts);
        Assert.Equal(["Failed Killed"], _outcomes);
    }

    [Fact]
    public void AHiddenTrap_HurtsNobodyWhoStepsOnIt()
    {
        _board.PushHero(8, 8);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 3);
        var trap = _board.AddTrap(4, 4);
        _board.Run(6.5f);
        Assert.True(trap.IsHidden);

        // The hero arrives at 6.5 s and the run ends at 7.5 s, well inside the hidden time from 6
        // s to 9 s.
        _board.CharacterManager.Position = new Vector2(4f, 4f);
        _board.Run(1f);

        Assert.Equal(3, Hearts);
    }

    [Fact]
    public void ATrapWithoutShowDuration_NeverStartsItsCycle_AndHurtsNobody()
    {
        _board.PushHero(4, 4);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Heart, 3);
        // An explicit 0 is not null, so AddTrap keeps it instead of falling back to 6.
        var trap = _board.AddTrap(4, 4, showDuration: 0f);

        _board.Run(10f);

        Assert.True(trap.IsHidden);
        Assert.Equal(0, trap.Damage);
        Assert.Null(trap.Renderer!.CurrentAnimation);
        Assert.Equal(3, Hearts);
    }

    [Fact]
    public void AnEndedTrap_StopsItsTimers_AndANewLifeStartsShown()
    {
        var trap = _board.AddTrap(4, 4);
        _board.Run(1f);

        trap.Kill();
        // This reaches 8 s, past the 6 s at which a timer still running would have hidden the
        // trap.
        _board.Run(7f);
        Assert.False(trap.IsHidden);
        Assert.True(trap._collider.GameObject.ActiveSelf);

        var again = _board.AddTrap(5, 5);
        // The entity manager hands out the killed trap again, so a timer surviving from its first
        // life would disturb the second.
        Assert.Same(trap, again);
        _board.Run(5.9f);
        Assert.False(again.IsHidden);
        _board.Run(0.2f);
        Assert.True(again.IsHidden);
    }
}
