/*
 * Checks a detector that wraps another one and helps the hero round corners, turning the requested
 * direction sideways when only one of the two cells ahead is blocked. The constructor puts a hard
 * block at (4, 5) and the hero at (3, 5), so walking right with y between 5 and 6 faces the
 * blocked cell (4, 5) and the free cell (4, 6). Some tests place the hero by hand and ask for a
 * direction; one drives a whole CharacterActivity and examines the path.
 */
using System.Numerics;

namespace App.Tests.Board.Control;

public sealed class SmoothInputDetectorTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly FixedDetector _input = new();
    private readonly SmoothInputDetector _detector;

    public SmoothInputDetectorTests()
    {
        _board.Host.Step();
        _board.AddHardBlock(4, 5);
        _board.PushHero(3, 5);
        _detector = new SmoothInputDetector(_input, _board.CharacterManager, _board.MapManager);
    }

    [Theory]
    [InlineData(3.0f, 5.3f, 0f, 1f)]   // off line toward the free cell: slide up
    [InlineData(3.0f, 5.1f, 1f, 0f)]   // nearly in line with the block: walk into it
    [InlineData(3.0f, 5.97f, 1f, 0f)]  // within 0.05 of the free line: pass straight on
    [InlineData(3.0f, 5.0f, 1f, 0f)]   // whole y: both sampled cells are the block's
    [InlineData(3.0f, 6.0f, 1f, 0f)]   // whole y: both sampled cells are free
    [InlineData(2.97f, 5.3f, 1f, 0f)]  // not yet at the middle of its cell
    public void Assist_SlidesOnlyWhenOneOfTheTwoCellsAheadIsBlocked(float x, float y, float expectedX, float expectedY)
    {
        _board.CharacterManager.Position = new Vector2(x, y);
        _input.Direction = new Vector2(1f, 0f);

        Assert.Equal(new Vector2(expectedX, expectedY), _detector.GetDirection());
    }

    [Fact]
    public void Assist_SlidesUpUntilWithinUpperThresholdOfTheFreeLine_ThenGoesRight()
    {
        _board.CharacterManager.Position = new Vector2(3.0f, 5.3f);
        _input.Direction = new Vector2(1f, 0f);

        var steps = 0;
        // Plays the hero's part by moving up 0.01 for each upward answer. The cap of 1000 keeps
        // the test from hanging if the detector never stops sliding.
        while (_detector.GetDirection() == new Vector2(0f, 1f) && steps++ < 1000)
        {
            _board.CharacterManager.Position += new Vector2(0f, 0.01f);
        }

        var position = _board.CharacterManager.Position;
        Assert.Equal(3.0f, position.X);
        Assert.InRange(6f - position.Y, 0f, SmoothInputDetector.UpperThreshold);
        // The slide must end at the first step inside the threshold, so the gap left can be at
        // most one step of 0.01 below it. The extra 0.001 absorbs float error.
        Assert.True(6f - position.Y > SmoothInputDetector.UpperThreshold - 0.011f, "it slid farther than it needed to");
        Assert.Equal(new Vector2(1f, 0f), _detector.GetDirection());
    }

    [Fact]
    public void HeroSteeredRightIntoTheBlockCorner_SlidesUpOntoTheFreeLine_ThenWalksOnRight()
    {
        var controller = new DefaultController(new Quorvex.NullAudioManager(), new NoShop(), _board.Config, _detector);
        var activity = new CharacterActivity(_board.CharacterManager, _board.Config, controller, new NoCamera());
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Skate, 1);
        _board.CharacterManager.Position = new Vector2(3.0f, 5.3f);
        _input.Direction = new Vector2(1f, 0f);

        var path = new List<Vector2>();
        for (var i = 0; i < 40; i++)
        {
            activity.ProcessUpdate(1f / 60f);
            path.Add(_board.CharacterManager.Position);
        }

        // Index of the first point that has moved right. FindIndex gives -1 if there is none, and
        // 0 would mean the hero went right without sliding first, so the check for more than 0
        // rejects both.
        var turn = path.FindIndex(point => point.X > 3.0f);
        Assert.True(turn > 0, "the hero never went right");
        Assert.All(path.Take(turn), point => Assert.Equal(3.0f, point.X));
        // The last point before the turn lies just under the free line at y = 6 without passing
        // it. From there on y must stay exactly as it was, with no further sliding.
        Assert.InRange(path[turn - 1].Y, 6f - SmoothInputDetector.UpperThreshold, 6f);
        Assert.All(path.Skip(turn), point => Assert.Equal(path[turn - 1].Y, point.Y));
        Assert.True(path[^1].X > 3.5f);
    }

    [Fact]
    public void Assist_IsSkippedForASoftBlockTheHeroCanPassThrough()
    {
        // Going up from x = 3.3, the hero faces the soft block at (3, 7) and the free cell (4, 7),
        // so the assist slides right. Once soft blocks can be passed, neither cell counts as
        // blocked and the direction is left alone.
        _board.AddSoftBlock(3, 7);
        _board.CharacterManager.Position = new Vector2(3.3f, 6.0f);
        _input.Direction = new Vector2(0f, 1f);
        Assert.Equal(new Vector2(1f, 0f), _detector.GetDirection());

        _board.CharacterManager.CanMoveThroughSoftBlock = true;
        Assert.Equal(new Vector2(0f, 1f), _detector.GetDirection());
    }

    [Fact]
    public void ZeroDirection_StaysZero_AndButtonsPassThrough()
    {
        _input.Direction = Vector2.Zero;
        _input.Pressed = ButtonControllerType.Shield;
        Assert.Equal(Vector2.Zero, _detector.GetDirection());
        Assert.True(_detector.IsPressed(ButtonControllerType.Shield));
        Assert.False(_detector.IsPressed(ButtonControllerType.Bomb));
    }

    public void Dispose() => _board.Dispose();

    private sealed class NoCamera : ICamera
    {
        public void Process(Character hero, float delta)
        {
        }
    }

    private sealed class NoShop : Quorvex.ObserverManager<ShopBoosterObserver>, IShopBoosterManager
    {
        public IReadOnlyDictionary<BoosterType, int> AllBoosters { get; } = new Dictionary<BoosterType, int>();

        public Task Initialize() => Task.CompletedTask;

        public int CountBooster(BoosterType type) => 0;

        /// <summary>
        /// Throwing makes an unexpected purchase fail the test, whereas UseBooster below quietly
        /// accepts the call.
        /// </summary>
        public void BuyBooster(BoosterType type, int amount) => throw new NotSupportedException("Nothing is bought while walking.");

        public void UseBooster(BoosterType type, int amount)
        {
        }
    }

    private sealed class FixedDetector : IInputDetector
    {
        public Vector2 Direction { get; set; }

        public ButtonControllerType? Pressed { get; set; }

        public Vector2 GetDirection() => Direction;

        /// <summary>
        /// Reading does not consume the press; the same type answers true until a test changes
        /// Pressed.
        /// </summary>
        public bool IsPressed(ButtonControllerType type) => Pressed == type;
    }
}
