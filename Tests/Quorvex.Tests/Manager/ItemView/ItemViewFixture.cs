/*
 * Builds the world that the item view tests run in: a store economy, an inventory and an upgrade
 * manager on one shared data and store, plus the templates from which views are made. The
 * constructor goes in order, economy first, since both managers take its data and store, then the
 * icon table and the view config that wraps it. Tests change balances through the economy, drive
 * the managers, and get views from Make, which instantiates a template in the host and gives it a
 * model and, unless told otherwise, the config.
 */
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Inventory;

namespace Quorvex.Tests.Manager.ItemView;

/// <summary>
/// A headless host with a real store, inventory and upgrades, the templates of the views with every part set, and an
/// icon table that knows the currencies, the pack and the skins by a drawing named after each id.
/// </summary>
public sealed class ItemViewFixture : IDisposable
{
    /// <summary>
    /// The icon table gets one entry for each of these ids, so an id left out, such as cup, has no
    /// icon to be found.
    /// </summary>
    public static readonly string[] IconIds = ["gold", "gem", "gem_pack", "hero_free", "hero_paid", "upgrade_hp_upgrade"];

    public ItemViewFixture()
    {
        // The two hp prices cost 100 and 200 gold, so 300 gold pays for upgrade_hp from its first
        // step to its last.
        Economy = new EconomyFixture(
            new ScriptableStoreItemConfigImpl("gem_pack", "Gems", costs: [EconomyFixture.Bundle("gold", 500)], gains: [EconomyFixture.Bundle("gem", 50)]),
            new ScriptableStoreItemConfigImpl("hp_price_1", "Price", costs: [EconomyFixture.Bundle("gold", 100)]),
            new ScriptableStoreItemConfigImpl("hp_price_2", "Price", costs: [EconomyFixture.Bundle("gold", 200)]));
        Inventory = new InventoryManager(Economy.Data, Economy.Store, new ScriptableInventoryManagerConfigImpl(
            [new ScriptableInventoryItemConfigImpl("hero_free", "skin_hero", "Free hero"),
             new ScriptableInventoryItemConfigImpl("hero_paid", "skin_hero", "Paid hero", EconomyFixture.Bundle("gem", 30))], null));
        // Initialize returns a task; the assert demands that it is already complete, since a
        // constructor cannot await it.
        Assert.True(Inventory.Initialize().IsCompletedSuccessfully);
        // upgrade_hp has two price steps and upgrade_none has null in place of prices, which gives
        // the tests an upgrade without a single level.
        Upgrades = new UpgradeManager(Economy.Data, Economy.Store, new ScriptableUpgradeManagerConfig(
        [
            new ScriptableUpgradeItemConfigImpl(new ScriptableItemImpl("upgrade_hp", "Health"), [EconomyFixture.Bundle("hp_price_1", 1), EconomyFixture.Bundle("hp_price_2", 1)]),
            new ScriptableUpgradeItemConfigImpl(new ScriptableItemImpl("upgrade_none", "Nothing"), null),
        ]));
        Assert.True(Upgrades.Initialize().IsCompletedSuccessfully);
        Icons = new ScriptableItemIconConfigImpl([.. IconIds.Select(id => new ScriptableItemIconConfigImpl.Entry(new ScriptableItemImpl(id), Icon(id)))]);
        ViewConfig = new ScriptableItemViewConfigImpl(Icons);
    }

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public EconomyFixture Economy { get; }

    public InventoryManager Inventory { get; }

    public UpgradeManager Upgrades { get; }

    public ScriptableItemIconConfigImpl Icons { get; }

    public ScriptableItemViewConfigImpl ViewConfig { get; }

    /// <summary>
    /// The drawing paints nothing; tests recognise it by its name, so gold gives Icon.gold.
    /// </summary>
    public static ImageDrawing Icon(string id) => new("Icon." + id, static (_, in _) => { });

    public static readonly Template PackTemplate = new("PackView", root =>
    {
        var view = root.AddComponent<StoreItemPackView>();
        view.BuyButton = root.AddComponent<Button>();
        view.GainIcon = Part<Image>(root, "GainIcon");
        view.GainText = Part<Label>(root, "GainText");
        view.CostIcon = Part<Image>(root, "CostIcon");
        view.CostText = Part<Label>(root, "CostText");
    });

    public static readonly Template InventoryTemplate = new("InventoryView", root =>
    {
        var view = root.AddComponent<InventoryItemView>();
        view.Icon = Part<Image>(root, "Icon");
        view.NameText = Part<Label>(root, "Name");
        view.CostText = Part<Label>(root, "Cost");
        view.BuyLayer = root.CreateChild("Buy");
        view.EquippedLayer = root.CreateChild("Equipped");
        view.UnequippedLayer = root.CreateChild("Unequipped");
        // The buttons sit inside their layers, while icon, name and cost hang from the root and
        // stay outside the layer switch.
        view.BuyButton = Part<Button>(view.BuyLayer, "BuyButton");
        view.EquipButton = Part<Button>(view.UnequippedLayer, "EquipButton");
    });

    public static readonly Template UpgradeTemplate = new("UpgradeView", root =>
    {
        var view = root.AddComponent<UpgradeItemView>();
        view.Icon = Part<Image>(root, "Icon");
        view.CostText = Part<Label>(root, "Cost");
        view.UpgradeLayer = root.CreateChild("Upgrade");
        view.MaxLayer = root.CreateChild("Max");
        view.UpgradeButton = Part<Button>(view.UpgradeLayer, "UpgradeButton");
    });

    public static readonly Template BalanceTemplate = new("BalanceView", root =>
    {
        var view = root.AddComponent<StoreItemBalanceView>();
        view.SelectButton = root.AddComponent<Button>();
        view.Icon = Part<Image>(root, "Icon");
        view.BalanceText = Part<Label>(root, "Balance");
    });

    /// <summary>
    /// The model is set before the config, so with config true the view already has its item when
    /// the config arrives; passing false leaves a view with its model and no config.
    /// </summary>
    public T Make<T>(Template template, IItem? model = null, bool config = true) where T : Component, IItemView
    {
        var view = Host.Instantiate(template).GetComponent<T>()!;
        view.Model = model;
        if (config) SetConfig(view, ViewConfig);
        return view;
    }

    /// <summary>
    /// Config is set through the interface of the view's own kind; a view that matches none of the
    /// four cases is left as it is, without an error.
    /// </summary>
    public static void SetConfig(IItemView view, IItemViewConfig? config)
    {
        switch (view)
        {
            case IStoreItemPackView pack: pack.Config = config; break;
            case IInventoryItemView inventory: inventory.Config = config; break;
            case IUpgradeItemView upgrade: upgrade.Config = config; break;
            case IStoreItemBalanceView balance: balance.Config = config; break;
        }
    }

    public static T Part<T>(GameObject parent, string name) where T : Component, new() => parent.CreateChild(name).AddComponent<T>();

    public void Dispose() => Host.Dispose();
}
