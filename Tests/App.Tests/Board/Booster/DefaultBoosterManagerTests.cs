/*
 * Checks three parts of the booster manager: stacks with their caps, timed skull curses, and the
 * weighted draw of drops. The constructor builds a board with a fire limit of 5, pushes a hero and
 * registers an observer that writes each callback to _events, so tests can compare the reports and
 * their order. Tests that depend on chance build another manager on the same board with a fixed or
 * scripted random source; the observer is not attached to that one. Curses run out on the board's
 * clock, which the tests advance with Run.
 */
using App.Tests.Board.Characters;

namespace App.Tests.Board.Booster;

public sealed class DefaultBoosterManagerTests : IDisposable
{
    private readonly BoardFixture _board;
    private readonly IBoosterManager _boosters;
    private readonly List<string> _events = [];

    public DefaultBoosterManagerTests()
    {
        var config = new DefaultConfigManager { _fireLimit = 5 };
        _board = CharacterBoard.Create(config);
        _board.Step();
        _board.PushHero(1, 1);
        _boosters = _board.CharacterManager.BoosterManager;
        _boosters.AddObserver(new BoosterObserver(
            OnBoosterApplied: type => _events.Add($"applied {type}"),
            OnStackedBoosterChanged: (type, value) => _events.Add($"stack {type} {value}"),
            OnSkullBoosterBegan: type => _events.Add($"began {type}"),
            OnSkullBoosterEnded: type => _events.Add($"ended {type}"),
            OnEggBoosterApplied: () => _events.Add("egg"),
            OnUpgradePieceCollected: () => _events.Add("piece")));
    }

    public void Dispose() => _board.Dispose();

    [Fact]
    public void Stacks_AreStoredUncapped_ReportedAsStored_AndReadCapped()
    {
        _boosters.SetStackableBooster(BoosterType.Fire, 5);
        // Drops the reports of the set-up, so that the list below holds just those of the two
        // pick-ups.
        _events.Clear();

        _boosters.ApplyBooster(BoosterType.Fire);
        _boosters.ApplyBooster(BoosterType.Fire);

        // Each pick-up adds one to the capped read, so the stored count stays one over the cap.
        Assert.Equal(["applied Fire", "stack Fire 6", "applied Fire", "stack Fire 6"], _events);
        Assert.Equal(5, _boosters.GetStackableBooster(BoosterType.Fire));
        // The fire length follows the capped read of 5 and not the stored 6.
        Assert.Equal(5, _board.CharacterManager.GetStats(CharacterStats.BombFireLength));
    }

    [Fact]
    public void Stacks_OfTypesWithoutALimit_AreCappedAt999_AndUnsetOnesReadZero()
    {
        Assert.Equal(0, _boosters.GetStackableBooster(BoosterType.Heart));

        _boosters.SetStackableBooster(BoosterType.Heart, 5000);

        // The setter takes 5000 without complaint; the cap is applied when the stack is read.
        Assert.Equal(999, _boosters.GetStackableBooster(BoosterType.Heart));
    }

    /// <summary>
    /// The type picked and the stack raised can differ: MegaHeart adds 5 to Heart. Kick and Slow
    /// are reported as applied but add nothing, hence a gain of 0.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Bomb, BoosterType.Bomb, 1)]
    [InlineData(BoosterType.Clock, BoosterType.Clock, 1)]
    [InlineData(BoosterType.ThroughBomb, BoosterType.ThroughBomb, 1)]
    [InlineData(BoosterType.Damage, BoosterType.Damage, 1)]
    [InlineData(BoosterType.MegaHeart, BoosterType.Heart, 5)]
    [InlineData(BoosterType.Kick, BoosterType.Kick, 0)]
    [InlineData(BoosterType.Slow, BoosterType.Slow, 0)]
    public void ApplyBooster_RaisesTheStackItNames(BoosterType picked, BoosterType stack, int gain)
    {
        _boosters.ApplyBooster(picked);

        Assert.Equal(gain, _boosters.GetStackableBooster(stack));
        Assert.Equal($"applied {picked}", _events[0]);
        // Matters for Slow, which is also a curse: picked up directly it starts none. A curse
        // begins through Skull or ApplySkullBooster.
        Assert.Null(_boosters.SkullBooster);
    }

    [Fact]
    public void Egg_MountsThePet_AndUpgradePiece_IsOnlyReported()
    {
        _boosters.ApplyBooster(BoosterType.Egg);
        _boosters.ApplyBooster(BoosterType.UpgradePiece);

        Assert.True(_board.CharacterManager.HasPet);
        // The pet has to show on the manager and on the body, which each have their own flag.
        Assert.True(_board.CharacterManager.Character!.HasPet);
        Assert.Equal(["applied Egg", "egg", "applied UpgradePiece", "piece"], _events);
    }

    /// <summary>
    /// The index picks from four curses, so the rows fix their order as well as their number.
    /// </summary>
    [Theory]
    [InlineData(0, BoosterType.MegaSpeed)]
    [InlineData(1, BoosterType.Slow)]
    [InlineData(2, BoosterType.Dizzy)]
    [InlineData(3, BoosterType.Exhausted)]
    public void Skull_DrawsTheCurseAtTheLevelRandomIndex(int index, BoosterType curse)
    {
        // A manager of its own for the fixed index, but over the fixture's character manager,
        // which is why the ghosting is read from the fixture below.
        var boosters = new DefaultBoosterManager(_board.Config, _board.EntityManager, new FixedRandomManager(index), _board.ScheduleManager, _board.CharacterManager);

        boosters.ApplyBooster(BoosterType.Skull);

        Assert.Equal(curse, boosters.SkullBooster);
        Assert.True(_board.CharacterManager.IsGhosting);
    }

    [Fact]
    public void Curse_LastsTenSeconds_WhileTheActorLooksCursed()
    {
        var boosters = (DefaultBoosterManager)_boosters;
        boosters.ApplySkullBooster(BoosterType.Slow, DefaultBoosterManager.SkullDuration);

        // 9.9 s and then 0.2 s more put one check on each side of the 10 s limit.
        _board.Run(9.9f);
        Assert.Equal(BoosterType.Slow, boosters.SkullBooster);
        Assert.True(_board.CharacterManager.Character!.IsGhosting);
        _board.Run(0.2f);

        Assert.Null(boosters.SkullBooster);
        Assert.False(_board.CharacterManager.IsGhosting);
        Assert.False(_board.CharacterManager.Character!.IsGhosting);
        Assert.Equal(["began Slow", "ended Slow"], _events);
    }

    [Fact]
    public void Curse_TakenAgain_EndsTheOldOneFirst_AndRestartsTheTenSeconds()
    {
        var boosters = (DefaultBoosterManager)_boosters;
        boosters.ApplySkullBooster(BoosterType.Slow, DefaultBoosterManager.SkullDuration);
        _board.Run(6f);

        boosters.ApplySkullBooster(BoosterType.Slow, DefaultBoosterManager.SkullDuration);
        // This ends 15.9 s after the first curse began. Had the first timer survived, it would
        // have ended the new curse at 10 s.
        _board.Run(9.9f);
        Assert.Equal(BoosterType.Slow, boosters.SkullBooster);
        _board.Run(0.2f);

        Assert.Null(boosters.SkullBooster);
        Assert.Equal(["began Slow", "ended Slow", "began Slow", "ended Slow"], _events);
    }

    /// <summary>
    /// Skull belongs here too: it is the pick-up that draws a curse and not a curse itself.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.Fire)]
    [InlineData(BoosterType.Skull)]
    [InlineData(BoosterType.Heart)]
    public void ApplySkullBooster_IgnoresTypesThatAreNotCurses(BoosterType type)
    {
        ((DefaultBoosterManager)_boosters).ApplySkullBooster(type, 10f);

        Assert.Null(_boosters.SkullBooster);
        Assert.Empty(_events);
    }

    /// <summary>
    /// The weights 1 and 3 add up to 4, so Fire owns the first quarter of the range. A draw of
    /// 0.2499 gives 0.9996, still below 1; 0.25 gives exactly 1, which already belongs to Bomb.
    /// </summary>
    [Theory]
    [InlineData(0.0, BoosterType.Fire)]
    [InlineData(0.2499, BoosterType.Fire)]
    [InlineData(0.25, BoosterType.Bomb)]
    [InlineData(0.9999, BoosterType.Bomb)]
    public void GenerateBooster_WalksTheTableInItsOrderByWeight(double draw, BoosterType expected)
    {
        var boosters = NewManagerDrawing(draw);
        boosters.SetDropBoosterRateConfig(new Dictionary<BoosterType, float> { [BoosterType.Fire] = 1f, [BoosterType.Bomb] = 3f });

        Assert.Equal(expected, boosters.GenerateBooster());
    }

    [Fact]
    public void GenerateBooster_WithAllWeightsZero_AnswersNone_AndWithoutATable_SaysWhatIsMissing()
    {
        var boosters = NewManagerDrawing(0.5);
        var error = Assert.Throws<InvalidOperationException>(() => boosters.GenerateBooster());
        Assert.Contains("drop table", error.Message);

        // Setting a single weight works without a table and starts one, so the next draw finds two
        // zero weights and answers null where it threw before.
        boosters.SetDropBoosterRate(BoosterType.Fire, 0f);
        boosters.SetDropBoosterRate(BoosterType.Bomb, 0f);

        Assert.Null(boosters.GenerateBooster());
    }

    [Fact]
    public void SetDropBoosterRateConfig_CopiesTheTable_AndSetDropBoosterRateChangesOneWeight()
    {
        var boosters = NewManagerDrawing(0.0);
        var table = new Dictionary<BoosterType, float> { [BoosterType.ThroughBomb] = 1f, [BoosterType.Bomb] = 1f };
        boosters.SetDropBoosterRateConfig(table);
        // Changes the caller's dictionary after the hand-over. If the manager had kept that
        // reference, the draw below would skip ThroughBomb and give Bomb.
        table[BoosterType.ThroughBomb] = 0f;

        Assert.Equal(BoosterType.ThroughBomb, boosters.GenerateBooster());
        // As a pick-up of the kind zeroes its own drop weight.
        boosters.SetDropBoosterRate(BoosterType.ThroughBomb, 0f);
        Assert.Equal(BoosterType.Bomb, boosters.GenerateBooster());
        // A weight of zero keeps its key and its place in the order; the type is not removed from
        // the table.
        Assert.Equal([BoosterType.ThroughBomb, BoosterType.Bomb], boosters.DropBoosterRates!.Keys);
    }

    /// <summary>
    /// Takes the fixture's services but draws drops from a scripted source, so the outcome follows
    /// from the given number in [0, 1).
    /// </summary>
    private DefaultBoosterManager NewManagerDrawing(double draw) =>
        new(_board.Config, _board.EntityManager, _board.RandomManager, _board.ScheduleManager, _board.CharacterManager,
            new RandomBoosterManager(new ScriptedRandom(draw)));
}
