/*
 * Builds a whole UI scene in code and wires its widgets to the log. Build makes two canvases
 * inside one Objects.Build call, the scene at sort order 0 and the dialog at 10, and the Make
 * methods fill them through the helpers Child, Picture, Text and MakeButton. Points that a script
 * presses come from UiFixtureLayout, so the test that drives the screen aims at the same places.
 * No per-screen state is held in fields: what outlives the build is the objects and the closures
 * on their events. The test compares the logged lines exactly, so object names and log wording are
 * part of what it checks.
 */
using System.Globalization;
using System.Numerics;
using App;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using static Fendrak.Tests.UiFixture.UiFixtureLayout;

namespace Fendrak.Tests.UiFixture;

/// <summary>
/// A screen with every canvas element in use, as a dialog of the game would look: a currency bar
/// and a button on the scene's canvas, and over them a dimmed, input-blocking dialog with a title
/// ribbon, stars, rich text, a filled bar, a scrolling list of booster rows with buy buttons and a
/// timer dial, a toggle, a slider, a locked button and a play button. Every handler logs
/// "UI fixture: ..." lines, so a scripted run shows in its log which presses arrived.
/// </summary>
public static class UiFixtureScreen
{
    /// <summary>
    /// The test cuts each log line after this prefix and compares the complete list, so one more
    /// line logged with it makes the test fail.
    /// </summary>
    public const string LogPrefix = "UI fixture: ";

    private static readonly Color Ink = Color.FromHex("#1B0F2B");
    private static readonly Color Cream = Color.FromHex("#FFF6DA");
    private static readonly ImageDrawing RowPanel = Panels.Create("Fixture.Row", new PanelStyle(
        Color.FromHex("#34428A"), Color.FromHex("#28336E"), Color.FromHex("#141A3D"), 3f, 16f, 0f));
    /// <summary>
    /// Painted by DrawSky from the rectangle it is given, so it fits whatever size the stretched
    /// image has.
    /// </summary>
    private static readonly ImageDrawing Sky = new("Fixture.Sky", DrawSky);

    /// <summary>Builds the screen on <paramref name="host"/>; its objects wake when the build ends.</summary>
    public static void Build(GameHost host)
    {
        host.Log.Info($"{LogPrefix}building the screen");
        // Everything is created within this one callback, so references set after AddComponent,
        // such as the slider's rects or the scroll view's content, are in place before the
        // components wake.
        host.Objects.Build(() =>
        {
            var log = host.Log;
            var scene = MakeCanvas(host, "SceneCanvas", 0);
            // The zero size does not matter, because Stretch on the next line ties the rectangle
            // to its parent.
            var sky = Child(scene, "Sky", Vector2.Zero, Vector2.Zero);
            sky.Stretch();
            sky.GameObject.AddComponent<Image>().Drawing = Sky;
            MakeCurrencyBar(scene);
            // A live button that lies under the veil. Its handler would log "pressed Behind",
            // which is how the test would notice a press that got through.
            MakeButton(scene, "Behind", Panels.BlueButton, BehindButton, BehindButtonSize, "BEHIND", null, log);

            // The higher sort order puts this canvas over the scene, for drawing and for presses.
            var overlay = MakeCanvas(host, "DialogCanvas", 10);
            MakeDialog(overlay, log);
            return 0;
        });
        host.Log.Info($"{LogPrefix}ready");
    }

    private static GameObject MakeCanvas(GameHost host, string name, int sortOrder)
    {
        var root = host.CreateObject(name);
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    private static void MakeCurrencyBar(GameObject canvas)
    {
        // Used as both anchor and pivot at the middle of the top edge, so x counts from the centre
        // and a negative y moves down from the top.
        var top = new Vector2(0.5f, 1f);
        foreach (var (name, icon, amount, x) in new[] { ("Gold", CurrencyIcons.GoldCoin, "12,450", -740f), ("Gems", CurrencyIcons.Gem, "385", -400f) })
        {
            var pill = Child(canvas, name, new Vector2(x, -30f), new Vector2(290f, 76f), top);
            pill.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
            Picture(pill.GameObject, "Icon", icon, new Vector2(-120f, 0f), new Vector2(88f, 88f));
            Text(pill.GameObject, "Amount", amount, new Vector2(25f, 0f), new Vector2(190f, 70f), 40f, Alignment.MiddleCenter, Cream);
        }
        // The hearts stand 95 units apart and are 86 wide, at x 660, 755 and 850, which leaves 9
        // units between them.
        for (var i = 0; i < 3; i++)
            Picture(canvas, "Heart" + i, BoosterIcons.Heart, new Vector2(660f + i * 95f, -25f), new Vector2(86f, 86f), top);
    }

    private static void MakeDialog(GameObject canvas, Engine.Logging.Log log)
    {
        // The veil is created before the dialog and so lies beneath it: it stops presses meant for
        // the canvas below, while the dialog's own widgets still get theirs.
        var veil = Child(canvas, "Veil", Vector2.Zero, Vector2.Zero);
        veil.Stretch();
        // An alpha of 0.55 dims the scene without hiding it; the test looks for the dimmed blue of
        // the button behind.
        veil.GameObject.AddComponent<InputBlocker>().Color = new Color(0.02f, 0.01f, 0.06f, 0.55f);

        var dialog = Child(canvas, "Dialog", Vector2.Zero, DialogSize);
        dialog.GameObject.AddComponent<Image>().Drawing = Panels.Dialog;
        var panel = dialog.GameObject;

        var ribbon = Child(panel, "Ribbon", new Vector2(0f, 430f), new Vector2(540f, 110f));
        ribbon.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
        Text(ribbon.GameObject, "Title", "LEVEL 12", new Vector2(0f, 4f), new Vector2(500f, 90f), 58f, Alignment.MiddleCenter, Color.White);
        // With no caption the icon is centred, at 0.6 of the 104 unit side, or 62.4 units. A press
        // only logs; the dialog stays open.
        var close = MakeButton(panel, "Close", Panels.RedButton, new Vector2(470f, 400f), new Vector2(104f, 104f), null, SymbolIcons.Close, log);
        close.PressScale = 0.88f;

        Picture(panel, "Star0", SymbolIcons.Star, new Vector2(-140f, 300f), new Vector2(120f, 120f));
        Picture(panel, "Star1", SymbolIcons.Star, new Vector2(0f, 325f), new Vector2(150f, 150f));
        Picture(panel, "Star2", SymbolIcons.StarEmpty, new Vector2(140f, 300f), new Vector2(120f, 120f));

        // The size tag raises one word from 40 to 48, which the 70 unit high box has room for on
        // its single line.
        Text(panel, "Goal", "Collect <color=#FFD447>3 stars</color> and beat the <color=#FF6A1A><size=48>boss</size></color>!",
            new Vector2(0f, 205f), new Vector2(900f, 70f), 40f, Alignment.MiddleCenter, Cream);

        var track = Child(panel, "Progress", new Vector2(0f, 138f), new Vector2(760f, 46f));
        track.GameObject.AddComponent<Image>().Drawing = Panels.BarTrack;
        var fill = Child(track.GameObject, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        // The offsets inset the fill by 6 units on each side, so a track of 760 by 46 leaves 748
        // by 34 for it.
        fill.OffsetMin = new Vector2(6f, 6f);
        fill.OffsetMax = new Vector2(-6f, -6f);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Drawing = Panels.GoldBarFill;
        fillImage.FillMethod = FillMethod.Horizontal;
        // The amount and the "65%" caption below are separate literals and have to be changed
        // together.
        fillImage.FillAmount = 0.65f;
        Text(track.GameObject, "Percent", "65%", Vector2.Zero, new Vector2(200f, 46f), 32f, Alignment.MiddleCenter, Color.White);

        MakeBoosterList(panel, log);
        MakeToggle(panel, log);
        MakeSlider(panel, log);

        var locked = MakeButton(panel, "Locked", Panels.GreyButton, LockedButton, new Vector2(280f, 110f), "SHOP", SymbolIcons.Lock, log);
        // The click handler is still attached, so the missing "pressed Locked" line is what shows
        // that a button that is not interactable swallows the press.
        locked.Interactable = false;
        MakeButton(panel, "Play", Panels.GreenButton, PlayButton, new Vector2(400f, 120f), "PLAY", SymbolIcons.Play, log);
    }

    /// <summary>
    /// Builds a masked view with a taller content object inside, whose rows a layout group places.
    /// Row sizes and gaps come from UiFixtureLayout, which the test also uses to find a buy button.
    /// </summary>
    private static void MakeBoosterList(GameObject panel, Engine.Logging.Log log)
    {
        var view = Child(panel, "List", ListCenter, ListSize);
        view.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = view.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        // Both anchors lie on the view's top edge and the pivot is at the top, so the content
        // hangs from there and extra height goes downward. The zero width in SizeDelta then means
        // as wide as the view.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // Each row brings one gap and one more is added, so n rows have n + 1 gaps: two rows take
        // 2 * RowHeight + 3 * RowGap. This has to agree with the padding and spacing set below.
        content.SizeDelta = new Vector2(0f, RowGap + Boosters.Length * (RowHeight + RowGap));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(RowGap);
        layout.Spacing = RowGap;
        // Keeps the rows at their PreferredHeight instead of sharing out spare height among them.
        layout.ChildForceExpandHeight = false;
        scroll.Content = content;
        // Captured by the listener, so one drag of many moves, or several drags, gives a single
        // log line. Changes of the value that come without a drag are ignored and do not use up
        // that line.
        var scrolled = false;
        scroll.OnValueChanged.AddListener(_ =>
        {
            if (!scroll.IsDragging || scrolled) return;
            scrolled = true;
            log.Info($"{LogPrefix}scrolled the list");
        });

        // Icons and prices are matched to Boosters by index, so all three need the same order, and
        // a sixth booster without an entry here would throw. Index 1 gives the Fire row the fire
        // icon and the price 200.
        ImageDrawing[] icons = [BoosterIcons.Bomb, BoosterIcons.Fire, BoosterIcons.Skate, BoosterIcons.Heart, BoosterIcons.Shield];
        int[] prices = [150, 200, 250, 400, 600];
        for (var i = 0; i < Boosters.Length; i++)
        {
            var row = content.GameObject.CreateChild(Boosters[i]).AddComponent<RectTransform>();
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            row.GameObject.AddComponent<Image>().Drawing = RowPanel;
            // Anchor and pivot are the middle of the row's left edge, so x is where an element
            // begins: the icon covers 24 to 100, the name 124 to 384 and the timer 400 to 460.
            var left = new Vector2(0f, 0.5f);
            Picture(row.GameObject, "Icon", icons[i], new Vector2(24f, 0f), new Vector2(76f, 76f), left);
            Text(row.GameObject, "Name", Boosters[i], new Vector2(124f, 0f), new Vector2(260f, 70f), 38f, Alignment.MiddleLeft, Cream, left);
            // Only the fourth row gets a timer dial.
            if (i == 3)
            {
                // Without a drawing the image is a plain box in its colour, and a corner radius of
                // half its side makes it a disc. The dial of 50 on the face of 60 leaves a dark
                // rim of 5 units.
                var face = Picture(row.GameObject, "Timer", null, new Vector2(400f, 0f), new Vector2(60f, 60f), left);
                face.Color = Ink;
                face.CornerRadius = 30f;
                var dial = Picture(face.GameObject, "Left", null, Vector2.Zero, new Vector2(50f, 50f));
                dial.Color = Color.FromHex("#5FC8FF");
                dial.CornerRadius = 25f;
                dial.FillMethod = FillMethod.Radial;
                dial.FillAmount = 0.7f;
            }
            // Measured from the row's right edge, so -20 leaves a margin of 20 units to the right
            // of the button.
            var right = new Vector2(1f, 0.5f);
            var buy = MakeButton(row.GameObject, "Buy " + Boosters[i], Panels.GreenButton, new Vector2(-20f, 0f), BuyButtonSize,
                prices[i].ToString(CultureInfo.InvariantCulture), CurrencyIcons.GoldCoin, log, right);
            buy.PressScale = 0.9f;
        }
    }

    private static void MakeToggle(GameObject panel, Engine.Logging.Log log)
    {
        var box = Child(panel, "Sound", SoundToggle, new Vector2(76f, 76f));
        box.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        var toggle = box.GameObject.AddComponent<Toggle>();
        var mark = Picture(box.GameObject, "Check", SymbolIcons.Check, Vector2.Zero, new Vector2(64f, 64f));
        // The check mark covers most of the box; as it takes no presses, they land on the box,
        // which carries the Toggle.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        // No starting value is set here, and the test expects the first press to log "off", so the
        // toggle begins switched on.
        toggle.OnValueChanged.AddListener(on => log.Info($"{LogPrefix}toggled Sound {(on ? "on" : "off")}"));
        // The label's centre is 140 to the right and its width 180, so it starts 50 from the
        // toggle's centre, 12 past the box's edge at 38.
        Text(panel, "SoundLabel", "Sound", SoundToggle + new Vector2(140f, 0f), new Vector2(180f, 70f), 38f, Alignment.MiddleLeft, Cream);
    }

    private static void MakeSlider(GameObject panel, Engine.Logging.Log log)
    {
        // Half the slider's width reaches its left edge and 80 more the label's centre; with a
        // width of 140 the right-aligned text ends 10 units before the track.
        Text(panel, "MusicLabel", "Music", MusicSlider - new Vector2(MusicSliderSize.X * 0.5f + 80f, 0f), new Vector2(140f, 70f), 38f, Alignment.MiddleRight, Cream);
        var track = Child(panel, "Music", MusicSlider, MusicSliderSize);
        track.GameObject.AddComponent<Image>().Drawing = Panels.BarTrack;
        var slider = track.GameObject.AddComponent<Slider>();
        var fill = Child(track.GameObject, "Fill", Vector2.Zero, Vector2.Zero);
        // A pivot on the left edge makes the fill grow to the right as the slider widens it.
        fill.Pivot = new Vector2(0f, 0.5f);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Drawing = Panels.BarFill;
        fillImage.RaycastTarget = false;
        var handle = Child(track.GameObject, "Handle", Vector2.Zero, new Vector2(56f, 0f));
        handle.SizeDelta = new Vector2(56f, 16f);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Drawing = CurrencyIcons.GoldCoin;
        knob.PreserveAspect = true;
        // Like the fill, the knob takes no presses, so a press anywhere on the bar reaches the
        // track that holds the Slider.
        knob.RaycastTarget = false;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Set without notifying, so the starting value is not logged and the first music line
        // comes from a press.
        slider.SetValueWithoutNotify(0.3f);
        // The invariant culture keeps the decimal point the test compares: a press a quarter of
        // the width right of the centre logs "music 0.75".
        slider.OnValueChanged.AddListener(value => log.Info($"{LogPrefix}music {value.ToString("0.00", CultureInfo.InvariantCulture)}"));
    }

    /// <summary>
    /// Makes a button of a face image, a logging click handler and an optional icon and caption.
    /// The name is both the object's name and the text logged after "pressed", so renaming a button
    /// changes what the test hears.
    /// </summary>
    private static Button MakeButton(GameObject parent, string name, ImageDrawing face, Vector2 position, Vector2 size, string? caption, ImageDrawing? icon,
        Engine.Logging.Log log, Vector2? anchor = null)
    {
        var rect = Child(parent, name, position, size, anchor);
        rect.GameObject.AddComponent<Image>().Drawing = face;
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => log.Info($"{LogPrefix}pressed {name}"));
        // Goes by the shorter side, so the icon fits in height on wide buttons: 400 by 120 with a
        // caption gives 0.62 * 120 = 74.4.
        var iconSize = MathF.Min(size.X, size.Y) * (caption is null ? 0.6f : 0.62f);
        if (icon is not null)
        {
            // Beside a caption the icon sits 18 units in from the left edge: for a width of 400,
            // -200 + 37.2 + 18 = -144.8. Alone it is centred.
            var x = caption is null ? 0f : -size.X * 0.5f + iconSize * 0.5f + 18f;
            Picture(rect.GameObject, "Icon", icon, new Vector2(x, 3f), new Vector2(iconSize, iconSize)).RaycastTarget = false;
        }
        if (caption is not null)
        {
            // The caption is narrowed by the icon's share and moved right by half of it. On the
            // 400 wide button with an icon of 74.4, left is 84.4, the centre 42.2 and the width
            // 295.6.
            var left = icon is null ? 0f : iconSize + 10f;
            var label = Text(rect.GameObject, "Caption", caption, new Vector2(left * 0.5f, 3f), new Vector2(size.X - left - 20f, size.Y), size.Y * 0.42f,
                Alignment.MiddleCenter, Color.White);
            label.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>
    /// Every element below a canvas except the list's content and rows is created here. Given an
    /// anchor, that point serves as anchor and pivot alike; otherwise the RectTransform keeps its
    /// default anchors and only the size is set.
    /// </summary>
    private static RectTransform Child(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        if (anchor is { } point) rect.SetAnchorsAndPivot(point, size);
        else rect.SizeDelta = size;
        // Set last, because the position is read against the anchors and pivot chosen above.
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// The drawing may be null for a plain coloured shape. RaycastTarget is left alone, so a caller
    /// that puts a picture on a control turns it off.
    /// </summary>
    private static Image Picture(GameObject parent, string name, ImageDrawing? drawing, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Child(parent, name, position, size, anchor).GameObject.AddComponent<Image>();
        image.Drawing = drawing;
        image.PreserveAspect = true;
        return image;
    }

    private static Label Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Alignment alignment, Color color,
        Vector2? anchor = null)
    {
        var label = Child(parent, name, position, size, anchor).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color;
        label.OutlineColor = Ink;
        // The outline is 6 percent of the font size, 3.48 for size 58, and the minimum of 1.5
        // takes over below size 25.
        label.OutlineWidth = MathF.Max(fontSize * 0.06f, 1.5f);
        label.WordWrap = false;
        // Labels lie on top of buttons and bars, and would otherwise catch the presses meant for
        // them.
        label.RaycastTarget = false;
        return label;
    }

    private static void DrawSky(DrawList drawList, in GraphicDrawContext context)
    {
        var box = context.Rect;
        // The two gradients meet at 60 percent of the height and share the colour there, so no
        // edge shows.
        var middle = box.Y + box.Height * 0.6f;
        drawList.GradientRectangle(new Rect(box.X, box.Y, box.Width, middle - box.Y), Color.FromHex("#060A20"), Color.FromHex("#16204D"));
        drawList.GradientRectangle(new Rect(box.X, middle, box.Width, box.Bottom - middle), Color.FromHex("#16204D"), Color.FromHex("#4B2E63"));
        // A fixed scatter of stars: the picture must be the same in every run.
        var random = new Random(12);
        for (var i = 0; i < 60; i++)
        {
            // Each star draws four numbers in a fixed order: x, y, radius, alpha. Adding or
            // reordering a call changes the whole scatter. The factor 0.55 keeps the centres above
            // the seam at 0.6.
            var at = new Vector2(box.X + (float)random.NextDouble() * box.Width, box.Y + (float)random.NextDouble() * box.Height * 0.55f);
            drawList.Circle(at, 1.5f + (float)random.NextDouble() * 2.5f, Cream.WithAlpha(0.35f + (float)random.NextDouble() * 0.5f));
        }
    }
}
