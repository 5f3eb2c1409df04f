/*
 * Checks what an action button draws for its type, count and counter flag, and how its press latch
 * is read. Make builds a complete button under its own canvas, and the tests change its properties
 * and compare drawings by reference with the shared static ones. For the latch, a
 * TouchInputDetector is put over two buttons, since reading through it is what clears a press.
 */
using Engine.Host;
using Engine.Rendering;
using Engine.UI;

namespace App.Tests.UI;

/// <summary>The action buttons: what a redraw shows, and the press latch the board's touch input reads.</summary>
public sealed class ButtonControllerViewTests : IDisposable
{
    /// <summary>
    /// A button picks its icon by the number of its type, so the index here must match the enum
    /// value.
    /// </summary>
    private static readonly ImageDrawing[] Icons = [.. Enumerable.Range(0, 4).Select(i => Drawing($"icon {i}"))];
    private static readonly ImageDrawing Full = Drawing("full");
    private static readonly ImageDrawing Empty = Drawing("empty");
    private static readonly ImageDrawing Initial = Drawing("initial");

    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    // Background -1: the one the button was built with, never changed.
    [Theory]
    [InlineData(ButtonControllerType.Bomb, false, 0, false, "x0", -1, true)]
    [InlineData(ButtonControllerType.Bomb, false, 3, false, "x3", -1, true)]
    [InlineData(ButtonControllerType.Bomb, true, 0, true, "x0", -1, false)]
    [InlineData(ButtonControllerType.Shield, true, 2, true, "x2", 0, true)]
    [InlineData(ButtonControllerType.Shield, true, 0, true, "x0", 1, false)]
    [InlineData(ButtonControllerType.ThroughBomb, false, 0, false, "x0", 1, true)]
    [InlineData(ButtonControllerType.ThroughBomb, true, 5, true, "x5", 0, true)]
    [InlineData(ButtonControllerType.ThroughSoftBlock, true, -1, true, "x-1", 1, false)]
    public void Redraw_ShowsTheTypesIcon_TheCounter_TheBackground_AndHidesACountedButtonWithNoneLeft(
        ButtonControllerType type, bool counterVisible, int count, bool labelEnabled, string label, int background, bool active)
    {
        var view = Make(type);

        // The two setters run one after the other and the checks see the state after both, so a
        // button hidden on the way must come back if its count allows it.
        view.IsCounterVisible = counterVisible;
        view.Count = count;

        Assert.Same(Icons[(int)type], view.Image!.Drawing);
        // The label text is written even while the counter is off; just its Enabled flag follows
        // the counter.
        Assert.Equal((labelEnabled, label), (view.CountText!.Enabled, view.CountText.Text));
        // Apart from the bomb, a count above zero gives the full background, and zero or less the
        // empty one, whether or not the counter shows. ThroughBomb with count 0 and no counter is
        // therefore empty but still active.
        Assert.Same(background < 0 ? Initial : background == 0 ? Full : Empty, view.BgImage!.Drawing);
        Assert.Equal(active, view.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACountedButton_DisappearsAtZero_AndComesBackWhenTheCountRises_WhileTheBombButtonStays()
    {
        var shield = Make(ButtonControllerType.Shield);
        var bomb = Make(ButtonControllerType.Bomb);
        shield.IsCounterVisible = true;
        bomb.IsCounterVisible = false;

        shield.Count = 0;
        bomb.Count = 0;
        Assert.Equal((false, true), (shield.GameObject.ActiveSelf, bomb.GameObject.ActiveSelf));

        // The setter must work on an inactive object, or a button that once reached zero could not
        // return.
        shield.Count = 1;
        Assert.True(shield.GameObject.ActiveSelf);
        Assert.Same(Full, shield.BgImage!.Drawing);
        Assert.Same(Initial, bomb.BgImage!.Drawing);
    }

    [Fact]
    public void SeveralPressesBetweenTwoReads_AreOnePress_ForTheTouchInput()
    {
        var bomb = Make(ButtonControllerType.Bomb);
        var shield = Make(ButtonControllerType.Shield);
        // The test asks about the bomb and shield buttons alone, so the other arguments are null.
        var touch = new TouchInputDetector(null, bomb, shield, null, null);

        bomb.OnPressed();
        bomb.OnPressed();
        bomb.OnPressed();

        // The first read reports the three presses as one and clears the latch, so the second read
        // is false. Reading has a side effect: a second reader in the same frame would miss the
        // press.
        Assert.True(touch.IsPressed(ButtonControllerType.Bomb));
        Assert.False(touch.IsPressed(ButtonControllerType.Bomb));
        Assert.False(touch.IsPressed(ButtonControllerType.Shield));
        Assert.False(bomb.IsPressed);
    }

    [Fact]
    public void AButtonWithoutAnIconForItsType_SaysWhichListIsShort()
    {
        var view = Make(ButtonControllerType.Bomb);
        // With a single icon the bomb, at index 0, is still covered, while ThroughSoftBlock needs
        // index 3.
        view.Sprites = [Icons[0]];

        var error = Assert.Throws<InvalidOperationException>(() => view.Type = ButtonControllerType.ThroughSoftBlock);
        Assert.Contains("Sprites entry 3", error.Message);
    }

    private ButtonControllerView Make(ButtonControllerType type) => _host.Objects.Build(() =>
    {
        var root = _host.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        var button = root.CreateChild(type + " Button");
        var background = button.AddComponent<Image>();
        // This drawing is in neither list given to the view, so a test can tell an untouched
        // background from a redrawn one.
        background.Drawing = Initial;
        var view = button.AddComponent<ButtonControllerView>();
        view.Sprites = Icons;
        view.BgImages = [Full, Empty];
        view.Image = button.CreateChild("Icon").AddComponent<Image>();
        view.CountText = button.CreateChild("Count").AddComponent<Label>();
        view.BgImage = background;
        // The type is set last because its setter looks up the icon in Sprites, which must already
        // be filled.
        view.Type = type;
        return view;
    });

    private static ImageDrawing Drawing(string name) => new(name, (DrawList _, in GraphicDrawContext _) => { });
}
