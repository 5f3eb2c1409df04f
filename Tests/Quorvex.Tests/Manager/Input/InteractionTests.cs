/*
 * Checks when each interaction changes its Value and when it announces one, using fake inputs and
 * hand-made updates. A test sets a fake detector, vector interaction or joystick, calls
 * ProcessUpdate as a frame would, then compares Value with what an observer collected. Press,
 * hold, direction and joystick interactions announce a new active value once, while a return to
 * rest shows in Value alone. The Dispose tests pin ownership: press, normalizer and multi
 * interactions dispose what they wrap, whereas the direction interaction leaves its detectors
 * alone and the joystick interaction just stops listening.
 */
using System.Numerics;

namespace Quorvex.Tests.Manager.Input;

public sealed class InteractionTests
{
    private const float Step = 1f / 60f;

    [Fact]
    public void Press_IsAnnouncedOncePerPress_AndTheReleaseNotAtAll()
    {
        var detector = new FakeDetector();
        var press = detector.WhenPressed();
        var announced = new List<bool>();
        press.AddObserver(new InputInteractionObserver<bool>(announced.Add));

        detector.IsTriggered = true;
        // Three updates with the detector held yield one announcement, since it is the change to
        // pressed that counts and not the held state.
        for (var i = 0; i < 3; i++) press.ProcessUpdate(Step);
        Assert.Equal([true], announced);
        Assert.True(press.Value);

        detector.IsTriggered = false;
        press.ProcessUpdate(Step);
        Assert.Equal([true], announced);
        Assert.False(press.Value);

        // The release seen by the update before this re-arms the press, so a second announcement
        // follows.
        detector.IsTriggered = true;
        press.ProcessUpdate(Step);
        Assert.Equal([true, true], announced);
    }

    /// <summary>
    /// Held time is summed per update and compared after adding: steps of 0.2 give 0.2, 0.4, 0.6
    /// and pass 0.5 at the third, steps of 0.25 land on 0.5 at the second, which already counts,
    /// and a duration of 0 is reached at the first update.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 3)]
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(0f, 0.1f, 1)]
    public void Hold_IsAnnouncedOnce_AtTheUpdateThatReachesTheDuration(float duration, float delta, int announcingUpdate)
    {
        var detector = new FakeDetector { IsTriggered = true };
        var hold = detector.WhenHeld(duration);
        var announcedAt = new List<int>();
        var update = 0;
        // The lambda captures the loop variable itself, so it records the number of the update
        // during which the announcement came.
        hold.AddObserver(new InputInteractionObserver<bool>(_ => announcedAt.Add(update)));

        // Three updates beyond the expected one show that the value stays true without a second
        // announcement.
        for (update = 1; update <= announcingUpdate + 3; update++)
        {
            hold.ProcessUpdate(delta);
            Assert.Equal(update >= announcingUpdate, hold.Value);
        }

        Assert.Equal([announcingUpdate], announcedAt);
    }

    [Fact]
    public void Hold_StartsCountingAgainAfterARelease()
    {
        var detector = new FakeDetector { IsTriggered = true };
        var hold = detector.WhenHeld(0.5f);
        var announced = 0;
        hold.AddObserver(new InputInteractionObserver<bool>(_ => announced++));

        hold.ProcessUpdate(0.4f);
        detector.IsTriggered = false;
        // The update while released clears the count. Without it the next 0.4 would make 0.8 and
        // announce; instead the count restarts at 0.4, below 0.5, and the update after that brings
        // it to 0.8.
        hold.ProcessUpdate(0.4f);
        detector.IsTriggered = true;
        hold.ProcessUpdate(0.4f);
        Assert.Equal(0, announced);
        Assert.False(hold.Value);

        hold.ProcessUpdate(0.4f);
        Assert.Equal(1, announced);
    }

    /// <summary>
    /// Held directions with the expected x and y. Opposites cancel, so Left, Up and Down leave (-1,
    /// 0), and a diagonal stays (1, 1) without being scaled to length one.
    /// </summary>
    public static TheoryData<MoveDirection[], float, float> Directions => new()
    {
        { [MoveDirection.Left, MoveDirection.Right], 0f, 0f },
        { [MoveDirection.Up, MoveDirection.Right], 1f, 1f },
        { [MoveDirection.Down], 0f, -1f },
        { [MoveDirection.Left, MoveDirection.Up, MoveDirection.Down], -1f, 0f },
        { [MoveDirection.Left, MoveDirection.Right, MoveDirection.Up, MoveDirection.Down], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Direction_IsTheSumOfTheHeldDirections_AnnouncedUnlessZero(MoveDirection[] held, float x, float y)
    {
        // Each direction gets a detector, so a case names just the held ones and the others
        // contribute nothing.
        var detectors = Enum.GetValues<MoveDirection>().ToDictionary(direction => direction, _ => new FakeDetector());
        var interaction = new DirectionInteraction(detectors.ToDictionary(pair => pair.Key, pair => (IInputDetector)pair.Value));
        var announced = new List<Vector2>();
        interaction.AddObserver(new InputInteractionObserver<Vector2>(announced.Add));

        foreach (var direction in held) detectors[direction].IsTriggered = true;
        interaction.ProcessUpdate(Step);
        // The second update with the same keys held must not repeat the announcement.
        interaction.ProcessUpdate(Step);

        var expected = new Vector2(x, y);
        Assert.Equal(expected, interaction.Value);
        // Opposites that cancel to zero look like rest, so nothing is announced even though keys
        // are held.
        Assert.Equal(expected == Vector2.Zero ? Array.Empty<Vector2>() : new[] { expected }, announced);
    }

    [Fact]
    public void Direction_AnnouncesEachNewDirection_ButNotTheReturnToRest()
    {
        var up = new FakeDetector();
        var right = new FakeDetector();
        var interaction = new DirectionInteraction(new Dictionary<MoveDirection, IInputDetector>
        {
            [MoveDirection.Up] = up,
            [MoveDirection.Right] = right,
        });
        var announced = new List<Vector2>();
        interaction.AddObserver(new InputInteractionObserver<Vector2>(announced.Add));

        up.IsTriggered = true;
        interaction.ProcessUpdate(Step);
        right.IsTriggered = true;
        interaction.ProcessUpdate(Step);
        up.IsTriggered = right.IsTriggered = false;
        interaction.ProcessUpdate(Step);
        Assert.Equal(Vector2.Zero, interaction.Value);
        // Up was announced before, but the rest in between makes it a new direction, hence the
        // second (0, 1) in the expected list.
        up.IsTriggered = true;
        interaction.ProcessUpdate(Step);

        Assert.Equal([new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1)], announced);
    }

    /// <summary>
    /// The detectors come from the caller, who keeps ownership and may go on using them after the
    /// interaction is disposed.
    /// </summary>
    [Fact]
    public void Direction_DisposeLeavesItsDetectorsAlone()
    {
        var detector = new FakeDetector();
        new DirectionInteraction(new Dictionary<MoveDirection, IInputDetector> { [MoveDirection.Left] = detector }).Dispose();

        Assert.Equal(0, detector.Disposals);
    }

    /// <summary>
    /// The axis with the larger absolute value survives and the other becomes zero: (0.3, -0.8)
    /// gives (0, -0.8). On a tie, as with (0.5, 0.5), y is kept.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -0.8f, 0f, -0.8f)]
    [InlineData(-0.9f, 0.2f, -0.9f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0.5f)]
    public void Normalizer_KeepsTheLargerAxisAsItsValue_ButAnnouncesTheWrappedValue(float x, float y, float keptX, float keptY)
    {
        var wrapped = new FakeInteraction { Next = new Vector2(x, y) };
        var normalizer = new DirectionInteractionNormalizer(wrapped);
        var announced = new List<Vector2>();
        normalizer.AddObserver(new InputInteractionObserver<Vector2>(announced.Add));

        normalizer.ProcessUpdate(Step);

        Assert.Equal(1, wrapped.Updates);
        Assert.Equal(new Vector2(keptX, keptY), normalizer.Value);
        // Observers are passed on to the wrapped interaction, so they hear both axes; code that
        // needs the single-axis result has to read Value.
        Assert.Equal([new Vector2(x, y)], announced);
    }

    [Fact]
    public void Normalizer_DisposeRemovesItsRegistrationAndDisposesTheWrapped()
    {
        var wrapped = new FakeInteraction { Next = new Vector2(1, 0) };
        var normalizer = new DirectionInteractionNormalizer(wrapped);
        var announced = 0;
        normalizer.AddObserver(new InputInteractionObserver<Vector2>(_ => announced++));

        normalizer.Dispose();
        // The wrapped fake still announces after its disposal, so silence here means that the
        // normalizer withdrew the registration it had made.
        wrapped.ProcessUpdate(Step);

        Assert.Equal(0, announced);
        Assert.Equal(1, wrapped.Disposals);
    }

    /// <summary>
    /// Value is taken from the first interaction that is not zero, in the order they were joined.
    /// The fakes announce on each update, even zero, so a count of 0 shows that the multi
    /// interaction forwards nothing.
    /// </summary>
    [Fact]
    public void Multi_AnswersTheFirstValueThatIsSet_AdvancesAll_AnnouncesNothing_AndDisposesAll()
    {
        var first = new FakeInteraction();
        var second = new FakeInteraction { Next = new Vector2(0, 1) };
        var multi = first.Or(second);
        var announced = 0;
        multi.AddObserver(new InputInteractionObserver<Vector2>(_ => announced++));

        multi.ProcessUpdate(Step);
        Assert.Equal(new Vector2(0, 1), multi.Value);

        // The second still holds (0, 1), so the answer (-1, 0) shows that the earlier one wins.
        first.Next = new Vector2(-1, 0);
        multi.ProcessUpdate(Step);
        Assert.Equal(new Vector2(-1, 0), multi.Value);

        first.Next = second.Next = Vector2.Zero;
        multi.ProcessUpdate(Step);
        Assert.Equal(Vector2.Zero, multi.Value);

        Assert.Equal(0, announced);
        // The second is advanced even while the first supplies the value; otherwise it would have
        // fewer than three updates.
        Assert.Equal((3, 3), (first.Updates, second.Updates));
        multi.Dispose();
        Assert.Equal((1, 1), (first.Disposals, second.Disposals));
    }

    /// <summary>
    /// Reports are held until the next update. Two reports before one update collapse into the
    /// later, (1, 0), and the update after that has nothing new to announce.
    /// </summary>
    [Fact]
    public void Joystick_AnnouncesItsLastDirectionAtTheNextUpdate_AndDisposeOnlyStopsListening()
    {
        var joystick = new FakeJoystick();
        var interaction = new JoystickDirectionInteraction(joystick);
        var announced = new List<Vector2>();
        interaction.AddObserver(new InputInteractionObserver<Vector2>(announced.Add));

        joystick.Report(new Vector2(0.5f, 0.5f));
        joystick.Report(new Vector2(1, 0));
        Assert.Empty(announced);
        interaction.ProcessUpdate(Step);
        interaction.ProcessUpdate(Step);
        Assert.Equal([new Vector2(1, 0)], announced);

        joystick.Report(Vector2.Zero);
        interaction.ProcessUpdate(Step);
        Assert.Equal(Vector2.Zero, interaction.Value);
        Assert.Single(announced);

        interaction.Dispose();
        // The value was already at rest before Dispose, so a registration left behind would show
        // up as (0, 1) below.
        joystick.Report(new Vector2(0, 1));
        interaction.ProcessUpdate(Step);
        Assert.Equal(Vector2.Zero, interaction.Value);
    }

    [Fact]
    public void Press_DisposesItsDetectors_DownTheChain()
    {
        var a = new FakeDetector();
        var b = new FakeDetector();

        // Disposing the press interaction disposes the combined detector, which in turn disposes
        // both of its parts, once each.
        a.Or(b).WhenPressed().Dispose();

        Assert.Equal((1, 1), (a.Disposals, b.Disposals));
    }
}
