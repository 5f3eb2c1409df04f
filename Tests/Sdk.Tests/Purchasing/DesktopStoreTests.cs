/*
 * Drives the desktop store through start, purchase, cancellation and restoration, with each
 * outside party kept in memory. Questions holds the confirmation callbacks until a test answers
 * them, Receipts plays the saved receipts that outlive a store, and Listener writes what it hears
 * as lines of text. A purchase goes from InitiatePurchase to a question, then from the answer to
 * ProcessPurchase or OnPurchaseFailed. The store must be initialized first, as that gives the
 * listener its controller.
 */
using Sdk.Purchasing;

namespace Sdk.Tests.Purchasing;

/// <summary>The desktop store over a question the test answers and receipts kept in memory.</summary>
public sealed class DesktopStoreTests
{
    private const string GemPack = "gem_pack_0";
    private const string RemoveAds = "remove_ads";

    private readonly Questions _questions = new();
    /// <summary>
    /// Shared by the stores a test makes, which is how a second store can play the next run of the
    /// game.
    /// </summary>
    private readonly Receipts _receipts = new();
    private readonly Listener _listener = new();

    /// <summary>
    /// Holds one consumable and one non-consumable, plus any extra ids as consumables. The listener
    /// looks up both fixed products at each delivery, so they must stay in the catalogue.
    /// </summary>
    private static ProductCatalogue Catalogue(params string[] extra)
    {
        var ids = new Dictionary<string, string> { [ProductCatalogue.GooglePlay] = "x", [ProductCatalogue.AppleAppStore] = "x" };
        var catalogue = new ProductCatalogue().Add(GemPack, ProductType.Consumable, ids).Add(RemoveAds, ProductType.NonConsumable, ids);
        foreach (var id in extra) catalogue.Add(id, ProductType.Consumable, ids);
        return catalogue;
    }

    /// <summary>
    /// Gives a store that is already initialized, with "not_on_sale" in the catalogue on purpose:
    /// the store's own table lacks it. Receipts a test wants loaded must be added before this call.
    /// </summary>
    private DesktopStore Started(StoreExtensionKinds extensions = StoreExtensionKinds.GooglePlay)
    {
        var store = new DesktopStore(_questions, _receipts, extensions: extensions);
        store.Initialize(_listener, Catalogue("not_on_sale"));
        return store;
    }

    [Fact]
    public void TheStart_AnswersAtOnce_WithTheTablesTitlesAndPrices_AndSellsOnlyWhatTheTableLists()
    {
        var store = Started();

        Assert.Equal(["initialized"], _listener.Heard);
        // The catalogue gives only ids and types, so the title and price come from the store's
        // table.
        Assert.Equal(("Handful of Gems", "$0.99", false), (store.GetProduct(GemPack)!.LocalizedTitle, store.GetProduct(GemPack)!.LocalizedPriceString, store.GetProduct(GemPack)!.HasReceipt));
        Assert.Null(store.GetProduct("not_on_sale"));
        // Fails straight away with ProductUnavailable, though the catalogue did list the product.
        store.InitiatePurchase("not_on_sale");
        Assert.Equal("failed not_on_sale ProductUnavailable Product unavailable", _listener.Heard[^1]);
        // A store can be started only once; a second Initialize throws instead of reporting
        // through the listener.
        Assert.Throws<InvalidOperationException>(() => store.Initialize(_listener, Catalogue()));

        // A separate listener, so that its record holds this failed start and nothing else.
        var empty = new Listener();
        new DesktopStore(_questions, _receipts).Initialize(empty, new ProductCatalogue());
        Assert.Equal(["init failed NoProductsAvailable No products available"], empty.Heard);
    }

    [Fact]
    public void ABoughtNonConsumable_HoldsItsReceiptOnDelivery_ThenIsRefusedUnasked_AndIsStillHeldByTheNextRun()
    {
        var store = Started();
        store.InitiatePurchase(RemoveAds);
        Assert.Equal(RemoveAds, _questions.Asked.Single().Id);

        _questions.Answer(true);

        // The part after "receipts" is what was owned while ProcessPurchase ran, so the receipt is
        // in place before the listener is told.
        Assert.Equal("processed remove_ads receipts remove_ads", _listener.Heard[^1]);
        store.InitiatePurchase(RemoveAds);
        // Still the one question from the first purchase: an owned product is refused without
        // asking the player.
        Assert.Single(_questions.Asked);
        Assert.Equal($"failed remove_ads DuplicateTransaction {DesktopStore.AlreadyOwnedMessage}", _listener.Heard[^1]);
        // A new store over the same receipts finds the product owned as soon as it is initialized.
        var next = new DesktopStore(_questions, _receipts);
        next.Initialize(new Listener(), Catalogue());
        Assert.True(next.GetProduct(RemoveAds)!.HasReceipt);
    }

    [Fact]
    public void AConsumable_IsAskedForEveryTime_AndKeepsNoReceipt()
    {
        var store = Started();
        // Twice, because a product that can be used up must not be refused as already owned the
        // second time.
        for (var i = 0; i < 2; i++)
        {
            store.InitiatePurchase(GemPack);
            _questions.Answer(true);
        }

        Assert.Equal(2, _questions.Asked.Count);
        Assert.Equal(2, _listener.Heard.Count(l => l.StartsWith("processed gem_pack_0", StringComparison.Ordinal)));
        // Not one save: consumables never reach the receipt store.
        Assert.Equal(0, _receipts.Saves);
    }

    [Fact]
    public void ACancelledQuestion_FailsWithAnEmptyMessage_AndASecondAnswerOrAPurchaseMeanwhileChangeNothing()
    {
        var store = Started();
        store.InitiatePurchase(RemoveAds);
        // Only one purchase can be open. This one fails at once, and the single stored answer
        // below shows that it raised no question.
        store.InitiatePurchase(GemPack);
        Assert.Equal($"failed gem_pack_0 ExistingPurchasePending {DesktopStore.PurchasePendingMessage}", _listener.Heard[^1]);

        var answer = _questions.Answers.Single();
        answer(false);
        // The question was settled by the first answer, so this late yes must not deliver the
        // product.
        answer(true);

        // The trailing space is the separator before an empty message: a cancellation has a reason
        // but no text to show.
        Assert.Equal("failed remove_ads UserCancelled ", _listener.Heard[^1]);
        Assert.DoesNotContain(_listener.Heard, l => l.StartsWith("processed", StringComparison.Ordinal));
        Assert.False(store.GetProduct(RemoveAds)!.HasReceipt);
    }

    [Fact]
    public void ARestoration_ReplaysEveryReceipt_ThenAnswersSuccess_AndAPendingAnswerStaysUnfinishedUntilConfirmed()
    {
        // Put in before the store starts, as if bought in an earlier run.
        _receipts.Ids.Add(RemoveAds);
        var store = Started();
        // Pending tells the store that the listener has not finished with the purchase, so it is
        // kept as unfinished until confirmed.
        _listener.Answer = PurchaseProcessingResult.Pending;
        var answers = new List<(bool, string)>();

        store.RestoreTransactions((success, message) => answers.Add((success, message)));

        // The restored product is delivered through the same ProcessPurchase call as a new
        // purchase.
        Assert.Equal("processed remove_ads receipts remove_ads", _listener.Heard[^1]);
        Assert.Equal([(true, "")], answers);
        var unfinished = Assert.Single(store.UnfinishedPurchases);
        store.ConfirmPendingPurchase(unfinished);
        Assert.Empty(store.UnfinishedPurchases);
    }

    /// <summary>
    /// The kinds are flags, so both extensions can be offered together. One that was not asked for
    /// comes back as null.
    /// </summary>
    [Theory]
    [InlineData(StoreExtensionKinds.None, false, false)]
    [InlineData(StoreExtensionKinds.GooglePlay, true, false)]
    [InlineData(StoreExtensionKinds.Apple, false, true)]
    [InlineData(StoreExtensionKinds.GooglePlay | StoreExtensionKinds.Apple, true, true)]
    public void TheExtensions_AreThoseOfThePhoneStoresItPlays(StoreExtensionKinds kinds, bool google, bool apple)
    {
        var store = Started(kinds);

        Assert.Equal((google, apple), (store.GetExtension<IGooglePlayStoreExtensions>() is not null, store.GetExtension<IAppleExtensions>() is not null));
    }

    /// <summary>
    /// Stores each question with its callback and answers nothing by itself, so a test decides when
    /// the player answers, and may answer twice.
    /// </summary>
    private sealed class Questions : IPurchaseConfirmation
    {
        public List<Product> Asked { get; } = [];

        public List<Action<bool>> Answers { get; } = [];

        public void Ask(Product product, Action<bool> answer)
        {
            Asked.Add(product);
            Answers.Add(answer);
        }

        /// <summary>
        /// Answers the latest question; it throws if none has been asked.
        /// </summary>
        public void Answer(bool confirmed) => Answers[^1](confirmed);
    }

    /// <summary>
    /// Keeps receipts in memory and counts the saves. Load hands out a copy and Save replaces the
    /// whole list with a copy, so a store's later changes show here only through Save.
    /// </summary>
    private sealed class Receipts : IReceiptStore
    {
        public List<string> Ids { get; private set; } = [];

        public int Saves { get; private set; }

        public IReadOnlyCollection<string> Load() => [.. Ids];

        public void Save(IReadOnlyCollection<string> productIds)
        {
            Saves++;
            Ids = [.. productIds];
        }
    }

    private sealed class Listener : IStoreListener
    {
        /// <summary>
        /// Set by OnInitialized and needed by ProcessPurchase, which therefore must not be called
        /// on a listener whose store has not started.
        /// </summary>
        private IStoreController? _controller;

        public List<string> Heard { get; } = [];

        /// <summary>
        /// Complete by default, which finishes a purchase on delivery; a test sets Pending to keep
        /// it open.
        /// </summary>
        public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Complete;

        public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
        {
            _controller = controller;
            Heard.Add("initialized");
        }

        public void OnInitializeFailed(InitializationFailureReason reason) => Heard.Add("init failed " + reason);

        /// <summary>
        /// Writes the message as well, so the expected text also shows which of the two overloads
        /// the store called.
        /// </summary>
        public void OnInitializeFailed(InitializationFailureReason reason, string message) => Heard.Add($"init failed {reason} {message}");

        public PurchaseProcessingResult ProcessPurchase(Product product)
        {
            // Looks up ownership at the moment of delivery, because a check after the purchase
            // could not tell whether the receipt came before or after this call.
            var owned = string.Join(",", new[] { GemPack, RemoveAds }.Where(id => _controller!.GetProduct(id)!.HasReceipt));
            Heard.Add($"processed {product.Id} receipts {owned}");
            return Answer;
        }

        /// <summary>
        /// Takes the id from the description, since the product may be null when the store does not
        /// know it.
        /// </summary>
        public void OnPurchaseFailed(Product? product, PurchaseFailureDescription description) =>
            Heard.Add($"failed {description.ProductId} {description.Reason} {description.Message}");

        public void OnPurchaseFailed(Product? product, PurchaseFailureReason reason) => Heard.Add("failed " + reason);
    }
}
