/*
 * Runs a screen of item cards over working store, inventory and upgrade managers, and logs what it
 * shows for a test to read. Build creates the managers over one shared storage and queues Start,
 * which initialises them, registers them in the service locator and then makes the screen. From
 * there GrantLater adds gold and Report logs the views, each as a task paced by the host's frame
 * count, while Start goes on to the snapshot. Button presses come back as events, whose handlers
 * in MakeScreen call the managers.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Rendering.Sprites;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using Quorvex.Internal;
using static Fendrak.Tests.ItemViewFixture.ItemViewGalleryLayout;
using static Fendrak.Tests.PresentationFixture.FixtureParts;

namespace Fendrak.Tests.ItemViewFixture;

/// <summary>
/// The item-view gallery: a store, inventory and upgrades of its own over the window's storage, and on one canvas
/// a gold counter and the cards that an <see cref="ItemManagerView"/> makes through its factories (a gem pack, a
/// free hero not owned, an owned hero, the equipped hero, a health upgrade of two levels). The gallery grants gold
/// at <see cref="Frames.Grant"/>, so the counter counts up; pressing the upgrade upgrades through
/// <see cref="IUpgradeManager.Upgrade"/>, and pressing equip equips through the inventory. Along the bottom two
/// rich-text labels are bent onto a circle by <see cref="CircularRichText"/>. At start-up the snapshot
/// camera renders the app-icon template into a PNG. Every step is logged with <see cref="ItemViewFixtureProgram.LogPrefix"/>.
/// </summary>
public static class ItemViewGallery
{
    public const int SnapshotLayer = 20;
    /// <summary>
    /// Passed as both width and height, so the icon's PNG is square.
    /// </summary>
    public const int SnapshotSize = 256;

    private static readonly ImageDrawing Backdrop = new("ItemViews.Backdrop", static (list, in context) =>
        list.GradientRectangle(context.Rect, Color.FromHex("#2A1F5C"), Color.FromHex("#173A5E")));

    /// <summary>
    /// Start is queued, not awaited: a return from here does not mean that the screen stands or the
    /// PNG is written. The log lines tell that.
    /// </summary>
    public static void Build(GameHost host, string snapshotPath)
    {
        var storage = new JsonDataManager(host.Storage);
        var store = new StoreManager(new NullAnalyticsManager(), storage, new ScriptableStoreManagerConfig("store_manager", [],
        [
            new ScriptableStoreItemConfigImpl("gold", "Gold"),
            new ScriptableStoreItemConfigImpl("gem", "Gem"),
            new ScriptableStoreItemConfigImpl("gem_pack", "Gem pack", costs: [new SerializableItemBundle("gold", 500)], gains: [new SerializableItemBundle("gem", 50)]),
        ]));
        // The scout is given no cost, unlike the other two, and Start leaves it unbought so that
        // its card shows the buy layer.
        var inventory = new InventoryManager(storage, store, new ScriptableInventoryManagerConfigImpl(
        [
            new ScriptableInventoryItemConfigImpl("hero_scout", "skin_hero", "Scout"),
            new ScriptableInventoryItemConfigImpl("hero_knight", "skin_hero", "Knight", new SerializableItemBundle("gem", 120)),
            new ScriptableInventoryItemConfigImpl("hero_mage", "skin_hero", "Mage", new SerializableItemBundle("gem", 80)),
        ], null));
        // One cost per level: 150 gold for the first and 300 for the second, 450 of the 2500 that
        // GrantLater adds.
        var upgrades = new UpgradeManager(storage, store, new ScriptableUpgradeManagerConfig(
        [
            new ScriptableUpgradeItemConfigImpl(new ScriptableItemImpl("upgrade_hp", "Health"),
                [new SerializableItemBundle("gold", 150), new SerializableItemBundle("gold", 300)]),
        ]));
        host.Tasks.Run(() => Start(host, store, inventory, upgrades, snapshotPath), "Starting the item-view gallery");
    }

    private static async Task Start(GameHost host, StoreManager store, InventoryManager inventory, UpgradeManager upgrades, string snapshotPath)
    {
        // The store comes first because the other two managers were constructed over it.
        await store.Initialize();
        await inventory.Initialize();
        await upgrades.Initialize();
        // The card factories below are handed ids and no manager, so the services are registered
        // before MakeScreen runs.
        var locator = ServiceLocator.Instance;
        locator.Provide(typeof(IStoreManager), store);
        locator.Provide(typeof(IInventoryManager), inventory);
        locator.Provide(typeof(IUpgradeManager), upgrades);
        // The knight is owned and the mage worn, so that the three hero cards show the three layers.
        store.AddBalance("gem", 200);
        // On an empty storage the 200 gems just cover both heroes: 200 - 120 - 80 = 0. A dearer
        // hero needs a larger balance above, and each must be bought before it can be worn.
        inventory.Purchase("hero_knight");
        inventory.Purchase("hero_mage");
        inventory.Equip("hero_mage");
        Write(host, "services ready");

        MakeScreen(host, store, inventory, upgrades);
        Write(host, "screen ready");
        // Queued after the screen is made, so that the counter already shows the old balance when
        // the gold arrives and has something to count up from.
        host.Tasks.Run(() => GrantLater(host, store), "Granting the gallery's gold");
        await TakeSnapshot(host, snapshotPath);
    }

    /// <summary>
    /// Waits by frame, not by time, to stay in step with the scripted clicks. If the frame has
    /// already passed when this starts, the loop is skipped and the gold is granted at once.
    /// </summary>
    private static async Task GrantLater(GameHost host, IStoreManager store)
    {
        while (host.Time.FrameCount < Frames.Grant) await host.Tasks.NextFrame();
        store.AddBalance("gold", GoldGranted);
        Write(host, $"granted {GoldGranted} gold");
    }

    private static async Task TakeSnapshot(GameHost host, string path)
    {
        var camera = SnapshotCamera.MakeSnapshotCamera(host, SnapshotLayer);
        camera.Transform.LocalPosition = new Vector3(1000f, 1000f, -10f);
        var image = await camera.TakeTemplateSnapshot<AppIconView>(GalleryTemplates.AppIcon, view => view.SetIcon(GalleryIcons.AppIcon),
            Color.FromHex("#101426"), new Vector3(0f, 0f, 10f), 0f, Vector3.One, SnapshotSize, SnapshotSize);
        // Without pixels no file is written and the closing "snapshot" line is missing from the
        // log. The error goes to the log directly, with the prefix added by hand, because Write
        // logs at information level.
        if (image is null)
        {
            host.Log.Error(ItemViewFixtureProgram.LogPrefix + "the snapshot camera read back no pixels");
            return;
        }
        PngFile.Write(path, image);
        // Logged after the file is written, so a reader who sees this line can open the PNG.
        Write(host, $"snapshot {image.Width} x {image.Height} written");
    }

    private static void MakeScreen(GameHost host, IStoreManager store, IInventoryManager inventory, IUpgradeManager upgrades)
    {
        var root = host.CreateObject("ItemViewGallery");
        MakeCanvas(root, 0);
        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = Backdrop;
        Text(root, "Title", "ITEM VIEWS", new Vector2(420f, 340f), new Vector2(900f, 150f), 110f, Color.FromHex("#FFD447"));

        MakeArches(host, root);

        var counter = host.Instantiate(GalleryTemplates.BalanceCounter, root).GetComponent<StoreItemBalanceView>()!;
        ((RectTransform)counter.Transform).AnchoredPosition = Counter;
        counter.AnimationDuration = CountUpSeconds;
        counter.Config = GalleryIcons.ViewConfig;
        // The model is set last, when the view already has its duration and icons to show it with.
        counter.Model = store.GetItem("gold");

        // The template is built in code: the lambda fills the shelf's root on Instantiate, and the
        // cards are then read back as the shelf's children.
        var shelf = host.Instantiate(new Engine.Templates.Template("Shelf", shelfRoot =>
        {
            shelfRoot.AddComponent<RectTransform>().SizeDelta = new Vector2(1800f, 600f);
            var container = shelfRoot.AddComponent<ItemManagerView>();
            // Each id in Items below is listed in one of these factories, which decides its card
            // template. A new item must be added in both places.
            container.Factory = new ScriptableMultiItemViewFactory(
            [
                new ScriptableStoreItemPackFactory([new ScriptableItemImpl("gem_pack")], GalleryTemplates.PackCard, GalleryIcons.ViewConfig),
                new ScriptableInventoryItemFactory([new ScriptableItemImpl("hero_scout"), new ScriptableItemImpl("hero_knight"), new ScriptableItemImpl("hero_mage")],
                    GalleryTemplates.InventoryCard, GalleryIcons.ViewConfig),
                new ScriptableUpgradeItemFactory([new ScriptableItemImpl("upgrade_hp_upgrade")], GalleryTemplates.UpgradeCard, GalleryIcons.ViewConfig),
            ]);
            // The order matters: the cards are paired by index with CardX, and the test presses
            // them by the same index. The upgrade is card 4, so its button is at (700, -90 - 170)
            // = (700, -260).
            container.Items = [.. new[] { "gem_pack", "hero_scout", "hero_knight", "hero_mage", "upgrade_hp_upgrade" }.Select(id => new ScriptableItemImpl(id))];
            // The callers act; the views only report. An owned item is never bought again.
            container.OnStoreItemBuyPressed.AddListener(item =>
            {
                Write(host, $"pressed buy {item.Id}");
                // Heroes and the pack report through this same event. For an owned hero the press
                // is logged and nothing is bought, so no "bought" line follows.
                if (item is IInventoryItem { IsOwned: true }) return;
                // A hero is bought through the inventory by its id; the gem pack buys itself, 500
                // gold for 50 gems.
                var result = item is IInventoryItem ? inventory.Purchase(item.Id) : item.Purchase();
                Write(host, $"bought {item.Id}: {(result.Success ? "yes" : result.Error)}");
            });
            container.OnInventoryItemEquipPressed.AddListener(item =>
            {
                Write(host, $"pressed equip {item.Id}");
                var result = inventory.Equip(item.Id);
                Write(host, $"equipped {item.Id}: {(result.Success ? "yes" : result.Error)}");
            });
            // Upgrade takes the base id, upgrade_hp, and not the card's own id,
            // upgrade_hp_upgrade. The level in the second line is read after the call.
            container.OnUpgradeItemUpgradePressed.AddListener(item =>
            {
                Write(host, $"pressed upgrade {item.BaseId}");
                var result = upgrades.Upgrade(item.BaseId);
                Write(host, $"upgraded {item.BaseId} to level {item.Level}: {(result.Success ? "yes" : result.Error)}");
            });
        }), root);
        ((RectTransform)shelf.Transform).AnchoredPosition = new Vector2(0f, CardY);
        // CardX has five entries, so a sixth card would throw here until the layout gets a place
        // for it.
        for (var i = 0; i < shelf.Children.Count; i++)
            ((RectTransform)shelf.Children[i].Transform).AnchoredPosition = new Vector2(CardX[i], 0f);
        Write(host, "cards " + string.Join(", ", shelf.Children.Select(card => card.GetComponent<IItemView>()!.Model!.Id)));
        host.Tasks.Run(() => Report(host, counter, shelf), "Reporting the gallery");
    }

    private static void MakeArches(GameHost host, GameObject root)
    {
        var bent = new List<string>();
        foreach (var (text, align, at) in new[]
        {
            ("<color=#FFD447>UPRIGHT</color> ON A CIRCLE", true, Arch[0]),
            ("<color=#7CF2FF>TURNED</color> ON A CIRCLE", false, Arch[1]),
        })
        {
            var label = Text(root, align ? "UprightArch" : "TurnedArch", text, at, ArchSize, 52f, Color.White);
            // Keeps the text on a single line, which is what gets bent round the circle.
            label.WordWrap = false;
            var circle = label.GameObject.AddComponent<CircularRichText>();
            circle.PositionRadius = ArchRadius;
            circle.AlignText = align;
            // Read once the radius and alignment are set, so that the logged flag tells whether
            // the bending reached the glyphs.
            var glyphs = label.Layout.Glyphs;
            bent.Add($"{label.PlainText} {glyphs.Count(glyph => glyph.IsVisible)} of {glyphs.Count} bent {label.Layout.AreGlyphsModified}");
        }
        Write(host, "circular labels " + string.Join("; ", bent));
    }

    // What the screen shows at the frames worth a picture, so that the test reads the texts and layers from the log.
    private static async Task Report(GameHost host, StoreItemBalanceView counter, GameObject shelf)
    {
        // The frames must ascend, since the count only grows. Counting is 30 frames after the
        // grant, within the 1.5 s count-up at 60 frames a second (0.5 s), and Counted is 140 after
        // it (2.3 s). Upgraded and Maxed follow the scripted clicks.
        foreach (var frame in new[] { Frames.Counting, Frames.Counted, Frames.Upgraded, Frames.Maxed })
        {
            while (host.Time.FrameCount < frame) await host.Tasks.NextFrame();
            Write(host, $"frame {frame}: counter {counter.BalanceText!.Text}; " + string.Join("; ", shelf.Children.Select(Describe)));
        }
    }

    /// <summary>
    /// Reads the texts and active layers of the view, not the state of the model, so the log tells
    /// what is on screen. The buy layer is tested first, then the equipped one; with neither active
    /// the hero is owned but not worn. At the start the scout gives "buy", the knight "equip" and
    /// the mage "equipped".
    /// </summary>
    private static string Describe(GameObject card)
    {
        var view = card.GetComponent<IItemView>()!;
        return view switch
        {
            StoreItemPackView pack => $"{view.Model!.Id} {pack.GainText!.Text} for {pack.CostText!.Text} {pack.CostIcon!.Drawing?.Name}",
            InventoryItemView item => $"{view.Model!.Id} " + (item.BuyLayer!.ActiveSelf ? "buy " + item.CostText!.Text
                : item.EquippedLayer!.ActiveSelf ? "equipped" : "equip"),
            UpgradeItemView upgrade => $"{view.Model!.Id} " + (upgrade.MaxLayer!.ActiveSelf ? "max" : "upgrade " + upgrade.CostText!.Text),
            _ => view.Model?.Id ?? "none",
        };
    }

    private static void Write(GameHost host, string line) => host.Log.Info(ItemViewFixtureProgram.LogPrefix + line);
}
