/*
 * Drives a purchase wrapper through failures and a success and checks when its task ends relative
 * to the information dialog. The constructor builds one inner purchase service, a canvas and the
 * dialogs; Wrapper puts a wrapper over that service, starts it and reports the fake platform
 * ready. A test then begins a purchase, steps a frame so that it reaches the platform, answers
 * through the platform's listener and runs frames until the task ends. The last test takes another
 * route and builds the wrapper from configurations read as JSON.
 */
using System.Numerics;
using Engine.Host;
using Engine.Json;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Ads;
using Quorvex.Tests.Manager.Inventory;
using Quorvex.Tests.Manager.Service;
using Sdk.Purchasing;

namespace Quorvex.Tests.Manager.Iap;

/// <summary>
/// The wrapper that shows failures in an information dialog, over the real purchase service and a hand-driven
/// platform, and the three purchase configurations. The framework's dialogs wire their buttons from the
/// process-wide locator, hence the collection.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ExtendIapManagerTests : IDisposable
{
    private const string GemPack = "gem_pack_0";

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakePurchasing _platform = new();
    private readonly FakeBackgroundManager _background = new();
    private readonly EconomyFixture _economy = new(new ScriptableStoreItemConfigImpl(GemPack, "Handful of Gems", gains: [EconomyFixture.Bundle("gem", 20)]));
    private readonly Canvas _canvas;
    private readonly DialogManager _dialogs;
    private readonly IapManager _inner;

    public ExtendIapManagerTests()
    {
        // Clears a locator left by an earlier test before any dialog is built, since the dialogs'
        // buttons are wired from it.
        ServiceLocator.ResetInstance();
        // One frame makes the host's synchronization context current again, so that awaited work
        // resumes in the host's frames.
        _host.Step();
        var canvases = new CanvasManager(_host, new Vector2(1280f, 720f));
        _canvas = _host.CreateObject("SceneCanvas").AddComponent<Canvas>();
        canvases.PushCanvas(_canvas);
        _dialogs = new DialogManager(_host, canvases, new DialogConfig(InfoDialogTemplate.Create()));
        _inner = new IapManager(_background, _economy.Store, new Config(new IapItemConfig(GemPack, "com.fendrak.gems", true)), _platform);
    }

    public void Dispose()
    {
        // The host goes first, then the locator, so the next test in the collection does not
        // inherit this one's services.
        _host.Dispose();
        ServiceLocator.ResetInstance();
    }

    /// <summary>
    /// Initialize must come before Ready: it hands the platform the listener and catalogue that
    /// Ready reads. A test may call this twice; both wrappers then share the one inner service and
    /// its items.
    /// </summary>
    private ExtendIapManager Wrapper(bool showPopUp)
    {
        var wrapper = new ExtendIapManager(_inner, _dialogs, new NoPopUps(), showPopUp);
        var start = wrapper.Initialize(1f);
        _platform.Ready();
        _host.RunUntilComplete(start, maxFrames: 10);
        return wrapper;
    }

    /// <summary>
    /// Call it after a purchase has begun. The first frame lets the purchase reach the platform,
    /// the empty message makes the reason's name, "UserCancelled", the error text, and the 30
    /// frames give a dialog time to appear.
    /// </summary>
    private void Cancel()
    {
        _host.Step();
        _platform.Listener!.OnPurchaseFailed(_platform.Product(GemPack), new PurchaseFailureDescription(GemPack, PurchaseFailureReason.UserCancelled, ""));
        _host.RunFrames(30);
    }

    /// <summary>
    /// A dialog that is destroyed or inactive counts as none, so a hidden one left under the canvas
    /// is not mistaken for an open one.
    /// </summary>
    private InfoDialog? Dialog() => _canvas.GetComponentInChildren<InfoDialog>() is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } dialog ? dialog : null;

    [Fact]
    public void AFailedPurchase_WithPopUpsOn_AnswersOnlyOnceTheDialogWithItsTextHasHidden()
    {
        var wrapper = Wrapper(showPopUp: true);
        var heard = new List<string>();
        wrapper.AddObserver(new IapManagerObserver { OnItemPurchaseEnded = (item, success, text) => heard.Add($"{item.Id} {success} {text}") });

        var purchase = wrapper.Purchase(GemPack);
        Cancel();
        var dialog = Dialog()!;
        Assert.Equal("UserCancelled", dialog.Content);
        // The inner purchase has already ended, as the released lock shows; the wrapper alone
        // holds the answer back while the dialog is open.
        Assert.False(purchase.IsCompleted);
        Assert.False(_background.IsLocked);
        dialog.GameObject.FindChild("Panel")!.FindChild("Ok")!.GetComponent<Button>()!.OnClick.Invoke();

        // Up to 60 frames leave room for the dialog to hide after the click, which is what
        // completes the task.
        var result = _host.RunUntilComplete(purchase, maxFrames: 60);
        Assert.Equal((false, "UserCancelled"), (result.Success, result.Error));
        // The single entry shows that the failure is reported once, although it passes through
        // both the inner service and the wrapper.
        Assert.Equal([GemPack + " False UserCancelled"], heard);
    }

    [Fact]
    public void WithPopUpsOff_OrFromTheItemItself_AFailureShowsNoDialog()
    {
        var wrapper = Wrapper(showPopUp: false);
        var viaWrapper = wrapper.Purchase(GemPack);
        Cancel();
        Assert.Null(Dialog());
        Assert.Equal("UserCancelled", _host.RunUntilComplete(viaWrapper, maxFrames: 5).Error);

        // Pop-ups are on here, but the purchase starts from the item and so does not pass through
        // the wrapper's own Purchase, where the dialog is shown.
        var shown = Wrapper(showPopUp: true);
        var viaItem = shown.GetItem(GemPack)!.Purchase();
        Cancel();
        Assert.Null(Dialog());
        Assert.Equal("UserCancelled", _host.RunUntilComplete(viaItem, maxFrames: 5).Error);
    }

    [Fact]
    public void ASuccess_AnswersOk_WithoutADialog()
    {
        var wrapper = Wrapper(showPopUp: true);

        var purchase = wrapper.Purchase(GemPack);
        _host.Step();
        _platform.Listener!.ProcessPurchase(_platform.Product(GemPack));

        Assert.True(_host.RunUntilComplete(purchase, maxFrames: 5).Success);
        Assert.Null(Dialog());
        // The 20 gems are the gain configured for the pack in the economy fixture, so the delivery
        // went through the real store.
        Assert.Equal(20, _economy.Store.GetBalance("gem"));
    }

    [Fact]
    public void TheConfigurations_ReadFromJson_NameTheirServicesInOrder_AndBuildTheWrapperOverTheInnerService()
    {
        // The wrapper's configuration holds the inner service's configuration in "_config", and
        // each "$type" selects the concrete class to create.
        var result = JsonUtils.FromJson<ScriptableIapManagerConfig>("""
            { "$type": "Quorvex.Internal.ScriptableExtendIapManagerConfig, Quorvex", "_showPopUp": true,
              "_config": { "$type": "Quorvex.Internal.ScriptableIapManagerConfigImpl, Quorvex", "_items": [
                { "$type": "Quorvex.ScriptableIapItemConfigImpl, Quorvex", "_item": { "$type": "Quorvex.ScriptableStoreItemConfigImpl, Quorvex", "_id": "gem_pack_0", "_name": "Handful of Gems" },
                  "_productId": "com.fendrak.gems", "_isConsumable": true } ] } }
            """);
        var asset = Assert.IsType<ScriptableExtendIapManagerConfig>(result.Value);

        Assert.Equal(typeof(IIapManager), asset.Service);
        // The order matters: CreateInitializer below receives its instances by position in this
        // same sequence.
        Assert.Equal([typeof(IDialogManager), typeof(IPopUpManager), typeof(IBackgroundManager), typeof(IStoreManager), typeof(ICanvasManager), typeof(IDataManager)],
            asset.DependentServices);
        Assert.Empty(asset.MissingPackages);
        Assert.True(asset.ShowPopUp);
        var built = asset.CreateInitializer([_dialogs, new NoPopUps(), _background, _economy.Store, new CanvasManager(_host, new Vector2(1280f, 720f)), _economy.Data]);
        var wrapper = Assert.IsType<ExtendIapManager>(built.Instance);
        // These values come from the nested JSON, which shows that the wrapper hands out the inner
        // service's items.
        Assert.Equal(("Handful of Gems", "com.fendrak.gems", true), (wrapper.GetItem(GemPack)!.Name, wrapper.GetItem(GemPack)!.ProductId, wrapper.GetItem(GemPack)!.IsConsumable));

        var none = new ScriptableNullIapManagerConfig();
        Assert.Empty(none.DependentServices);
        Assert.IsType<NullIapManager>(none.CreateInitializer([]).Instance);
        // Without an inner configuration the dependencies cannot be listed, and the exception
        // names the unset field; the missing packages can still be read and are empty.
        Assert.Contains("_config", Assert.Throws<InvalidOperationException>(() => new ScriptableExtendIapManagerConfig().DependentServices).Message, StringComparison.Ordinal);
        Assert.Empty(new ScriptableExtendIapManagerConfig().MissingPackages);
    }

    private sealed class Config(params IIapItemConfig[] items) : IIapManagerConfig
    {
        public IIapItemConfig[] Items => items;
    }

    private sealed class DialogConfig(params Template[] dialogs) : IDialogManagerConfig
    {
        public Template[] Dialogs => dialogs;
    }

    /// <summary>
    /// Fills the wrapper's pop-up dependency and drops the text, as these tests look at dialogs
    /// alone.
    /// </summary>
    private sealed class NoPopUps : IPopUpManager
    {
        public void Show(string content)
        {
        }
    }
}
