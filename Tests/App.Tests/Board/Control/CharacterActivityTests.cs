/*
 * Checks one step of the hero's control loop, in which ProcessUpdate reads a direction and
 * buttons, moves the hero, uses boosters and lets the camera follow. The constructor wires a real
 * board, character manager, controller and follow camera, then pushes a hero at (5, 5) with one
 * bomb and one skate. Input and shop are the small classes nested below, so a test sets a
 * direction or latches a button, runs a step, and then reads the hero, the stacks, the stock and
 * the remaining latches.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Cameras;
using Quorvex;

namespace App.Tests.Board.Control;

public sealed class CharacterActivityTests : IDisposable
{
    private readonly BoardFixture _board = new();
    private readonly FixedDetector _input = new();
    private readonly Shop _shop = new();
    private readonly DefaultController _controller;
    private readonly CharacterActivity _activity;
    private readonly Engine.Rendering.Camera _camera;

    public CharacterActivityTests()
    {
        _board.Host.Step();
        var cameraObject = _board.Host.CreateObject("Camera");
        _camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        var follow = cameraObject.AddComponent<CameraFollow>();
        // Without smoothing the camera reaches the hero within a single update, so its position
        // can be compared right after one step.
        follow.FollowSmoothness = Vector2.Zero;
        var camera = new FollowCamera(follow);
        camera.SetBoundary(30, 30, 0, 0);
        _controller = new DefaultController(new NullAudioManager(), _shop, _board.Config, _input);
        _activity = new CharacterActivity(_board.CharacterManager, _board.Config, _controller, camera);
        _board.PushHero(5, 5);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Bomb, 1);
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.Skate, 1);
    }

    [Fact]
    public void Step_MovesTheHeroBySpeedTimesDelta_AndTheCameraFollows()
    {
        _board.CharacterManager.Position = new Vector2(12f, 12f);
        _input.Direction = new Vector2(1f, 0f);
        _activity.ProcessUpdate(0.5f);

        // With a skate stack of 1, the distance is exactly the base speed times the delta of 0.5.
        // The camera must arrive at the same x.
        var expected = 12f + _board.Config.BaseMovementSpeed * 0.5f;
        Assert.Equal(expected, _board.CharacterManager.Position.X, 3);
        Assert.True(_board.CharacterManager.IsMoving);
        Assert.Equal(expected, _camera.Transform.LocalPosition.X, 3);

        _input.Direction = Vector2.Zero;
        _activity.ProcessUpdate(0.5f);
        Assert.False(_board.CharacterManager.IsMoving);
    }

    [Fact]
    public void StunnedHero_DoesNotMove_AndTheCameraWaits()
    {
        // One step beforehand lets the camera settle on the hero. Any difference from the recorded
        // position then comes from the stunned step alone.
        _activity.ProcessUpdate(0.01f);
        var cameraBefore = _camera.Transform.LocalPosition;
        _board.CharacterManager.Stun();
        _input.Direction = new Vector2(0f, 1f);
        _activity.ProcessUpdate(0.5f);
        Assert.Equal(new Vector2(5f, 5f), _board.CharacterManager.Position);
        Assert.Equal(cameraBefore, _camera.Transform.LocalPosition);
    }

    [Fact]
    public void BombButton_TappedPressIsConsumedEvenWhenPlantFails()
    {
        _input.Latch(ButtonControllerType.Bomb);
        _activity.ProcessUpdate(0.01f);
        Assert.Single(_board.Find<Bomb>());

        // The only bomb is already on the board and the hero still stands on its cell, so this
        // plant fails. The press must be used up all the same, or it would plant a bomb later
        // without a new tap.
        _input.Latch(ButtonControllerType.Bomb);
        _activity.ProcessUpdate(0.01f);
        Assert.Single(_board.Find<Bomb>());
        Assert.Empty(_input.Latched);
    }

    [Fact]
    public void DizzyCurse_PlantsWithoutAnyButton()
    {
        ((DefaultBoosterManager)_board.CharacterManager.BoosterManager).ApplySkullBooster(BoosterType.Dizzy, 10f);
        Assert.Equal(BoosterType.Dizzy, _board.CharacterManager.BoosterManager.SkullBooster);

        // No button is latched, so the bomb can come only from the curse.
        _activity.ProcessUpdate(0.01f);
        Assert.Single(_board.Find<Bomb>());
    }

    [Fact]
    public void Shield_SpendsTheStackFirst_ThenTheShopStock()
    {
        var boosters = _board.CharacterManager.BoosterManager;
        // With the stack at 0, the press falls back on the shop: its stock goes from 2 to 1 and
        // the stack stays at 0.
        boosters.SetStackableBooster(BoosterType.Shield, 0);
        _shop.Stock[BoosterType.Shield] = 2;
        _input.Latch(ButtonControllerType.Shield);
        _activity.ProcessUpdate(0.01f);
        Assert.True(_board.CharacterManager.Character!.IsShieldActive);
        Assert.Equal(1, _shop.Stock[BoosterType.Shield]);
        Assert.Equal(0, boosters.GetStackableBooster(BoosterType.Shield));

        boosters.SetStackableBooster(BoosterType.Shield, 1);
        _input.Latch(ButtonControllerType.Shield);
        _activity.ProcessUpdate(0.01f);
        Assert.Equal(0, boosters.GetStackableBooster(BoosterType.Shield));
        Assert.Equal(1, _shop.Stock[BoosterType.Shield]);
    }

    [Fact]
    public void ThroughBomb_WhenAlreadyPassingBombs_EndsTheStep_LeavingThroughSoftBlockLatched()
    {
        _board.CharacterManager.CanMoveThroughBomb = true;
        _board.CharacterManager.BoosterManager.SetStackableBooster(BoosterType.ThroughSoftBlock, 1);
        _input.Latch(ButtonControllerType.ThroughBomb);
        _input.Latch(ButtonControllerType.ThroughSoftBlock);
        // ThroughBomb is read first and its press is consumed. As the hero already passes bombs,
        // the step ends there, before ThroughSoftBlock is read, so that latch survives.
        _activity.ProcessUpdate(0.01f);
        Assert.False(_board.CharacterManager.CanMoveThroughSoftBlock);
        Assert.Contains(ButtonControllerType.ThroughSoftBlock, _input.Latched);

        // The ThroughBomb press is gone now, so this step gets as far as ThroughSoftBlock,
        // switches the pass on and spends the single booster in the stack.
        _activity.ProcessUpdate(0.01f);
        Assert.True(_board.CharacterManager.CanMoveThroughSoftBlock);
        Assert.Equal(0, _board.CharacterManager.BoosterManager.GetStackableBooster(BoosterType.ThroughSoftBlock));
    }

    public void Dispose() => _board.Dispose();

    private sealed class FixedDetector : IInputDetector
    {
        public Vector2 Direction { get; set; }

        public HashSet<ButtonControllerType> Latched { get; } = [];

        public void Latch(ButtonControllerType type) => Latched.Add(type);

        public Vector2 GetDirection() => Direction;

        /// <summary>
        /// Remove answers true only if the type was in the set, so one read consumes the press.
        /// Latching the same button twice before a read still counts as one press.
        /// </summary>
        public bool IsPressed(ButtonControllerType type) => Latched.Remove(type);
    }

    private sealed class Shop : ObserverManager<ShopBoosterObserver>, IShopBoosterManager
    {
        public Dictionary<BoosterType, int> Stock { get; } = [];

        public IReadOnlyDictionary<BoosterType, int> AllBoosters => Stock;

        public Task Initialize() => Task.CompletedTask;

        public void BuyBooster(BoosterType type, int amount) => Stock[type] = CountBooster(type) + amount;

        /// <summary>
        /// A type missing from the stock counts as 0, so buying 2 of a type not yet listed leaves
        /// 2.
        /// </summary>
        public int CountBooster(BoosterType type) => Stock.GetValueOrDefault(type);

        public void UseBooster(BoosterType type, int amount) => Stock[type] = CountBooster(type) - amount;
    }
}
