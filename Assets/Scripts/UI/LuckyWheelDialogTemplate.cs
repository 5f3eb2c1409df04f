/*
 * Builds the lucky wheel dialog's object tree: a wheel page, a result pop-up and a ticket shop,
 * all under one panel. Create checks the slots, adds the LuckyWheelDialog component, then passes
 * it to the Build methods, which store their parts in its properties and bind its button handlers.
 * Each slot becomes both a view on the wheel and a Config at the same index, and the dialog relies
 * on that match when it draws an index and turns the wheel to it. The pop-up, the shop, the
 * highlight and the claim layer start hidden, and the dialog shows them as play goes on.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Engine.UI.Icons;
using static App.DialogParts;
using static App.LevelDialogParts;
using static App.UiParts;
using RewardType = App.LuckyWheelDialog.RewardType;

namespace App;

/// <summary>
/// The template of <see cref="LuckyWheelDialog"/>. The wheel page: the wheel of eight prize slots under
/// its pointer, with the highlight of the won slot, the ticket counter, the free-ticket countdown, the
/// spin, watch-advertisement and claim/double button layers and the ticket shop button; over it, the
/// result pop-up with its burst; in its place, the ticket shop of three pack rows. The slots are
/// <see cref="Slots"/> unless a caller gives others.
/// </summary>
public static class LuckyWheelDialogTemplate
{
    public const string Path = "Prefabs/Dialogs/LuckyWheelDialog";

    public static readonly Vector2 PanelSize = new(1500f, 880f);
    public static readonly Vector2 WheelCenter = new(-320f, -40f);
    public static readonly Vector2 WheelSize = new(640f, 640f);
    /// <summary>
    /// Distance from the hub to the centre of a slot's box; the face's own radius is 320.
    /// </summary>
    public const float SlotRadius = 212f;

    // Button places, from the panel's centre.
    public static readonly Vector2 SpinButton = new(390f, -40f);
    /// <summary>
    /// Same place as SpinButton, because the dialog shows the watch layer in exchange for the spin
    /// layer.
    /// </summary>
    public static readonly Vector2 WatchAdsButton = new(390f, -40f);
    public static readonly Vector2 ClaimButton = new(390f, 40f);
    public static readonly Vector2 DoubleButton = new(390f, -115f);
    public static readonly Vector2 ShopButton = new(390f, -285f);
    /// <summary>
    /// With a height of 110 its top is at -280, 30 below the lowest pack row, which ends at -250.
    /// </summary>
    public static readonly Vector2 ShopBackButton = new(0f, -335f);
    /// <summary>
    /// BuildShop makes one row per entry and takes the row's y from it, so adding an entry adds a
    /// pack row. The pitch of 175 leaves 25 between rows 150 high.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> PackButtons = [new(380f, 175f), new(380f, 0f), new(380f, -175f)];

    /// <summary>One prize slot: what it gives, how much and its chance relative to the others.</summary>
    public sealed record Slot(RewardType Type, int Amount, int Weight);

    /// <summary>The shipped wheel, slot 0 first (weights out of 100).</summary>
    public static readonly IReadOnlyList<Slot> Slots =
    [
        new(RewardType.Gold, 100, 20),
        new(RewardType.Heart, 1, 12),
        new(RewardType.Gem, 5, 8),
        new(RewardType.ThroughBomb, 1, 12),
        new(RewardType.Gold, 250, 10),
        new(RewardType.Shield, 1, 12),
        new(RewardType.UpgradePiece, 3, 14),
        new(RewardType.ThroughSoftBlock, 1, 12),
    ];

    private static readonly Color Countdown = IconPalette.Gold;
    /// <summary>
    /// The veil is partly transparent, so the wheel page stays dimly visible behind the prize.
    /// </summary>
    private static readonly Color ResultVeil = new(0.03f, 0.02f, 0.1f, 0.82f);

    /// <summary>The picture of a prize of <paramref name="type"/>.</summary>
    public static ImageDrawing IconOf(RewardType type) => type switch
    {
        RewardType.Gem => CurrencyIcons.Gem,
        RewardType.Gold => CurrencyIcons.GoldCoin,
        RewardType.Heart => BoosterIcons.Heart,
        RewardType.ThroughBomb => HudIcons.ThroughBomb,
        RewardType.Shield => BoosterIcons.Shield,
        RewardType.ThroughSoftBlock => HudIcons.ThroughSoftBlock,
        RewardType.UpgradePiece => LuckyWheelIcons.UpgradePiece,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A lucky wheel slot gives gems, gold, hearts, passes, a shield or upgrade pieces."),
    };

    public static Template Create() => Create(Slots);

    /// <summary>The dialog with <paramref name="slots"/> round its wheel, 360 / count degrees apart (45 for eight).</summary>
    public static Template Create(IReadOnlyList<Slot> slots)
    {
        // Both checks run before the template is made, so a bad list fails in the caller of
        // Create. An empty one would also leave the step angle without a divisor and make the
        // dialog's Awake throw.
        ArgumentNullException.ThrowIfNull(slots);
        if (slots.Count == 0) throw new ArgumentException("A lucky wheel needs at least one slot.", nameof(slots));
        return new Template(nameof(LuckyWheelDialog), root =>
        {
            var panel = Frame(root, "LUCKY WHEEL", PanelSize);
            var dialog = root.AddComponent<LuckyWheelDialog>();
            dialog.DialogLayer = panel;

            // Holds only the wheel and its side controls. The pop-up, the shop and the close
            // button hang from the panel instead, so they are unaffected when the dialog hides
            // this page to show the shop.
            var page = Layer(panel.GameObject, "Spin Layer", Vector2.Zero, PanelSize);
            dialog.SpinLayer = page;
            BuildWheel(page, dialog, slots);
            BuildSide(page, dialog);
            BuildResult(panel.GameObject, dialog);
            dialog.ShopTicketLayer = BuildShop(panel.GameObject);
            Close(panel).Pressed(dialog.OnCloseButtonPressed);
        });
    }

    /// <summary>
    /// Only the "Wheel" object turns, carrying the face and the slots; the rim, highlight, hub and
    /// pointer are children of the area around it and stay still.
    /// </summary>
    private static void BuildWheel(GameObject page, LuckyWheelDialog dialog, IReadOnlyList<Slot> slots)
    {
        var area = Child(page, "Wheel Area", WheelCenter, WheelSize + new Vector2(60f, 60f));
        Picture(area.GameObject, "Rim", LuckyWheelIcons.Rim, Vector2.Zero, WheelSize + new Vector2(60f, 60f));
        var wheel = Child(area.GameObject, "Wheel", Vector2.Zero, WheelSize);
        wheel.GameObject.AddComponent<Image>().Drawing = LuckyWheelIcons.Face;
        dialog.WheelLayer = wheel.GameObject;

        // The index here is the slot number: the dialog draws it by weight and passes it to
        // SpinAngle, so the list must keep the order in which the boxes are placed.
        var configs = new List<LuckyWheelDialog.Config>();
        // Eight slots give 45 degrees, equal to the SlotAngle that the dialog's SpinAngle counts
        // with.
        var step = 360f / slots.Count;
        for (var i = 0; i < slots.Count; i++)
        {
            // Slot i sits i steps counter-clockwise from the top, against the clockwise turn, so that a
            // turn of i steps brings it under the pointer; it reads outward from the hub.
            var degrees = i * step;
            var angle = degrees * (MathF.PI / 180f);
            // For slot 2 of eight, 90 degrees gives (-212, 0), left of the hub. SpinAngle(2) is
            // -1890: five whole turns and then 90 degrees clockwise, which brings the slot to the
            // top.
            var box = Child(wheel.GameObject, $"Slot {i}", new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * SlotRadius, new Vector2(150f, 210f));
            box.LocalRotation = degrees;
            var item = box.GameObject.AddComponent<LuckyWheelItem>();
            // Icon and amount start empty; the dialog's Awake copies them from the Config below
            // into the item.
            item.IconImage = Picture(box.GameObject, "Icon", null, new Vector2(0f, 30f), new Vector2(112f, 112f));
            item.AmountText = Text(box.GameObject, "Amount", "", new Vector2(0f, -62f), new Vector2(150f, 60f), 44f, Alignment.MiddleCenter);
            configs.Add(new LuckyWheelDialog.Config
            {
                Item = item, Sprite = IconOf(slots[i].Type), Amount = slots[i].Amount, Weight = slots[i].Weight, Type = slots[i].Type,
            });
        }

        dialog.Configs = configs;
        // Fixed at the top rather than attached to a slot, since the winning slot is the one that
        // stops there. SpinComplete shows it and the next Spin hides it.
        var highlight = Child(area.GameObject, "Highlight", Vector2.Zero, WheelSize).GameObject;
        var glow = highlight.AddComponent<Image>();
        glow.Drawing = LuckyWheelIcons.Highlight;
        glow.RaycastTarget = false;
        highlight.SetActive(false);
        dialog.HighlightLayer = highlight;
        Picture(area.GameObject, "Hub", LuckyWheelIcons.Hub, Vector2.Zero, new Vector2(130f, 130f));
        // Half the wheel's height plus 10 puts the pointer's centre at y = 330, just beyond the
        // wheel's edge at 320.
        Picture(area.GameObject, "Pointer", LuckyWheelIcons.Pointer, new Vector2(0f, WheelSize.Y * 0.5f + 10f), new Vector2(96f, 120f));
    }

    /// <summary>
    /// Spin, watch and claim each get a layer of their own, so the dialog can switch a whole group
    /// of buttons with one SetActive.
    /// </summary>
    private static void BuildSide(GameObject page, LuckyWheelDialog dialog)
    {
        var tickets = Inset(page, "Tickets", new Vector2(390f, 270f), new Vector2(400f, 110f));
        Picture(tickets, "Icon", LuckyWheelIcons.Ticket, new Vector2(-120f, 0f), new Vector2(110f, 110f));
        dialog.TicketText = Text(tickets, "Amount", "0", new Vector2(50f, 2f), new Vector2(220f, 90f), 60f, Alignment.MiddleCenter);
        var countdown = Text(page, "Remain Time", "", new Vector2(390f, 160f), new Vector2(560f, 60f), 38f, Alignment.MiddleCenter);
        countdown.Color = Countdown;
        dialog.RemainTimeText = countdown;

        // The layer is as large as the page and centred on it, so SpinButton still counts from the
        // panel's centre; the watch and claim layers do the same.
        var spin = Layer(page, "Free Spin Layer", Vector2.Zero, PanelSize);
        Button(spin, "Spin", Panels.GreenButton, SpinButton, new Vector2(460f, 150f), "SPIN", LuckyWheelIcons.Ticket, 60f).Pressed(dialog.OnSpinButtonPressed);
        dialog.FreeSpinLayer = spin;

        var watch = Layer(page, "Watch Ads Layer", Vector2.Zero, PanelSize);
        var ad = Button(watch, "Watch Ads", Panels.BlueButton, WatchAdsButton, new Vector2(460f, 150f), "FREE TICKET", SymbolIcons.Play, 46f);
        ad.Pressed(dialog.OnWatchAdsGetTicketButtonPressed);
        dialog.WatchAdsLayer = watch;

        var claim = Layer(page, "Claim Layer", Vector2.Zero, PanelSize);
        Button(claim, "Claim", Panels.GreenButton, ClaimButton, new Vector2(460f, 120f), "CLAIM", null, 52f).Pressed(dialog.OnClaimButtonPressed);
        Button(claim, "Double", Panels.OrangeButton, DoubleButton, new Vector2(460f, 120f), "CLAIM x2", SymbolIcons.Play, 50f)
            .Pressed(dialog.OnWatchAdsX2RewardButtonPressed);
        claim.SetActive(false);
        dialog.ClaimLayer = claim;

        // Belongs to the page and not to one of the switched layers, so it stays visible whichever
        // of them is on.
        Button(page, "Shop", Panels.OrangeButton, ShopButton, new Vector2(460f, 110f), "GET TICKETS", LuckyWheelIcons.Ticket, 42f)
            .Pressed(dialog.OnLuckyWheelShopPressed);
    }

    /// <summary>
    /// The dialog's ShowResult activates this pop-up, fills in the icon and amount and plays the
    /// burst; when the animation's time is up, ClaimStep hides it and grants the prize.
    /// </summary>
    private static void BuildResult(GameObject panel, LuckyWheelDialog dialog)
    {
        // Comes to 1440 by 750, lowered by 40, so the top 105 units of the panel, with its title,
        // stay uncovered.
        var result = Child(panel, "Result", new Vector2(0f, -40f), PanelSize - new Vector2(60f, 130f));
        var veil = result.GameObject.AddComponent<Image>();
        veil.Drawing = Panels.Inset;
        veil.Color = ResultVeil;
        // The pop-up takes the presses meant for the wheel page beneath it.
        veil.RaycastTarget = true;
        var burst = Child(result.GameObject, "Skeleton", new Vector2(0f, 40f), new Vector2(680f, 680f)).GameObject.AddComponent<RigGraphic>();
        burst.Drawers = new RigDrawerRegistry().Register(LuckyWheelResultDrawer.Kind, LuckyWheelResultDrawer.Shared);
        burst.RigHeight = LuckyWheelResultDrawer.Height;
        burst.Origin = new Vector2(0.5f, 0.5f);
        // ShowResult throws when the graphic has no State, so the rig must be loaded here even
        // though the pop-up starts hidden.
        burst.Initialize(CharacterRigs.Load(panel.Host, LuckyWheelResultDrawer.RigName));
        dialog.SkeletonAnimation = burst;
        Text(result.GameObject, "Caption", "YOU WON!", new Vector2(0f, 300f), new Vector2(800f, 90f), 72f, Alignment.MiddleCenter).Color = IconPalette.Gold;
        dialog.ResultIconImage = Picture(result.GameObject, "Icon", null, new Vector2(0f, 50f), new Vector2(260f, 260f));
        dialog.ResultAmountText = Text(result.GameObject, "Amount", "", new Vector2(0f, -190f), new Vector2(600f, 120f), 96f, Alignment.MiddleCenter);
        result.GameObject.SetActive(false);
        dialog.ResultLayer = result.GameObject;
    }

    /// <summary>
    /// Returns the layer so that Create can give it to the dialog, whose Awake sets the
    /// CloseCallback that brings the wheel page back.
    /// </summary>
    private static ShopTicketLuckyWheelLayer BuildShop(GameObject panel)
    {
        var shop = Layer(panel, "Ticket Shop", Vector2.Zero, PanelSize);
        var layer = shop.AddComponent<ShopTicketLuckyWheelLayer>();
        Message(shop, "Heading", "More tickets, more spins!", new Vector2(0f, 305f), new Vector2(1200f, 70f), 44f).Color = IconPalette.Gold;
        var rows = new List<ShopLuckyWheelItem>();
        for (var i = 0; i < PackButtons.Count; i++)
        {
            var well = Inset(shop, $"Pack {i}", new Vector2(0f, PackButtons[i].Y), new Vector2(1180f, 150f));
            var row = well.AddComponent<ShopLuckyWheelItem>();
            // Row i shows i + 1 tickets, each 46 further right and 8 lower: row 2 has them at x =
            // -480, -434 and -388.
            for (var t = 0; t <= i; t++) Picture(well, $"Ticket {t}", LuckyWheelIcons.Ticket, new Vector2(-480f + t * 46f, 8f - t * 8f), new Vector2(120f, 120f));
            row.AmountText = Text(well, "Amount", "", new Vector2(-220f, 4f), new Vector2(160f, 100f), 64f, Alignment.MiddleRight);
            Text(well, "Caption", "TICKETS", new Vector2(0f, 2f), new Vector2(220f, 80f), 44f, Alignment.MiddleLeft);
            // The button is a child of the shop, not of the row's well, because PackButtons counts
            // from the panel's centre.
            var buy = Button(shop, $"Buy {i}", Panels.GreenButton, PackButtons[i], new Vector2(300f, 112f), "", CurrencyIcons.Gem, 50f);
            // The caption starts empty and serves as the price label, next to the gem icon.
            row.PriceText = Caption(buy);
            buy.Pressed(row.OnButtonBuyPressed);
            rows.Add(row);
        }

        layer.Items = rows;
        Button(shop, "Back", Panels.BlueButton, ShopBackButton, new Vector2(360f, 110f), "BACK", SymbolIcons.ArrowLeft, 48f).Pressed(layer.OnClosePressed);
        // Hidden until the dialog's shop button shows it in place of the wheel page.
        shop.SetActive(false);
        return layer;
    }
}
