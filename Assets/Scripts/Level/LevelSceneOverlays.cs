/*
 * Builds every widget of the level screen's canvas in one pass and wires it to the scene's logic.
 * LevelSceneTemplate.Build adds the LevelScene to the root first and then calls Build here,
 * because the buttons bind to handlers on that instance. Each Make method creates one group of
 * objects and returns the parts that change during play, which Build stores on the scene; the
 * buttons themselves report presses to LevelScene, MidHelperButton or IntroHelperButton. Nothing
 * is kept here between calls: the static fields are fixed layout numbers, in units of the
 * reference resolution.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;

namespace App;

/// <summary>
/// The level screen's own canvas, over the HUD, on a 1920 × 1080 reference that keeps its height (the
/// dialogs' reference): the pause and shop-booster buttons on the right, the clock offer on the left,
/// the stage banner, the pre-play offer panel with its three offers, the gold balance and Go, the PvP
/// loading cover and the boss theme transition. The dialogs are made on this canvas, over all of it.
/// </summary>
public static class LevelSceneOverlays
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Over the HUD (<see cref="LevelHudTemplate.SortOrder"/>).</summary>
    public const int SortOrder = 60;

    /// <summary>
    /// Offsets from a top corner of the canvas to a button's centre, with y growing upwards. The
    /// pause button is 130 units wide, so a centre 90 from the right edge leaves a margin of 25.
    /// </summary>
    public static readonly Vector2 PauseButton = new(-90f, -250f);
    /// <summary>
    /// 150 below the pause button: at 130 units high each, that leaves a gap of 20 between them.
    /// </summary>
    public static readonly Vector2 BoosterButton = new(-90f, -400f);
    /// <summary>
    /// Measured from the left edge, so x is positive here; at 170 units wide the margin is again
    /// 25.
    /// </summary>
    public static readonly Vector2 ClockButton = new(110f, -300f);
    public static readonly Vector2 OfferPanelSize = new(1400f, 780f);
    public static readonly Vector2 OfferSize = new(380f, 430f);
    /// <summary>
    /// Centres of the offer cards across the panel, one card per entry. Cards 380 wide at a spacing
    /// of 440 stand 60 apart, and the outer edges reach 630 of the panel's half width of 700, so a
    /// further column needs a wider panel.
    /// </summary>
    public static readonly float[] OfferColumns = [-440f, 0f, 440f];
    public static readonly Vector2 GoButton = new(0f, -300f);

    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>
    /// At an alpha of 0.92 the scene behind still shows through faintly.
    /// </summary>
    private static readonly Color Cover = new(0.02f, 0.02f, 0.08f, 0.92f);

    /// <summary>Makes <paramref name="root"/> the screen's canvas and builds the overlays under it, setting them on <paramref name="scene"/>.</summary>
    public static void Build(GameObject root, LevelScene scene)
    {
        // Both arguments are checked before the first component is added, so a bad call leaves the
        // root untouched.
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(scene);
        root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        // 1 matches the height alone: the canvas stays 1080 units high and its width follows the
        // window's shape, which is why the side buttons are anchored to corners.
        scaler.MatchWidthOrHeight = 1f;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        scene.Canvas = canvas;

        var pause = Button(root, "Pause Button", Panels.BlueButton, PauseButton, new Vector2(130f, 130f), "II", fontSize: 64f);
        Place(pause, TopRight, PauseButton);
        pause.Pressed(scene.OnPauseButtonPressed);
        var booster = Button(root, "Booster Button", Panels.OrangeButton, BoosterButton, new Vector2(130f, 130f));
        Place(booster, TopRight, BoosterButton);
        Picture(booster.GameObject, "Icon", BoosterIcons.Bomb, new Vector2(0f, 8f), new Vector2(78f, 78f));
        Text(booster.GameObject, "Caption", "SHOP", new Vector2(0f, -44f), new Vector2(120f, 40f), 30f, Alignment.MiddleCenter);
        booster.Pressed(scene.OnBoosterButtonPressed);
        scene.MidHelperClockButton = MakeClockOffer(root);

        (scene.IntroLayer, scene.IntroText) = MakeBanner(root);
        (scene.IntroHelperLayer, scene.IntroCoinBalance, scene.IntroHelperButtons) = MakeOfferPanel(root, scene);
        scene.LoadingLayer = MakeLoadingCover(root);
        scene.ThemeTransition = BossThemes.Build(root);
    }

    /// <summary>
    /// Ties a button to a corner of the canvas, keeping its size, so that it holds its distance
    /// from the edges at any window width.
    /// </summary>
    private static void Place(Button button, Vector2 anchor, Vector2 position)
    {
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        rect.SetAnchorsAndPivot(anchor, rect.SizeDelta);
        // The pivot goes back to the centre after the anchoring call, so that the position names
        // the button's centre and not its corner.
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
    }

    private static MidHelperButton MakeClockOffer(GameObject root)
    {
        var button = Button(root, "Mid Helper Clock", Panels.GreenButton, ClockButton, new Vector2(170f, 170f));
        Place(button, TopLeft, ClockButton);
        var offer = button.GameObject.AddComponent<MidHelperButton>();
        var layer = Layer(button.GameObject, "Clock90s", Vector2.Zero, new Vector2(170f, 170f));
        Picture(layer, "Clock", HudIcons.Clock, new Vector2(0f, 20f), new Vector2(90f, 90f));
        // Fixed text: the label is not handed to the offer, so a different bonus time means
        // changing it here as well.
        Text(layer, "Time", "+90s", new Vector2(-12f, -52f), new Vector2(120f, 48f), 38f, Alignment.MiddleCenter);
        Picture(layer, "Ad", SymbolIcons.Play, new Vector2(56f, -52f), new Vector2(40f, 40f));
        offer.Layers = [layer];
        button.Pressed(offer.OnPressed);
        return offer;
    }

    private static (GameObject Layer, Label Text) MakeBanner(GameObject root)
    {
        var layer = Child(root, "Intro Layer", Vector2.Zero, Vector2.Zero);
        layer.Stretch();
        // Wider than the canvas on any window up to about 2.7 times as wide as high (3000 / 1080),
        // so the band's ends stay out of sight.
        var band = Child(layer.GameObject, "Band", Vector2.Zero, new Vector2(3000f, 340f));
        band.GameObject.AddComponent<Image>().Color = new Color(0.03f, 0.03f, 0.1f, 0.55f);
        var text = Text(layer.GameObject, "Intro Text", "", Vector2.Zero, new Vector2(1600f, 320f), 120f, Alignment.MiddleCenter);
        text.OutlineWidth = 10f;
        return (layer.GameObject, text);
    }

    private static (GameObject Layer, Label Coins, IReadOnlyList<IntroHelperButton> Offers) MakeOfferPanel(GameObject root, LevelScene scene)
    {
        var layer = root.CreateChild("Intro Helper Layer");
        var panel = Frame(layer, "GET READY", OfferPanelSize);
        // Measured from the panel's centre: (-700 + 190, 390 - 90) = (-510, 300), in the top left
        // corner. Its lower edge at 260 clears the cards, whose tops are at 20 + 215 = 235.
        var purse = Child(panel.GameObject, "Coin Balance", new Vector2(-OfferPanelSize.X * 0.5f + 190f, OfferPanelSize.Y * 0.5f - 90f), new Vector2(300f, 80f));
        purse.GameObject.AddComponent<Image>().Drawing = Panels.Inset;
        Picture(purse.GameObject, "Icon", CurrencyIcons.GoldCoin, new Vector2(-110f, 0f), new Vector2(60f, 60f));
        var coins = Text(purse.GameObject, "Text", "0", new Vector2(30f, 2f), new Vector2(200f, 70f), 44f, Alignment.MiddleCenter);
        var offers = new List<IntroHelperButton>();
        for (var i = 0; i < OfferColumns.Length; i++) offers.Add(MakeOffer(panel.GameObject, $"Helper {i + 1}", new Vector2(OfferColumns[i], 20f)));
        Button(panel.GameObject, "Go", Panels.GreenButton, GoButton, ButtonSize, "GO", SymbolIcons.Play, 56f).Pressed(scene.OnGoButtonPressed);
        return (layer, coins, offers);
    }

    /// <summary>
    /// Each card carries the contents of all four offer types, stacked in one place, and its
    /// IntroHelperButton receives them as lists; no type is chosen here.
    /// </summary>
    private static IntroHelperButton MakeOffer(GameObject panel, string name, Vector2 position)
    {
        var card = Button(panel, name, Panels.Inset, position, OfferSize);
        var offer = card.GameObject.AddComponent<IntroHelperButton>();
        var layers = new List<GameObject>();
        var amounts = new List<Label>();
        foreach (var (type, title, icons) in new (IntroHelperType, string, ImageDrawing[])[]
                 {
                     (IntroHelperType.HeartByGold, "HEARTS", [BoosterIcons.Heart]),
                     (IntroHelperType.HeartByWatchAd, "HEARTS", [BoosterIcons.Heart]),
                     (IntroHelperType.BombSpeedAttack, "POWER UP", [BoosterIcons.Bomb, BoosterIcons.Skate, HudIcons.Damage]),
                     (IntroHelperType.ShieldBombByWatchAd, "SHIELD", [BoosterIcons.Shield, BoosterIcons.Bomb]),
                 })
        {
            var layer = Layer(card.GameObject, type.ToString(), Vector2.Zero, OfferSize);
            Text(layer, "Title", title, new Vector2(0f, 160f), new Vector2(340f, 60f), 44f, Alignment.MiddleCenter);
            // A single icon is drawn large; several shrink so that three fit in the card: 3 × 96
            // plus two gaps of 6 is 300 of 380.
            var size = icons.Length == 1 ? 150f : 96f;
            // Centres the row on the card: three icons stand at x = -102, 0 and 102, two at -51
            // and 51, and one at 0.
            for (var i = 0; i < icons.Length; i++)
                Picture(layer, $"Icon {i + 1}", icons[i], new Vector2((i - (icons.Length - 1) * 0.5f) * (size + 6f), 40f), new Vector2(size, size));
            amounts.Add(Text(layer, "Amount", "X2", new Vector2(0f, -60f), new Vector2(200f, 60f), 48f, Alignment.MiddleCenter));
            layers.Add(layer);
        }

        // The enabled and disabled strips share one spot, as do the cost and ad strips inside the
        // enabled one, so they are readable only when one shows at a time.
        var enabled = Layer(card.GameObject, "Enabled", new Vector2(0f, -150f), new Vector2(300f, 90f));
        var costLayer = Child(enabled, "Cost", Vector2.Zero, new Vector2(300f, 90f));
        costLayer.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
        Picture(costLayer.GameObject, "Coin", CurrencyIcons.GoldCoin, new Vector2(-90f, 2f), new Vector2(60f, 60f));
        var costText = Text(costLayer.GameObject, "Text", "0", new Vector2(30f, 3f), new Vector2(180f, 80f), 46f, Alignment.MiddleCenter);
        var adLayer = Child(enabled, "Ad", Vector2.Zero, new Vector2(300f, 90f));
        adLayer.GameObject.AddComponent<Image>().Drawing = Panels.GreenButton;
        Picture(adLayer.GameObject, "Play", SymbolIcons.Play, new Vector2(-90f, 2f), new Vector2(56f, 56f));
        Text(adLayer.GameObject, "Text", "FREE", new Vector2(30f, 3f), new Vector2(180f, 80f), 46f, Alignment.MiddleCenter);
        var disabled = Layer(card.GameObject, "Disabled", new Vector2(0f, -150f), new Vector2(300f, 90f));
        disabled.AddComponent<Image>().Drawing = Panels.GreyButton;
        Picture(disabled, "Check", SymbolIcons.Check, new Vector2(-90f, 2f), new Vector2(56f, 56f));
        Text(disabled, "Text", "TAKEN", new Vector2(30f, 3f), new Vector2(180f, 80f), 44f, Alignment.MiddleCenter);

        // Layers and amounts were filled in the same loop, so an index means the same offer type
        // in both; keep them in step when adding a type.
        offer.Layers = layers;
        offer.AmountText = amounts;
        offer.EnabledLayer = enabled;
        offer.DisabledLayer = disabled;
        offer.CostLayer = costLayer.GameObject;
        offer.CostText = costText;
        offer.AdLayer = adLayer.GameObject;
        // The whole card is the button, so a press anywhere on it counts, not just on the price
        // strip.
        card.Pressed(offer.OnPressed);
        return offer;
    }

    private static GameObject MakeLoadingCover(GameObject root)
    {
        var cover = Child(root, "Loading Layer", Vector2.Zero, Vector2.Zero);
        cover.Stretch();
        // The blocker carries the colour itself, so the cover needs no separate image.
        cover.GameObject.AddComponent<InputBlocker>().Color = Cover;
        Text(cover.GameObject, "Text", "PREPARING THE MATCH", Vector2.Zero, new Vector2(1400f, 120f), 72f, Alignment.MiddleCenter);
        return cover.GameObject;
    }
}
