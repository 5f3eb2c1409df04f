/*
 * Checks the arrow that guides the hero on a 31 by 13 board: to the exit block when no monster is
 * left, to the monster when one is left, and nowhere when two are. Most tests place the targets
 * and run 0.35 s, just past the 0.3 s interval at which the indicator chooses its aim. The last
 * two check the angle arithmetic alone.
 */
using System.Numerics;

namespace App.Tests.Board.Characters;

public sealed class CharacterIndicatorTests : IDisposable
{
    private readonly BoardFixture _board;
    private readonly App.Character _hero;

    public CharacterIndicatorTests()
    {
        _board = CharacterBoard.Create(width: 31, height: 13);
        _board.Step();
        _hero = _board.PushHero(2, 5);
        _board.CharacterManager.EnableIndicator = true;
    }

    public void Dispose() => _board.Dispose();

    [Theory]
    [InlineData(7.9f, false)]
    [InlineData(8.0f, true)]
    public void WithNoMonsterLeft_TheArrowShowsTheExitBlock_OnlyFromEightUnits(float distance, bool shown)
    {
        _board.AddExitBlock(10, 5);
        // The block stays at x = 10 and the hero moves: x = 2.1 is 7.9 units away and shows
        // nothing, while x = 2 is exactly 8 and does, so the limit is inclusive.
        _board.CharacterManager.Position = new Vector2(10f - distance, 5f);

        _board.Run(0.35f);

        Assert.Equal(shown, _hero.Indicator.Show);
        Assert.Equal(shown, _hero.Indicator.RenderLayer!.ActiveSelf);
    }

    [Fact]
    public void WithOneMonsterLeft_TheArrowPointsAtIt()
    {
        _board.AddExitBlock(20, 5);
        _board.AddMonster(2, 12);
        // The monster is now straight above and the exit block up to the right, so an angle of
        // exactly 90 can come only from the monster.
        _board.CharacterManager.Position = new Vector2(2f, 2f);

        _board.Run(0.35f);

        Assert.True(_hero.Indicator.Show);
        Assert.Equal(90f, _hero.Indicator.TargetAngle!.Value, 3);
        Assert.Equal(90f, _hero.Indicator.RenderLayer!.Transform.LocalRotation, 3);
    }

    [Fact]
    public void WithTwoMonstersLeft_ThereIsNoArrow()
    {
        _board.AddExitBlock(20, 5);
        _board.AddMonster(2, 12);
        _board.AddMonster(25, 12);

        _board.Run(0.35f);

        Assert.False(_hero.Indicator.Show);
        Assert.Null(_hero.Indicator.TargetAngle);
    }

    [Fact]
    public void TheArrowReAimsEveryThreeTenthsOfASecond_AndTurnsTowardItsAim()
    {
        var monster = _board.AddMonster(20, 5);
        _board.Run(0.35f);
        Assert.Equal(0f, _hero.Indicator.TargetAngle!.Value, 3);

        // Moves the monster from the hero's right to straight above it, so the aim should go from
        // 0 to 90, but only at the next re-aim.
        monster.Transform.LocalPosition = new Vector3(2f, 15f, 0f);
        _board.Step();
        Assert.Equal(0f, _hero.Indicator.TargetAngle!.Value, 3);
        _board.Run(0.3f);
        Assert.Equal(90f, _hero.Indicator.TargetAngle!.Value, 3);

        var arrow = _hero.Indicator.RenderLayer!.Transform;
        var before = arrow.LocalRotation;
        _board.Step();
        // One frame must turn the arrow by at least 0.1 degrees without passing its aim.
        Assert.InRange(arrow.LocalRotation, before + 0.1f, 90f);
        _board.Run(2f);
        Assert.Equal(90f, arrow.LocalRotation, 1);
    }

    [Fact]
    public void TurningTheIndicatorOff_HidesAShownArrowAtOnce_AndTheActorsEndHidesIt()
    {
        _board.AddMonster(20, 5);
        _board.Run(0.35f);
        Assert.True(_hero.Indicator.Show);

        _board.CharacterManager.EnableIndicator = false;
        Assert.False(_hero.Indicator.RenderLayer!.ActiveSelf);
        // Long enough for two more re-aims, neither of which may bring the arrow back.
        _board.Run(0.7f);
        Assert.False(_hero.Indicator.Show);

        _board.CharacterManager.EnableIndicator = true;
        _board.Run(0.35f);
        Assert.True(_hero.Indicator.Show);
        _hero.Kill();
        Assert.False(_hero.Indicator.Show);
    }

    /// <summary>
    /// Length does not matter, as (0, -2) gives -90, and the zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -2f, -90f)]
    [InlineData(0f, 0f, 0f)]
    public void SignedAngle_IsCounterClockwiseFromPlusX(float x, float y, float degrees) =>
        Assert.Equal(degrees, CharacterIndicator.SignedAngle(new Vector2(x, y)), 3);

    [Fact]
    public void BlendAngle_TakesTheShorterWay()
    {
        // From 170 to -160 the short way is +30 across 180, so half of it reaches 185, which wraps
        // to -175. A plain average would give 5.
        Assert.Equal(-175f, CharacterIndicator.BlendAngle(170f, -160f, 0.5f), 1);
        Assert.Equal(45f, CharacterIndicator.BlendAngle(0f, 90f, 0.5f), 1);
    }
}
