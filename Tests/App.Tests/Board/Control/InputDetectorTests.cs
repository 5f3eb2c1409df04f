/*
 * Checks how keyboard and touch turn raw input into a direction and button presses, and how a
 * chain chooses between them. Keyboard tests hold keys on a headless host through a generated
 * input script; touch tests supply a joystick delegate and Button objects. The two sources differ
 * in one rule that the chain depends on: a held key reads as pressed each time, while a touch
 * press is a latch cleared by the read.
 */
using System.Numerics;
using Engine.Host;
using Engine.Input;

namespace App.Tests.Board.Control;

public sealed class InputDetectorTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    /// <summary>
    /// W with D gives (1, 0) because the horizontal axis is preferred. A with D cancel out, which
    /// leaves that axis at zero and lets Up through as (0, 1).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.D, Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Keyboard_HorizontalAxisWins(Key[] keys, float x, float y)
    {
        Hold(keys);
        Assert.Equal(new Vector2(x, y), new KeyboardInputDetector(_host.Input).GetDirection());
    }

    [Fact]
    public void Keyboard_SpaceHeldIsTheBombButtonAtEveryStep()
    {
        var keyboard = new KeyboardInputDetector(_host.Input);
        Hold([Key.Space]);
        Assert.True(keyboard.IsPressed(ButtonControllerType.Bomb));
        Assert.True(keyboard.IsPressed(ButtonControllerType.Bomb));
        Assert.False(keyboard.IsPressed(ButtonControllerType.Shield));
    }

    /// <summary>
    /// The larger component by absolute value becomes 1 with its sign kept, and the other becomes
    /// 0. The tie at 0.3 goes to the vertical axis, and even a push of 0.01 yields a full step.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f, 0f, 1f)]
    [InlineData(-0.5f, 0.2f, -1f, 0f)]
    [InlineData(0.01f, -0.001f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Touch_DominantAxisBecomesAUnitStep(float x, float y, float expectedX, float expectedY)
    {
        var touch = new TouchInputDetector(new BridgeMoveController(() => new Vector2(x, y)), null, null, null, null);
        Assert.Equal(new Vector2(expectedX, expectedY), touch.GetDirection());
    }

    [Fact]
    public void Touch_APressIsConsumedByOneRead_MissingButtonsAreNeverPressed_BadTypeThrows()
    {
        var bomb = new Button(ButtonControllerType.Bomb) { IsPressed = true };
        var touch = new TouchInputDetector(null, bomb, null, null, null);
        Assert.True(touch.IsPressed(ButtonControllerType.Bomb));
        Assert.False(touch.IsPressed(ButtonControllerType.Bomb));
        Assert.False(touch.IsPressed(ButtonControllerType.Shield));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => touch.IsPressed((ButtonControllerType)7));
        Assert.Equal("type", error.ParamName);
    }

    [Fact]
    public void Multiple_KeyboardWins_TouchUsedWhenKeyboardIsIdle_HeldSpaceLeavesTouchPressLatched()
    {
        var joystick = new Vector2(0f, -0.8f);
        var bomb = new Button(ButtonControllerType.Bomb) { IsPressed = true };
        var touch = new TouchInputDetector(new BridgeMoveController(() => joystick), bomb, null, null, null);
        var chain = new MultipleInputDetector([new KeyboardInputDetector(_host.Input), touch]);

        // No key is held yet, so the keyboard answers zero and the chain goes on to touch, where
        // -0.8 becomes -1.
        Assert.Equal(new Vector2(0f, -1f), chain.GetDirection());
        Hold([Key.Left, Key.Space]);
        Assert.Equal(new Vector2(-1f, 0f), chain.GetDirection());
        Assert.True(chain.IsPressed(ButtonControllerType.Bomb));
        // The keyboard answered first, so touch was not asked and its press is still waiting. Once
        // Space is released, the next read reaches it and clears it.
        Assert.True(bomb.IsPressed);

        Hold([]);
        Assert.True(chain.IsPressed(ButtonControllerType.Bomb));
        Assert.False(bomb.IsPressed);
    }

    public void Dispose() => _host.Dispose();

    private void Hold(Key[] keys)
    {
        // A new script player holds exactly these keys from the next frame on.
        var script = string.Join("\n", keys.Select(key => $"1 keydown {key}"));
        // No keys means no player, which releases whatever an earlier call held. The step that
        // follows is needed before a detector can see the change.
        _host.InputScript = keys.Length == 0 ? null : new InputScriptPlayer(InputScript.Parse(script));
        _host.Step();
    }

    private sealed class Button(ButtonControllerType type) : IButtonController
    {
        public ButtonControllerType Type => type;

        public bool IsPressed { get; set; }
    }
}
