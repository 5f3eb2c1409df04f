/*
 * Each test takes a purchase from request to result: Ask starts it and settles the screen until
 * the question shows, a click or the loss of the question answers it, and Await yields the Result.
 * The background lock, store balances, canvases and storage are shared between the IapManager and
 * the assertions, so effects are checked where they land. Calling Started again gives a new
 * manager over the same storage and store, which stands for a later run of the game.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Ads.Simulated;
using Quorvex.Tests.Manager.Canvases;
using Quorvex.Tests.Manager.Inventory;
using Sdk.Purchasing;

namespace Quorvex.Tests.Manager.Iap;

/// <summary>
/// The purchase service over the desktop store as the game ships it: the question on the static canvas over the
/// background lock's veil, pressed with the pointer, the receipts in their own record and the real store.
/// </summary>
[Collection(StaticCanvasCollection.Name)]
public sealed class DesktopPurchaseTests : IDisposable
{
    private const string GemPack = "gem_pack_0";
    private const string RemoveAds = "remove_ads";

    private readonly SimulatedAdsFixture _screen = new(canvasHeight: 1080f);
    /// <summary>
    /// The pack turns into 20 gems when credited; Remove Ads has no gains and is held as a balance
    /// of its own.
    /// </summary>
    private readonly EconomyFixture _economy = new(
        new ScriptableStoreItemConfigImpl(GemPack, "Handful of Gems", gains: [EconomyFixture.Bundle("gem", 20)]),
        new ScriptableStoreItemConfigImpl(RemoveAds, "Remove Ads"));
    private readonly BackgroundManager _background;
    private IapManager _iap;

    public DesktopPurchaseTests()
    {
        // The screen is entered before the lock and the service are built on its host and
        // canvases.
        _screen.Enter();
        _background = new BackgroundManager(_screen.Host);
        _iap = Started();
    }

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Creates and fully initializes a manager over the current economy, so receipts and balances
    /// from an earlier call carry over.
    /// </summary>
    private IapManager Started()
    {
        var config = new ScriptableIapManagerConfigImpl(
        [
            new ScriptableIapItemConfigImpl(new ScriptableStoreItemConfigImpl(GemPack, "Handful of Gems"), "com.fendrak.gems", true),
            new ScriptableIapItemConfigImpl(new ScriptableStoreItemConfigImpl(RemoveAds, "Remove Ads"), "com.fendrak.noads", false),
        ]);
        var service = (IapManager)config.CreateInitializer([_background, _economy.Store, _screen.Canvases, _economy.Data]).Instance;
        _screen.Await(service.Initialize(1f));
        return service;
    }

    /// <summary>
    /// A view that is destroyed but still found counts as no question, the same as none at all.
    /// </summary>
    private StoreConfirmationView? Question() =>
        _screen.StaticCanvas.GetComponentInChildren<StoreConfirmationView>() is { IsDestroyed: false } view ? view : null;

    /// <summary>
    /// The purchase is handed out unfinished, since it cannot complete until the question is
    /// answered; awaiting it here would wait for a click that never comes. A missing question fails
    /// the test at this point.
    /// </summary>
    private StoreConfirmationView Ask(string id, out Task<Result> purchase)
    {
        purchase = _iap.Purchase(id);
        _screen.Settle();
        return Question() ?? throw new Xunit.Sdk.XunitException("No purchase question appeared.");
    }

    [Fact]
    public void AGemPack_IsAskedForOverTheVeil_AndBuyCreditsAndSavesTheGems()
    {
        var question = Ask(GemPack, out var purchase);

        // The lock is held for as long as the question is open and released with the answer.
        Assert.True(_background.IsLocked);
        Assert.Equal(BlockOverlay.AboveSortOrder, question.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(("Handful of Gems", "$0.99"), (question.TitleText!.Text, question.PriceText!.Text));
        Assert.Equal("$0.99", _iap.GetItemPrice(GemPack));
        _screen.Click(StoreConfirmationTemplate.BuyButton);

        Assert.True(_screen.Await(purchase).Success);
        Assert.Equal(20, _economy.Store.GetBalance("gem"));
        // Reads the stored text itself, to show that the gems were saved and not only held in
        // memory.
        Assert.Contains("\"gem\":20", _economy.Storage.GetString("store_manager"), StringComparison.Ordinal);
        Assert.False(_background.IsLocked);
        Assert.Null(Question());
        // The pack leaves no receipt, so it can be bought again; Remove Ads leaves one.
        Assert.False(_economy.Storage.HasKey(DataReceiptStore.DataKey));
    }

    [Theory]
    [InlineData("Cancel")]
    [InlineData("Close")]
    [InlineData("Destroyed")]
    public void AQuestionCancelledClosedOrGone_AnswersUserCancelled_CreditsNothing_AndReleasesTheLock(string how)
    {
        var question = Ask(GemPack, out var purchase);

        // Here no button reports anything: the purchase has to notice that its question is gone,
        // or it would stay pending with the lock held.
        if (how == "Destroyed") question.GameObject.Destroy();
        else _screen.Click(how == "Cancel" ? StoreConfirmationTemplate.CancelButton : StoreConfirmationTemplate.CloseButton);

        Assert.Equal((false, "UserCancelled"), Outcome(_screen.Await(purchase)));
        Assert.Equal(0, _economy.Store.GetBalance("gem"));
        Assert.False(_background.IsLocked);
        Assert.Null(Question());
    }

    [Fact]
    public void RemoveAds_IsBoughtOnce_ThenRefusedUnasked_AndItsReceiptOutlivesTheRun()
    {
        Ask(RemoveAds, out var first);
        _screen.Click(StoreConfirmationTemplate.BuyButton);
        Assert.True(_screen.Await(first).Success);
        Assert.True(_iap.IsOwned(RemoveAds));

        var second = _iap.Purchase(RemoveAds);
        _screen.Settle();
        // Ownership is checked before asking, so the refusal comes without a question.
        Assert.Null(Question());
        Assert.Equal((false, DesktopStore.AlreadyOwnedMessage), Outcome(_screen.Await(second)));
        // Still 1: the refused attempt credited nothing on top of the first purchase.
        Assert.Equal(1, _economy.Store.GetBalance(RemoveAds));
        Assert.Contains(RemoveAds, _economy.Storage.GetString(DataReceiptStore.DataKey), StringComparison.Ordinal);

        // A later run with the balance lost: the receipt says it is owned, and a restoration delivers it again.
        _economy.Store.AddBalance(RemoveAds, -1);
        _iap = Started();
        Assert.True(_iap.IsOwned(RemoveAds));
        Assert.True(_screen.Await(_iap.RestoreTransactions()).Success);
        Assert.Equal(1, _economy.Store.GetBalance(RemoveAds));
        Assert.False(_background.IsLocked);
    }

    [Fact]
    public void AnUnreadableReceiptRecord_IsKeptAside_AndReadsAsNoReceipts()
    {
        _economy.Storage.SetString(DataReceiptStore.DataKey, "{ not json");

        Assert.Empty(new DataReceiptStore(_economy.Data).Load());
        // The unreadable text is kept under the key with the corrupt suffix, so loading loses no
        // data.
        Assert.True(_economy.Storage.HasKey(DataReceiptStore.DataKey + DataManagerExtensions.CorruptSuffix));
    }

    /// <summary>
    /// Pairs both fields so that one assertion compares them and shows both on failure.
    /// </summary>
    private static (bool, string?) Outcome(Result result) => (result.Success, result.Error);
}
