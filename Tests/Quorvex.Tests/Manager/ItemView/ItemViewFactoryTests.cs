/*
 * Checks that item view factories build the right view for an item id and that ItemManagerView
 * creates its views and passes on their button presses. Views are made on a real host from
 * templates, with models taken from the store and inventory in a service locator. A factory
 * answers a pair of nulls for an id it doesn't list, and both the multi-factory and the manager
 * view rely on that to try the next factory or skip the item.
 */
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.ItemView;

[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ItemViewFactoryTests : IDisposable
{
    private readonly ItemViewFixture _fixture = new();
    /// <summary>
    /// Passed explicitly to Create, apart from the static instance.
    /// </summary>
    private readonly IServiceLocator _locator = new ServiceLocator();

    public ItemViewFactoryTests()
    {
        // The static instance is shared by the whole process, so it is emptied before and after
        // each test. The collection attribute keeps these tests from running in parallel with
        // others of that collection.
        ServiceLocator.ResetInstance();
        _locator.Provide(typeof(IStoreManager), _fixture.Economy.Store);
        _locator.Provide(typeof(IInventoryManager), _fixture.Inventory);
        // The manager view is handed no locator by its test, so the same services are provided
        // through the static instance as well.
        ServiceLocator.Instance.Provide(typeof(IStoreManager), _fixture.Economy.Store);
        ServiceLocator.Instance.Provide(typeof(IInventoryManager), _fixture.Inventory);
    }

    public void Dispose()
    {
        ServiceLocator.ResetInstance();
        _fixture.Dispose();
    }

    /// <summary>
    /// Lists gem_pack alone, which makes ids such as gold foreign to this factory.
    /// </summary>
    private ScriptableStoreItemPackFactory Packs() =>
        new([new ScriptableItemImpl("gem_pack")], ItemViewFixture.PackTemplate, _fixture.ViewConfig);

    private ScriptableInventoryItemFactory Skins() =>
        new([new ScriptableItemImpl("hero_free"), new ScriptableItemImpl("hero_paid")], ItemViewFixture.InventoryTemplate, _fixture.ViewConfig);

    [Fact]
    public void Factory_MakesAViewOfItsItemsOnly_UnderTheParent_WithModelAndConfig()
    {
        var parent = _fixture.Host.CreateObject("Shop");
        var (view, destroy) = Packs().Create("gem_pack", parent, _locator);

        var pack = Assert.IsType<StoreItemPackView>(view);
        Assert.Same(parent, pack.GameObject.Parent);
        Assert.Same(_fixture.Economy.Store.GetItem("gem_pack"), pack.Model);
        Assert.Same(_fixture.ViewConfig, pack.Config);
        // The text is already filled in when Create returns, with no host step in between.
        Assert.Equal("50", pack.GainText!.Text);
        destroy!();
        // The host takes a step before the check so that the destroy can take effect.
        _fixture.Host.Step();
        Assert.True(pack.GameObject.IsDestroyed);

        // Gold exists in the store, yet the factory goes by its own list and makes nothing.
        Assert.Equal((null, null), Packs().Create("gold", parent, _locator));
    }

    [Fact]
    public void MultiFactory_FallsThroughToTheFactoryThatListsTheId()
    {
        var multi = new ScriptableMultiItemViewFactory([Packs(), Skins()]);
        var parent = _fixture.Host.CreateObject("Shop");

        // The pack factory comes first and declines hero_paid, so the second one makes the view.
        Assert.IsType<InventoryItemView>(multi.Create("hero_paid", parent, _locator).View);
        Assert.IsType<StoreItemPackView>(multi.Create("gem_pack", parent, _locator).View);
        Assert.Equal((null, null), multi.Create("cup", parent, _locator));
    }

    [Fact]
    public void ItemManagerView_MakesItsViews_AndRaisesTheirPressesInOrder()
    {
        var heard = new List<string>();
        // The views exist as soon as Instantiate returns, so factory, items and listeners are set
        // inside the template callback.
        var container = _fixture.Host.Instantiate(new Engine.Templates.Template("Shop", root =>
        {
            var manager = root.AddComponent<ItemManagerView>();
            manager.Factory = new ScriptableMultiItemViewFactory([Packs(), Skins()]);
            manager.Items = [new ScriptableItemImpl("hero_paid"), new ScriptableItemImpl("cup"), new ScriptableItemImpl("gem_pack")];
            manager.OnItemPressed.AddListener(item => heard.Add("item " + item.Id));
            manager.OnStoreItemBuyPressed.AddListener(item => heard.Add("buy " + item.Id));
            manager.OnInventoryItemEquipPressed.AddListener(item => heard.Add("equip " + item.Id));
        }));

        // The item no factory lists is skipped.
        Assert.Equal(["InventoryView", "PackView"], container.Children.Select(child => child.Name));
        var skin = container.Children[0].GetComponent<InventoryItemView>()!;
        skin.BuyButton!.OnClick.Invoke();
        skin.EquipButton!.OnClick.Invoke();
        container.Children[1].GetComponent<StoreItemPackView>()!.BuyButton!.OnClick.Invoke();
        // One buy click on the pack yields two entries, the general item press first and then the
        // buy press.
        Assert.Equal(["item hero_paid", "buy hero_paid", "equip hero_paid", "item gem_pack", "buy gem_pack"], heard);
    }
}
