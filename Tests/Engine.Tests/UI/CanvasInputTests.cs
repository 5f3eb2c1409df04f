/*
 * Checks which UI element receives a pointer press, hover, drag or selection when canvases,
 * siblings, blockers and groups overlap. Each test builds its elements through the shared
 * UiFixture on a 1280 × 720 screen, sends clicks or scripted pointer events, then compares what
 * was recorded. MakeButton wires each button to add its name to _pressed, so that list is the
 * order in which clicks arrived. PointerProbe, added where a test needs more than clicks, records
 * ups, hovers, drags and selection changes. Element positions are offsets from the middle of their
 * parent, while clicks and scripts use window pixels.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasInputTests : IDisposable
{
    /// <summary>
    /// Centre of the 1280 × 720 screen, so it lies on an element placed at Vector2.Zero of a
    /// canvas; adding the same x offset to both reaches an element placed aside.
    /// </summary>
    private static readonly Vector2 Middle = new(640f, 360f);

    private readonly UiFixture _ui = new(1280f, 720f);
    /// <summary>
    /// Grows over a whole test and is not emptied between clicks, so a later assert lists the
    /// earlier names again; an unchanged list means the last click reached no button.
    /// </summary>
    private readonly List<string> _pressed = [];

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Gives the element an Image to be hit and a Button to handle the click. With the default
    /// size, a button at Vector2.Zero covers x 540..740 and y 320..400; tests pick their click
    /// points from these edges.
    /// </summary>
    private Button MakeButton(GameObject parent, string name, Vector2 position, Vector2? size = null)
    {
        var rect = _ui.Element(parent, name, position, size ?? new Vector2(200f, 80f));
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        // Added before the button is returned, so this listener comes ahead of those a test adds
        // itself.
        button.OnClick.AddListener(() => _pressed.Add(name));
        return button;
    }

    [Fact]
    public void Press_ReachesTheTopmostButtonOfTheTopmostCanvas_Only()
    {
        var back = _ui.Canvas("Back", sortOrder: 10);
        var front = _ui.Canvas("Front", sortOrder: 20);
        // Made first but sorted above: sort order decides, not creation.
        MakeButton(front.GameObject, "FrontButton", Vector2.Zero);
        // Lies exactly under FrontButton and must stay out of the result. Aside covers x
        // 940..1140, where the front canvas has no element, so a press there falls through to the
        // lower canvas.
        MakeButton(back.GameObject, "BackButton", Vector2.Zero);
        MakeButton(back.GameObject, "Aside", new Vector2(400f, 0f));

        _ui.Click(Middle);
        _ui.Click(Middle + new Vector2(400f, 0f));

        Assert.Equal(["FrontButton", "Aside"], _pressed);
    }

    [Fact]
    public void SameSortOrder_TheLaterCanvasAndTheLaterSiblingAreOnTop()
    {
        // Neither canvas is given a sort order, so the two are equal. InFirst still gets the click
        // at the middle, because the second canvas holds elements around x 940 and x 340 and
        // leaves x 640 free.
        var first = _ui.Canvas("First");
        var second = _ui.Canvas("Second");
        MakeButton(first.GameObject, "InFirst", Vector2.Zero);
        MakeButton(second.GameObject, "Earlier", new Vector2(300f, 0f));
        // Same place and size as Earlier, so the order of the siblings alone decides which of the
        // two is hit.
        MakeButton(second.GameObject, "Later", new Vector2(300f, 0f));
        var parent = MakeButton(second.GameObject, "Parent", new Vector2(-300f, 0f));
        var child = _ui.Element(parent.GameObject, "Icon", Vector2.Zero, new Vector2(40f, 40f));
        child.GameObject.AddComponent<Image>();

        _ui.Click(Middle);
        _ui.Click(Middle + new Vector2(300f, 0f));
        // The child image has no handler: its click goes up to the button it sits on.
        _ui.Click(Middle - new Vector2(300f, 0f));

        Assert.Equal(["InFirst", "Later", "Parent"], _pressed);
    }

    [Fact]
    public void Blocker_AndPlainImages_SwallowThePress_UnlessNotRaycastTargets()
    {
        var canvas = _ui.Canvas();
        // Covers x 340..940. The blocker (x 390..590) and the picture (x 690..890) both lie inside
        // it and are later siblings, so each hides a piece of the button.
        MakeButton(canvas.GameObject, "Beneath", Vector2.Zero, new Vector2(600f, 300f));
        var blocker = _ui.Element<InputBlocker>(canvas.GameObject, "Blocker", new Vector2(-150f, 0f), new Vector2(200f, 200f));
        var picture = _ui.Element<Image>(canvas.GameObject, "Picture", new Vector2(150f, 0f), new Vector2(200f, 200f));

        _ui.Click(Middle - new Vector2(150f, 0f));
        _ui.Click(Middle + new Vector2(150f, 0f));
        Assert.Empty(_pressed);

        // Two ways to let a press through: the picture stays visible but leaves the hit test,
        // while the blocker's whole object is switched off. The same two points now reach the
        // button beneath.
        picture.RaycastTarget = false;
        blocker.GameObject.SetActive(false);
        _ui.Click(Middle - new Vector2(150f, 0f));
        _ui.Click(Middle + new Vector2(150f, 0f));
        Assert.Equal(["Beneath", "Beneath"], _pressed);
    }

    [Fact]
    public void BlockerInsideAButton_KeepsThePressFromTheButton()
    {
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas.GameObject, "Button", Vector2.Zero);
        // Covers x 615..665 of the button. Unlike a plain child image, whose click climbs to the
        // button, an InputBlocker ends the search for a handler. The second click at x 720 is
        // beside the guard but still on the button.
        _ui.Element<InputBlocker>(button.GameObject, "Guard", Vector2.Zero, new Vector2(50f, 50f));

        _ui.Click(Middle);
        _ui.Click(Middle + new Vector2(80f, 0f));

        Assert.Equal(["Button"], _pressed);
    }

    [Fact]
    public void WhileTheBackgroundLockHolds_NothingGetsThePointer()
    {
        // The high sort order shows that a block taken without a layer holds back even a canvas
        // sorted this far up.
        var canvas = _ui.Canvas(sortOrder: 30000);
        var button = MakeButton(canvas.GameObject, "Play", Vector2.Zero);
        // The block lasts until the returned object is disposed, so the test keeps it and ends it
        // by hand between the two clicks.
        var lockBlock = _ui.Host.Input.BlockPointer();

        _ui.Click(Middle);
        Assert.Empty(_pressed);
        Assert.False(button.IsPressed);
        // Under the lock the pointer counts as being over no element at all, so hover queries are
        // covered as well as presses.
        Assert.False(CanvasSystem.For(_ui.Host).IsPointerOverElement);

        lockBlock.Dispose();
        _ui.Click(Middle);
        Assert.Equal(["Play"], _pressed);
    }

    [Fact]
    public void WhileABlockStandsOnALayer_OnlyCanvasesSortedAboveItGetThePointer()
    {
        var game = _ui.Canvas("Game", sortOrder: 100);
        // Covers x 140..1140, so it lies under both click points used below; a missing "Play" is
        // then due to the block and not to a missed target.
        MakeButton(game.GameObject, "Play", Vector2.Zero, new Vector2(1000f, 600f));
        var placeholder = _ui.Element(game.GameObject, "Placeholder", new Vector2(300f, 0f), new Vector2(200f, 200f));
        var apart = placeholder.GameObject.AddComponent<Canvas>();
        apart.SortOrder = 1001;
        // Makes the nested canvas sort by its own 1001 instead of with the game canvas at 100.
        // That lifts Close above a block on layer 1000 while Play stays below it.
        apart.OverrideSorting = true;
        MakeButton(placeholder.GameObject, "Close", Vector2.Zero);

        using (_ui.Host.Input.BlockPointer(1000))
        {
            _ui.Click(Middle);
            _ui.Click(Middle + new Vector2(300f, 0f));
            Assert.Equal(["Close"], _pressed);
            // Equal to the block's layer is not enough: 1001 passes a block on 1000, and 1000 is
            // held back.
            apart.SortOrder = 1000;
            _ui.Click(Middle + new Vector2(300f, 0f));
            Assert.Equal(["Close"], _pressed);
        }

        // With the block gone and its own order given up, the placeholder sorts with its parent
        // again. Close still lies over Play at x 940, and x 340 is free for Play.
        apart.OverrideSorting = false;
        _ui.Click(Middle + new Vector2(300f, 0f));
        _ui.Click(Middle - new Vector2(300f, 0f));
        Assert.Equal(["Close", "Close", "Play"], _pressed);
    }

    [Fact]
    public void LockTakenMidPress_EndsThePressWithoutAClick()
    {
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas.GameObject, "Play", Vector2.Zero);
        var ups = 0;
        // Counts pointer-up events on the button itself, which tells a press that was ended from
        // one that was merely forgotten.
        button.GameObject.AddComponent<PointerProbe>().Up = () => ups++;
        _ui.Host.InputScript = null;

        // The script holds no release, so the press is still down when Play returns and lasts into
        // the steps that follow.
        _ui.Play("1 pointerdown 640 360");
        Assert.True(button.IsPressed);
        using (_ui.Host.Input.BlockPointer())
        {
            // One step under the block is enough to end the press: the button gets its up event
            // but no click.
            _ui.Step();
            Assert.False(button.IsPressed);
            Assert.Equal(1, ups);
        }
        // The real release comes after the block has gone. The press has already ended, so it
        // brings neither a second up nor a late click.
        _ui.Play("1 pointerup 640 360");

        Assert.Empty(_pressed);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void CanvasGroup_ThatDoesNotBlockRaycasts_LetsThePressThrough_AndOneNotInteractableSwallowsIt()
    {
        var back = _ui.Canvas("Back");
        // Sorted one above the back canvas, so the Front button covers the Back button at the
        // middle unless its group steps aside.
        var front = _ui.Canvas("Front", sortOrder: 1);
        MakeButton(back.GameObject, "Back", Vector2.Zero);
        var panel = _ui.Element(front.GameObject, "Panel", Vector2.Zero, new Vector2(400f, 300f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var frontButton = MakeButton(panel.GameObject, "Front", Vector2.Zero);

        // Set on the panel, but it takes the button inside out of the hit test too, so the press
        // reaches the canvas behind.
        group.BlocksRaycasts = false;
        _ui.Click(Middle);
        Assert.Equal(["Back"], _pressed);

        // Hit again, but not interactable: the front button takes the press without a click, and
        // the back button does not get it either.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        _ui.Click(Middle);
        Assert.Equal(["Back"], _pressed);
        // The button's own flag has not been touched here; IsInteractable() also asks the group
        // above it, and State follows that joint answer.
        Assert.False(frontButton.IsInteractable());
        Assert.Equal(SelectionState.Disabled, frontButton.State);

        // The reverse case: the group allows it and the button's own flag refuses. Both have to
        // agree before a click counts.
        group.Interactable = true;
        frontButton.Interactable = false;
        _ui.Click(Middle);
        Assert.Equal(["Back"], _pressed);

        frontButton.Interactable = true;
        _ui.Click(Middle);
        Assert.Equal(["Back", "Front"], _pressed);
    }

    [Fact]
    public void ReleaseAwayFromThePressedButton_IsNoClick_AndUpStillGoesToIt()
    {
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas.GameObject, "Button", Vector2.Zero);
        // Covers x 940..1140, so the release at x 1040 lands on a real button. It gets no click,
        // since the press did not begin there.
        MakeButton(canvas.GameObject, "Other", new Vector2(400f, 0f));
        var ups = 0;
        button.GameObject.AddComponent<PointerProbe>().Up = () => ups++;

        _ui.Play("""
            1 pointerdown 640 360
            2 pointermove 1040 360
            3 pointerup 1040 360
            """);

        Assert.Empty(_pressed);
        // The up event belongs to the element that was pressed, wherever the pointer is by then;
        // without it the button would stay held.
        Assert.Equal(1, ups);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void DragOfAParent_TakesThePressOverFromTheButton()
    {
        var canvas = _ui.Canvas();
        var list = _ui.Element(canvas.GameObject, "List", Vector2.Zero, new Vector2(600f, 600f));
        list.GameObject.AddComponent<Image>();
        // Makes the list the handler of drags. The row lies inside it, so a drag that begins on
        // the row is passed up to the list.
        var probe = list.GameObject.AddComponent<PointerProbe>();
        var button = MakeButton(list.GameObject, "Row", Vector2.Zero);

        // Moves under the threshold stay a press; a longer move starts the list's drag.
        _ui.Play("""
            1 pointerdown 640 360
            2 pointermove 645 360
            3 pointermove 640 300
            4 pointermove 640 250
            5 pointerup 640 250
            """);

        // The row loses its press once the list starts to drag, so the release at the end is no
        // click.
        Assert.Empty(_pressed);
        Assert.False(button.IsPressed);
        // The 5 pixel move gives no entry. The move to y 300, 60 pixels from the press, gives both
        // "begin" and the first "drag", the move to y 250 the second, and the release "end".
        Assert.Equal(["begin", "drag", "drag", "end"], probe.Drags);
        // A finished drag leaves nothing behind: the next plain click reaches the row as usual.
        _ui.Click(Middle);
        Assert.Equal(["Row"], _pressed);
    }

    [Fact]
    public void ListenerThatThrows_IsLogged_AndTheOthersStillRun()
    {
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas.GameObject, "Button", Vector2.Zero);
        // Stands between the listener of MakeButton and "after", so the result shows that a throw
        // stops neither the earlier nor the later one.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => _pressed.Add("after"));

        _ui.Click(Middle);

        Assert.Equal(["Button", "after"], _pressed);
        // The log entry names the handler interface and the object, which is how a broken listener
        // is traced to its button; the exception itself is kept in the entry.
        Assert.True(_ui.Log.Contains("IPointerClickHandler on 'Button'"));
        Assert.Contains(_ui.Log.Entries, e => e.Exception?.Message == "broken listener");
    }

    [Fact]
    public void Hover_EntersAndExitsTheChainUnderThePointer()
    {
        var canvas = _ui.Canvas();
        // Covers x 340..940 and y 160..560. The script goes from the button to bare panel at x 900
        // and then to (10, 10), outside both.
        var panel = _ui.Element<Image>(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(600f, 400f));
        var panelProbe = panel.GameObject.AddComponent<PointerProbe>();
        var button = MakeButton(panel.GameObject, "Button", Vector2.Zero);
        var buttonProbe = button.GameObject.AddComponent<PointerProbe>();

        _ui.Play("""
            1 pointermove 640 360
            2 pointermove 900 360
            3 pointermove 10 10
            """);

        // The button is left at the second move, the panel at the third. The panel was entered
        // along with the button, though the button was the element hit.
        Assert.Equal(["enter", "exit"], buttonProbe.Hovers);
        // Moving from the button to its panel does not leave the panel.
        Assert.Equal(["enter", "exit"], panelProbe.Hovers);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Toggle_FlipsOnEachClick_AndShowsItsMark()
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element(canvas.GameObject, "Sound", Vector2.Zero, new Vector2(120f, 60f));
        rect.GameObject.AddComponent<Image>();
        var toggle = rect.GameObject.AddComponent<Toggle>();
        var mark = _ui.Element<Image>(rect.GameObject, "Mark", Vector2.Zero, new Vector2(40f, 40f));
        // Keeps the mark out of the hit test, so the press meets the toggle's own image.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // A new toggle starts switched on, so the first click turns it off and hides the mark.
        _ui.Click(Middle);
        Assert.False(toggle.IsOn);
        Assert.False(mark.Enabled);
        _ui.Click(Middle);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);

        // Changes the value without telling the listeners. With the refused click after it, this
        // leaves seen at the two values from the real clicks.
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        _ui.Click(Middle);
        Assert.False(toggle.IsOn);
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void Slider_TakesItsValueFromThePressAndTheDrag()
    {
        var canvas = _ui.Canvas();
        var rect = _ui.Element(canvas.GameObject, "Volume", Vector2.Zero, new Vector2(400f, 40f));
        rect.GameObject.AddComponent<Image>();
        var slider = rect.GameObject.AddComponent<Slider>();
        // Made with no size of its own: the slider drives its anchors, so its width is a share of
        // the slider's width.
        var fill = _ui.Element<Image>(rect.GameObject, "Fill", Vector2.Zero, Vector2.Zero).RectTransform;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The slider spans x 440..840: a press at 560 is 0.3 of it, 3 of 10.
        _ui.Play("""
            1 pointerdown 560 360
            2 pointermove 740 370
            3 pointermove 900 370
            4 pointerup 900 370
            """);

        // At x 740 the share is 300 / 400 = 0.75, or 7.5, which whole numbers round to 8. At x 900
        // the pointer is past the right end and the value stops at 10; the release there reports
        // nothing new.
        Assert.Equal([3f, 8f, 10f], seen);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);
        // Setting the value in code moves the fill too: 5 of 0..10 puts its right anchor at 0.5,
        // half of 400 pixels.
        slider.Value = 5f;
        Assert.Equal(new Vector2(0.5f, 1f), fill.AnchorMax);
        Assert.Equal(200f, fill.Size.X, 3);
        // A value set in code is held to the range just like one from a drag.
        slider.Value = 42f;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void Button_ShrinksWhileHeld_AndSpringsBack()
    {
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas.GameObject, "Button", Vector2.Zero);

        _ui.Play("1 pointerdown 640 360");
        // The scale moves towards its goal over several frames, so the test lets time pass before
        // comparing, and does so again after the release.
        _ui.Step(10);
        Assert.Equal(button.PressScale, button.Transform.LocalScale.X, 3);
        _ui.Play("1 pointerup 640 360");
        _ui.Step(30);

        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(["Button"], _pressed);
    }

    [Fact]
    public void TargetGraphic_ShowsTheState_AndASwapHandsItToTheNewFace()
    {
        var canvas = _ui.Canvas();
        var button = MakeButton(canvas.GameObject, "Row", Vector2.Zero);
        // The image MakeButton put on the button itself, which is its target graphic until another
        // is set.
        var priceFace = button.GetComponent<Image>()!;
        var freeFace = _ui.Element<Image>(button.GameObject, "Free", Vector2.Zero, new Vector2(100f, 40f));
        // Draws nothing; the test compares the object alone, to see which face carries the pressed
        // look.
        var pressedLook = new ImageDrawing("pressed", (Engine.Rendering.DrawList _, in GraphicDrawContext _) => { });
        button.PressedDrawing = pressedLook;
        Assert.Same(priceFace, button.TargetGraphic);

        // From here the state shows on the new face. The old face must stay white, or a
        // swapped-out graphic would keep a stale tint.
        button.TargetGraphic = freeFace;
        _ui.Play("1 pointerdown 640 360");
        Assert.Equal(SelectableColors.Default.Pressed, freeFace.StateTint);
        Assert.Same(pressedLook, freeFace.OverrideDrawing);
        Assert.Equal(Engine.Rendering.Color.White, priceFace.StateTint);
        _ui.Play("1 pointerup 640 360");
        Assert.Null(freeFace.OverrideDrawing);

        button.Interactable = false;
        // The change of Interactable is read from the tint after a step, with no pointer event
        // needed.
        _ui.Step();
        Assert.Equal(SelectableColors.Default.Disabled, freeFace.StateTint);
    }

    [Fact]
    public void PressElsewhere_TakesTheSelectionAway()
    {
        var canvas = _ui.Canvas();
        var field = _ui.Element<Image>(canvas.GameObject, "Field", Vector2.Zero, new Vector2(300f, 60f));
        var probe = field.GameObject.AddComponent<PointerProbe>();
        var system = CanvasSystem.For(_ui.Host);

        system.SetSelected(field.GameObject);
        // A press on the element already selected keeps the selection and sends no second
        // "select".
        _ui.Click(Middle);
        Assert.Same(field.GameObject, system.Selected);
        // No element lies at this point, so the press clears the selection and the field hears
        // "deselect".
        _ui.Click(new Vector2(10f, 10f));

        Assert.Null(system.Selected);
        Assert.Equal(["select", "deselect"], probe.Selections);
    }
}

/// <summary>Records the pointer events an element hears.</summary>
internal sealed class PointerProbe : Component, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Stays null in tests that do not count releases; the up event is then ignored.
    /// </summary>
    public Action? Up { get; set; }
    /// <summary>
    /// The three lists keep events in the order they arrive, so a test checks order and number in
    /// one comparison.
    /// </summary>
    public List<string> Hovers { get; } = [];
    public List<string> Drags { get; } = [];
    public List<string> Selections { get; } = [];

    public void OnPointerUp(PointerEventData eventData) => Up?.Invoke();
    public void OnPointerEnter(PointerEventData eventData) => Hovers.Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Hovers.Add("exit");
    public void OnBeginDrag(PointerEventData eventData) => Drags.Add("begin");
    public void OnDrag(PointerEventData eventData) => Drags.Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Drags.Add("end");
    public void OnSelect(PointerEventData eventData) => Selections.Add("select");
    public void OnDeselect(PointerEventData eventData) => Selections.Add("deselect");
}
