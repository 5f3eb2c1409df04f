/*
 * Exercises a purchase service from both ends: the test is the caller and also answers as the
 * platform store. The constructor sets up three products and two observers that write to one list,
 * so the order of events across manager and item can be checked. A typical test calls Start,
 * begins a purchase or restoration, steps one frame so that it reaches the platform, then answers
 * through the listener or the restore callback. Run then advances frames until the result arrives.
 * The fake background manager shows whether the service took its lock and gave it back.
 */
using Engine.Host;
using Engine.Logging;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Ads;
using Quorvex.Tests.Manager.Inventory;
using Sdk.Purchasing;

namespace Quorvex.Tests.Manager.Iap;

/// <summary>
/// The purchase service over a hand-driven platform store and the real store service: its start-up, the tests a
/// purchase passes before it reaches the platform, delivery, failures and restoration.
/// </summary>
public sealed class IapManagerTests : IDisposable
{
    private const string GemPack = "gem_pack_0";
    private const string RemoveAds = "remove_ads";
    private const string Locked = "locked_pack";

    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly FakePurchasing _platform = new();
    private readonly FakeBackgroundManager _background = new();
    private readonly EconomyFixture _economy = new(
        new ScriptableStoreItemConfigImpl(GemPack, "Handful of Gems", gains: [EconomyFixture.Bundle("gem", 20)]),
        new ScriptableStoreItemConfigImpl(RemoveAds, "Remove Ads"),
        // Costs gold the player does not have, so its delivery fails in the store.
        new ScriptableStoreItemConfigImpl(Locked, "Locked", costs: [EconomyFixture.Bundle("gold", 100)], gains: [EconomyFixture.Bundle("gem", 5)]));
    private readonly IapManager _iap;
    /// <summary>
    /// Both observers append here in the order they are called, so tests can compare whole
    /// sequences or just the last entry.
    /// </summary>
    private readonly List<string> _heard = [];

    public IapManagerTests()
    {
        // A frame puts the host's context back after xunit's, so continuations resume in the host's frames.
        _host.Step();
        // The flag after each product id marks it consumable. Product and store item share their
        // ids here, so the map pairs each id with itself.
        _iap = new IapManager(_background, _economy.Store,
            [new IapItemConfig(GemPack, "com.fendrak.gems", true), new IapItemConfig(RemoveAds, "com.fendrak.noads", false), new IapItemConfig(Locked, "com.fendrak.locked", true)],
            new Dictionary<string, string> { [GemPack] = GemPack, [RemoveAds] = RemoveAds, [Locked] = Locked }, _platform);
        _iap.AddObserver(new IapManagerObserver
        {
            OnItemPurchaseBegan = item => _heard.Add("manager began " + item.Id),
            OnItemPurchaseEnded = (item, success, text) => _heard.Add($"manager ended {item.Id} {success} {text}"),
        });
        // Only the gem pack has an item observer; purchases of the other two products leave
        // manager entries alone.
        _iap.GetItem(GemPack)!.AddObserver(new IapItemObserver
        {
            OnPurchaseBegan = () => _heard.Add("item began"),
            OnPurchaseEnded = (success, text) => _heard.Add($"item ended {success} {text}"),
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Ready has to follow Initialize, which gives the platform its listener and catalogue. With
    /// ready false the platform stays silent, and the start-up ends through its time-out with the
    /// store still closed.
    /// </summary>
    private void Start(bool ready = true)
    {
        var start = _iap.Initialize(1f);
        if (ready) _platform.Ready();
        _host.RunUntilComplete(start, maxFrames: 120);
    }

    private Result Run(Task<Result> task) => _host.RunUntilComplete(task, maxFrames: 10);

    /// <summary>
    /// In the null row the platform never answers, so the start-up times out and the purchase gets
    /// the default text. In the other row the platform's own failure message becomes the purchase
    /// error.
    /// </summary>
    [Theory]
    [InlineData(null, "Could not initialize store")]
    [InlineData("Purchasing is switched off", "Purchasing is switched off")]
    public void APurchaseBeforeTheStoreIsReady_FailsAtOnce_WithTheBeganAndEndedPair(string? startFailure, string expected)
    {
        var start = _iap.Initialize(1f);
        if (startFailure is not null) _platform.Listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, startFailure);
        _host.RunUntilComplete(start, maxFrames: 120);

        var result = Run(_iap.Purchase(GemPack));

        Assert.Equal((false, expected), (result.Success, result.Error));
        // A refused purchase still raises both events, and each time the item's observer hears
        // before the manager's.
        Assert.Equal(["item began", "manager began " + GemPack, $"item ended False {expected}", $"manager ended {GemPack} False {expected}"], _heard);
        // The refusal comes before the lock is taken, so there is nothing to release.
        Assert.Equal(0, _background.Locks);
        Assert.Empty(_platform.Initiated);
    }

    [Fact]
    public void TheStartUp_SendsTheCatalogue_EndsAfterTheTimeOutWithoutAnAnswer_AndALateAnswerStillOpensTheStore()
    {
        var start = _iap.Initialize(1f);
        // A repeated call returns the task already running, so the longer time-out does not begin
        // a second start-up.
        Assert.Same(start, _iap.Initialize(5f));
        _host.RunUntilComplete(start, maxFrames: 120);
        // Running out of time is not an error for the caller: the task completes normally and the
        // store merely stays closed.
        Assert.True(start.IsCompletedSuccessfully);

        var catalogue = _platform.Catalogue!.Products;
        // The catalogue keeps the order of the configuration, which the indexed checks below rely
        // on.
        Assert.Equal([GemPack, RemoveAds, Locked], catalogue.Select(p => p.Id));
        Assert.Equal([ProductType.Consumable, ProductType.NonConsumable], catalogue.Take(2).Select(p => p.Type));
        // The one configured product id is registered under both store names.
        Assert.Equal(new Dictionary<string, string> { ["GooglePlay"] = "com.fendrak.noads", ["AppleAppStore"] = "com.fendrak.noads" }, catalogue[1].StoreIds);
        // Until the platform delivers its products, a known item has an empty price rather than an
        // exception.
        Assert.Equal("", _iap.GetItemPrice(GemPack));

        // The answer arrives after the start-up task has ended, yet it still opens the store, so
        // the same service can sell from here on.
        _platform.Ready();
        var purchase = _iap.Purchase(GemPack);
        _host.Step();
        Assert.Equal([GemPack], _platform.Initiated);
        Assert.Equal("$1.00", _iap.GetItemPrice(GemPack));
        _platform.Listener!.ProcessPurchase(_platform.Product(GemPack));
        Assert.True(Run(purchase).Success);
    }

    [Fact]
    public void ASecondPurchaseWhileOneIsPending_FailsWithoutTouchingTheLock()
    {
        Start();
        var first = _iap.Purchase(GemPack);
        // The platform gets the request in this frame and is never answered, which keeps the first
        // purchase pending and the lock held.
        _host.Step();
        Assert.True(_background.IsLocked);

        // The second purchase is for another product, so the limit of one pending purchase covers
        // the whole service and not each item.
        var second = Run(_iap.Purchase(RemoveAds));

        Assert.Equal("A purchase is being processed", second.Error);
        // The count stays at the first purchase's one: the pending check runs before the lock is
        // touched.
        Assert.Equal(1, _background.Locks);
        Assert.Equal([GemPack], _platform.Initiated);
        Assert.False(first.IsCompleted);
    }

    [Fact]
    public void APurchaseWhileAnotherProcessHoldsTheLock_Fails_AndNeverReachesThePlatform()
    {
        Start();
        _background.HeldOutside = true;

        Assert.Equal("A background process is locking", Run(_iap.Purchase(GemPack)).Error);
        Assert.Empty(_platform.Initiated);
        // The lock is held from outside, so the service's own count stays at zero.
        Assert.Equal(0, _background.Locks);
    }

    [Fact]
    public void AGemPackConfirmedTwice_BuysTwice_AndReleasesTheLockEachTime()
    {
        Start();
        for (var i = 0; i < 2; i++)
        {
            var purchase = _iap.Purchase(GemPack);
            _host.Step();
            // The delivery happens inside this call, and Complete tells the platform that the
            // purchase needs no further processing.
            Assert.Equal(PurchaseProcessingResult.Complete, _platform.Listener!.ProcessPurchase(_platform.Product(GemPack)));
            Assert.True(Run(purchase).Success);
            // The lock must be free again here, or the next round would be refused.
            Assert.False(_background.IsLocked);
        }

        // Two confirmations give 2 x 20 = 40 gems and two of the pack itself, because a consumable
        // is delivered again although one is already held.
        Assert.Equal(40, _economy.Store.GetBalance("gem"));
        Assert.Equal(2, _economy.Store.GetBalance(GemPack));
    }

    [Fact]
    public void AHeldNonConsumableConfirmedAgain_BuysNothing_AndSucceeds()
    {
        Start();
        // Ownership is set up directly in the store, so the confirmation below meets a
        // non-consumable with a balance of 1.
        _economy.Store.AddBalance(RemoveAds, 1);

        var purchase = _iap.Purchase(RemoveAds);
        _host.Step();
        _platform.Listener!.ProcessPurchase(_platform.Product(RemoveAds));

        Assert.True(Run(purchase).Success);
        // A second delivery would have made this 2; the confirmation is accepted as a success
        // without buying.
        Assert.Equal(1, _economy.Store.GetBalance(RemoveAds));
    }

    [Theory]
    [InlineData("", "UserCancelled")]
    [InlineData("Card declined", "Card declined")]
    public void AFailedPurchase_AnswersTheMessage_OrTheReasonNameWhenItIsEmpty(string message, string expected)
    {
        Start();
        var purchase = _iap.Purchase(GemPack);
        _host.Step();
        // The callback with a reason only answers nothing.
        _platform.Listener!.OnPurchaseFailed(_platform.Product(GemPack), PurchaseFailureReason.PaymentDeclined);
        _host.Step();
        Assert.False(purchase.IsCompleted);

        // This overload settles the purchase. Its reason is UserCancelled, so the PaymentDeclined
        // of the earlier call must not turn up in the error.
        _platform.Listener.OnPurchaseFailed(_platform.Product(GemPack), new PurchaseFailureDescription(GemPack, PurchaseFailureReason.UserCancelled, message));

        var failed = Run(purchase);
        Assert.Equal((false, expected), (failed.Success, failed.Error));
        Assert.False(_background.IsLocked);
        Assert.Equal(0, _economy.Store.GetBalance("gem"));
        Assert.Equal($"manager ended {GemPack} False {expected}", _heard[^1]);
    }

    [Fact]
    public void AConfirmedPurchaseWhoseStoreDeliveryFails_CompletesAsFailed_ReleasesTheLock_IsProcessed_AndLogsTheError()
    {
        Start();
        // The pack costs 100 gold and none is held, so the platform's confirmation succeeds but
        // the store's own purchase cannot.
        var purchase = _iap.Purchase(Locked);
        _host.Step();

        var answer = _platform.Listener!.ProcessPurchase(_platform.Product(Locked));

        // The platform is told Complete even though the delivery failed; the failure reaches the
        // caller through the task and the log instead.
        Assert.Equal(PurchaseProcessingResult.Complete, answer);
        var failed = Run(purchase);
        Assert.Equal((false, "Not enough Gold"), (failed.Success, failed.Error));
        Assert.False(_background.IsLocked);
        Assert.Equal(0, _economy.Store.GetBalance("gem"));
        // Exactly one error is logged, and it carries both the product's id and the store's
        // reason.
        var error = Assert.Single(_host.LogCapture.OfLevel(LogLevel.Error));
        Assert.Contains("'locked_pack'", error.Message, StringComparison.Ordinal);
        Assert.Contains("Not enough Gold", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AConfirmationWithNoPurchasePending_StillDelivers()
    {
        Start();

        // No Purchase call comes first, so there is no task to complete; the delivery depends on
        // the confirmation alone.
        Assert.Equal(PurchaseProcessingResult.Complete, _platform.Listener!.ProcessPurchase(_platform.Product(GemPack)));

        Assert.Equal(20, _economy.Store.GetBalance("gem"));
    }

    /// <summary>
    /// Each row gives the extensions on offer, the expected error and the expected calls to Google
    /// and Apple. With both on offer the counts are 0 and 1, so Apple wins.
    /// </summary>
    [Theory]
    [InlineData(StoreExtensionKinds.None, "Invalid platform", 0, 0)]
    [InlineData(StoreExtensionKinds.GooglePlay, null, 1, 0)]
    [InlineData(StoreExtensionKinds.Apple, null, 0, 1)]
    [InlineData(StoreExtensionKinds.GooglePlay | StoreExtensionKinds.Apple, null, 0, 1)]
    public void ARestoration_UsesGooglePlayOrApple_AppleWhenBoth_AndFailsWithNeither(StoreExtensionKinds kinds, string? error, int google, int apple)
    {
        Start();
        // Set after the start-up, when the store is already open; it takes effect because the
        // service asks for the extension at restoration.
        _platform.Extensions = kinds;

        var restore = _iap.RestoreTransactions();
        // The frame lets the restoration hand its callback to the chosen extension. With neither
        // on offer both callbacks stay null, and the task has to fail without an answer.
        _host.Step();
        (_platform.Google.Callback ?? _platform.Apple.Callback)?.Invoke(true, "");

        Assert.Equal(error, Run(restore).Error);
        Assert.Equal((google, apple), (_platform.Google.Calls, _platform.Apple.Calls));
        // The lock is taken once when an extension is found, and not at all for an invalid
        // platform.
        Assert.Equal(error is null ? 1 : 0, _background.Locks);
        // A restoration raises none of the purchase events.
        Assert.Empty(_heard);
    }

    [Fact]
    public void ARestoration_FailsBeforeTheStoreIsReady_WhilePending_AndUnderAnotherLock_AndAnswersThePlatformMessage()
    {
        Start(ready: false);
        Assert.Equal("Could not initialize store", Run(_iap.RestoreTransactions()).Error);

        _platform.Ready();
        var restore = _iap.RestoreTransactions();
        _host.Step();
        // The first restoration has not been answered yet, so the second is refused.
        Assert.Equal("A restoration is being processed", Run(_iap.RestoreTransactions()).Error);
        _platform.Google.Callback!(false, "Not signed in");
        Assert.Equal("Not signed in", Run(restore).Error);

        _background.HeldOutside = true;
        Assert.Equal("A background process is locking", Run(_iap.RestoreTransactions()).Error);
        // Of the four calls in this test one reached the platform; the three refusals stopped
        // before it.
        Assert.Equal(1, _platform.Google.Calls);
    }

    [Fact]
    public void AnUnknownProduct_FailsThePurchaseTask_AndTheHelpersNameIt()
    {
        Start();

        // The call itself does not throw: the exception sits in the returned task, which has
        // already failed without a frame being stepped.
        var purchase = _iap.Purchase("gem_pack_99");

        Assert.IsType<ArgumentException>(purchase.Exception?.InnerException);
        // The helpers return no task, so the same kind of error is thrown straight at the caller.
        Assert.Equal("Invalid item: gem_pack_99", Assert.Throws<ArgumentException>(() => _iap.GetItemPrice("gem_pack_99")).Message);
        Assert.Equal("Invalid item: gem_pack_99", Assert.Throws<ArgumentException>(() => _iap.IsOwned("gem_pack_99")).Message);
    }

    [Fact]
    public void AProduct_LinksToTheStoreItem_AndMissesOneLoudly()
    {
        // The store in this test has no "gem_pack_07", so the product exists without a store item
        // to link to.
        var lone = new IapManager(_background, _economy.Store, new ScriptableIapManagerConfigImpl(
            [new ScriptableIapItemConfigImpl(new ScriptableStoreItemConfigImpl("gem_pack_07", "Crate of Gems"), "com.fendrak.crate", true)]), _platform);
        var item = lone.GetItem("gem_pack_07")!;

        // Name and product id come from the configuration, and a product without a store item
        // simply counts as not owned.
        Assert.Equal(("Crate of Gems", "com.fendrak.crate", true, false), (item.Name, item.ProductId, item.IsConsumable, item.IsOwned));
        // The missing link surfaces when LinkedItem is read, not when the service is built.
        Assert.Contains("'gem_pack_07'", Assert.Throws<InvalidOperationException>(() => item.LinkedItem).Message, StringComparison.Ordinal);
        Assert.Same(_economy.Store.GetItem(GemPack), _iap.GetItem(GemPack)!.LinkedItem);
        // Two entries with the same id are rejected in the constructor, even though their product
        // ids differ.
        Assert.Throws<InvalidOperationException>(() => new IapManager(_background, _economy.Store,
            [new IapItemConfig(GemPack, "a", true), new IapItemConfig(GemPack, "b", true)], new Dictionary<string, string>(), _platform));
    }

    [Fact]
    public void TheNullService_SellsNothing_AndFailsWithTheEmptyText()
    {
        var none = new NullIapManager();

        Assert.True(none.Initialize(1f).IsCompletedSuccessfully);
        Assert.Null(none.GetItem(GemPack));
        // The failure comes back as an ordinary result, so callers need no special case for a
        // service that sells nothing.
        var purchase = Run(none.Purchase(GemPack));
        Assert.Equal((false, ""), (purchase.Success, purchase.Error));
        Assert.Equal((false, ""), (Run(none.RestoreTransactions()).Success, Run(none.RestoreTransactions()).Error));
    }
}
