/*
 * Checks the conversions between a MoveDirection and its unit vector, cell offset, angle, opposite
 * and turns, and the count of quarter turns between two directions. One table drives the four
 * valid directions both ways, so each conversion is also checked against its inverse. The
 * remaining tests cover input outside that table, and the answer depends on its kind: an undefined
 * enum value throws, a bad angle is logged and becomes Right, and a vector off the axes gives
 * null. The tests that read the log create a headless host first.
 */
using System.Numerics;
using Engine.Host;
using Engine.Logging;

namespace Quorvex.Tests.Manager.Movement;

public sealed class MoveDirectionExtensionsTests
{
    /// <summary>
    /// Angles run counter-clockwise from Right at 0 with Y pointing up, so a left turn adds 90 and
    /// a right turn takes 90 away. Up at 90 turns left to Left at 180 and right to Right at 0; Down
    /// at 270 turns left past 360 to Right.
    /// </summary>
    public static TheoryData<MoveDirection, Vector2, float, MoveDirection, MoveDirection, MoveDirection, bool> Table => new()
    {
        // direction, unit vector, angle, opposite, left turn, right turn, vertical
        { MoveDirection.Left, new Vector2(-1, 0), 180f, MoveDirection.Right, MoveDirection.Down, MoveDirection.Up, false },
        { MoveDirection.Right, new Vector2(1, 0), 0f, MoveDirection.Left, MoveDirection.Up, MoveDirection.Down, false },
        { MoveDirection.Up, new Vector2(0, 1), 90f, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right, true },
        { MoveDirection.Down, new Vector2(0, -1), 270f, MoveDirection.Up, MoveDirection.Right, MoveDirection.Left, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Tables_GiveVectorsAnglesAndTurns_AndConvertBack(
        MoveDirection direction, Vector2 vector, float angle, MoveDirection opposite, MoveDirection left, MoveDirection right, bool isVertical)
    {
        Assert.Equal(vector, direction.ToVector2());
        // The casts lose nothing because the table's vectors have whole components.
        Assert.Equal(new Vector2Int((int)vector.X, (int)vector.Y), direction.ToVector2Int());
        Assert.Equal(angle, direction.ComputeAngle());
        Assert.Equal(opposite, direction.GetOpposite());
        Assert.Equal(left, direction.GetLeftTurn());
        Assert.Equal(right, direction.GetRightTurn());
        Assert.Equal(left, direction.GetTurn(isCcw: true));
        Assert.Equal(right, direction.GetTurn(isCcw: false));
        Assert.Equal(isVertical, direction.IsVertical());

        Assert.Equal(direction, MoveDirectionExtensions.ToMoveDirection(angle));
        Assert.Equal(direction, vector.ToMoveDirection());
        Assert.Equal(direction, direction.ToVector2Int().ToMoveDirection());
    }

    [Fact]
    public void Numbers_AreFixed()
    {
        // Other tests here cast 4 to get a value just past the last direction, so a fifth member
        // or a renumbering would change what they check.
        Assert.Equal([0, 1, 2, 3], new[] { MoveDirection.Left, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down }.Select(d => (int)d));
    }

    /// <summary>
    /// The delta is the number of quarter turns from the first direction to the second on the
    /// chosen side. Up (90) to Left (180) is one turn counter-clockwise or three clockwise; the two
    /// sides add up to 4 unless the directions are equal, which gives 0.
    /// </summary>
    [Theory]
    [InlineData(MoveDirection.Up, MoveDirection.Left, true, 1)]
    [InlineData(MoveDirection.Up, MoveDirection.Left, false, 3)]
    [InlineData(MoveDirection.Up, MoveDirection.Right, true, 3)]
    [InlineData(MoveDirection.Up, MoveDirection.Up, true, 0)]
    [InlineData(MoveDirection.Up, MoveDirection.Down, false, 2)]
    [InlineData(MoveDirection.Left, MoveDirection.Down, true, 1)]
    [InlineData(MoveDirection.Down, MoveDirection.Left, false, 1)]
    public void GetDelta_CountsQuarterTurnsTowardTheChosenSide(MoveDirection direction, MoveDirection other, bool isCcw, int delta)
    {
        Assert.Equal(delta, direction.GetDelta(other, isCcw));
    }

    [Fact]
    public void GetDelta_OfAValueOutsideTheFour_IsInvalidDelta()
    {
        // The receiver is valid here and the other direction is not, so no number of turns reaches
        // it. Assert.Throws wants the exact type, so an ArgumentOutOfRangeException would fail
        // this test.
        var error = Assert.Throws<ArgumentException>(() => MoveDirection.Up.GetDelta((MoveDirection)4, true));
        Assert.Equal("Invalid delta", error.Message);
    }

    [Fact]
    public void TableHelpers_RefuseAValueOutsideTheFour_NamingDirection()
    {
        var invalid = (MoveDirection)4;
        // The last call compares the invalid value with itself, so equality must not give a delta
        // of 0 before the receiver is checked.
        Action[] calls =
        [
            () => invalid.ToVector2(),
            () => invalid.ToVector2Int(),
            () => invalid.ComputeAngle(),
            () => invalid.GetOpposite(),
            () => invalid.GetLeftTurn(),
            () => invalid.GetRightTurn(),
            () => invalid.GetTurn(true),
            () => invalid.IsVertical(),
            () => invalid.GetDelta(MoveDirection.Up, true),
            () => invalid.GetDelta(invalid, true),
        ];

        Assert.All(calls, call => Assert.Equal("direction", Assert.Throws<ArgumentOutOfRangeException>(call).ParamName));
    }

    /// <summary>
    /// Angles wrap by full circles: 450 - 360 = 90 is Up, and -90 + 360 = 270 is Down. The values
    /// just below 360 and just below 0 check that the tolerance also works across the seam at
    /// Right.
    /// </summary>
    [Theory]
    [InlineData(-90f, MoveDirection.Down)]
    [InlineData(360f, MoveDirection.Right)]
    [InlineData(720f, MoveDirection.Right)]
    [InlineData(450f, MoveDirection.Up)]
    [InlineData(-180f, MoveDirection.Left)]
    [InlineData(359.9995f, MoveDirection.Right)]
    [InlineData(-0.0005f, MoveDirection.Right)]
    [InlineData(90.0009f, MoveDirection.Up)]
    [InlineData(269.9991f, MoveDirection.Down)]
    public void ToMoveDirection_OfAngle_SnapsMultiplesOf90WithinTolerance(float angle, MoveDirection expected)
    {
        using var host = HeadlessHost.Create();

        Assert.Equal(expected, MoveDirectionExtensions.ToMoveDirection(angle));
        // Right is also the fallback for a bad angle, so the empty log is what proves that these
        // angles were really matched.
        Assert.Empty(host.LogCapture.Entries);
    }

    /// <summary>
    /// 90.002 is refused while 90.0009 is accepted above, so the tolerance lies between those two
    /// distances.
    /// </summary>
    [Theory]
    [InlineData(45f, "Invalid angle: 45")]
    [InlineData(90.002f, "Invalid angle: 90.002")]
    [InlineData(float.NaN, "Invalid angle: NaN")]
    public void ToMoveDirection_OfAnyOtherAngle_LogsAnArgumentErrorAndAnswersRight(float angle, string message)
    {
        using var host = HeadlessHost.Create();

        // The error is not thrown to the caller, who gets Right and carries on; the exception has
        // to be read from the log.
        Assert.Equal(MoveDirection.Right, MoveDirectionExtensions.ToMoveDirection(angle));

        var entry = Assert.Single(host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Equal(message, Assert.IsType<ArgumentException>(entry.Exception).Message);
    }

    /// <summary>
    /// The smaller component must be exactly zero: even (1, 0.000001) has no direction, unlike
    /// angles, which have a tolerance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.NaN)]
    [InlineData(1f, 0.000001f)]
    public void ToMoveDirection_OfAVectorOffTheAxes_IsNone(float x, float y)
    {
        Assert.Null(new Vector2(x, y).ToMoveDirection());
    }

    [Theory]
    [InlineData(-3f, 0f, MoveDirection.Left)]
    [InlineData(0.25f, 0f, MoveDirection.Right)]
    [InlineData(0f, 7f, MoveDirection.Up)]
    [InlineData(0f, -0.1f, MoveDirection.Down)]
    public void ToMoveDirection_OfAnAxisVector_IgnoresItsLength(float x, float y, MoveDirection expected)
    {
        Assert.Equal(expected, new Vector2(x, y).ToMoveDirection());
    }

    [Theory]
    [InlineData(-2, 0, MoveDirection.Left)]
    [InlineData(0, 5, MoveDirection.Up)]
    [InlineData(0, 0, null)]
    [InlineData(1, 1, null)]
    public void ToMoveDirection_OfACellOffset_FollowsTheSameRule(int x, int y, MoveDirection? expected)
    {
        Assert.Equal(expected, new Vector2Int(x, y).ToMoveDirection());
    }
}
