using System.Numerics;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Icons;
using Newtonsoft.Json.Linq;
using Quorvex;
using Quorvex.Internal;
using static Fendrak.Tests.IapFixture.IapFixtureLayout;
using static Fendrak.Tests.PresentationFixture.FixtureParts;

namespace Fendrak.Tests.IapFixture;

/// <summary>
/// The purchase fixture: the game's services started from the shipped configuration in the real window (so the
/// purchase slot holds the wrapper that shows failures, over the desktop store, and the ads slot the simulated
/// network), and a screen whose buttons buy a gem pack and the removal of ads, show the banner and an
/// interstitial, with the gem balance and each answer on labels. Every press, answer and balance is logged with
/// <see cref="IapFixtureProgram.LogPrefix"/>.
/// </summary>
public static class IapFixtureScreen
{
    public const string GemPack = "gem_pack_0";
    public const string RemoveAds = "remove_ads";

    private static readonly ImageDrawing Backdrop = new("IapFixture.Backdrop", DrawBackdrop);

    /// <summary>Sets the fixture up on <paramref name="host"/>; the services and the screen follow in its frames.</summary>
    public static void Build(GameHost host)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(content, "Audio"), host.Log);
        host.Tasks.Run(() => Start(host, content), "Starting the purchase fixture");
    }

    private static async Task Start(GameHost host, string content)
    {
        var failures = await Fendrak.ServiceStartup.Run(host, new AssetRegistry(content), ServiceLocator.Instance);
        if (failures.Count > 0) Write(host, Fendrak.ServiceStartup.Describe(failures));
        var iap = ServiceLocator.Instance.Resolve<IIapManager>();
        Write(host, $"services ready; the purchase service is {iap.GetType().Name}");
        MakeScreen(host, iap, ServiceLocator.Instance.Resolve<IStoreManager>(), ServiceLocator.Instance.Resolve<IAdsManager>());
    }

    private static void MakeScreen(GameHost host, IIapManager iap, IStoreManager store, IAdsManager ads)
    {
        var root = host.CreateObject("IapFixture");
        // The current canvas, where the information dialogs of failed purchases come.
        ServiceLocator.Instance.Resolve<ICanvasManager>().PushCanvas(MakeCanvas(root, 0));
        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = Backdrop;
        Text(root, "Title", "STORE", new Vector2(-560f, 430f), new Vector2(700f, 150f), 120f, Color.FromHex("#FFD447"));
        var result = Text(root, "Result", "Press a button", ResultLabel, ResultLabelSize, 54f, Color.White);

        var counter = Child(root, "Gems", GemCounter, GemCounterSize);
        counter.GameObject.AddComponent<Image>().Drawing = Panels.Dialog;
        Picture(counter.GameObject, "Icon", CurrencyIcons.Gem, new Vector2(-170f, 0f), new Vector2(90f, 90f));
        var gems = Text(counter.GameObject, "Amount", "", new Vector2(50f, 0f), new Vector2(340f, 100f), 72f, Color.White);
        void ShowGems() => gems.Text = store.GetBalance("gem").ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowGems();
        store.AddObserver(new StoreManagerObserver
        {
            OnItemBalanceChanged = (item, balance, _) =>
            {
                if (item.Id != "gem") return;
                ShowGems();
                Write(host, $"gems {balance}");
            },
        });
        iap.AddObserver(new IapManagerObserver
        {
            OnItemPurchaseBegan = item => Write(host, $"purchase of {item.Id} began"),
            OnItemPurchaseEnded = (item, success, text) => Write(host, $"purchase of {item.Id} ended {success} {text}"),
        });

        Buy(GemPack, "GemPack", Panels.GreenButton, GemPackButton, CurrencyIcons.Gem);
        Buy(RemoveAds, "RemoveAds", Panels.OrangeButton, RemoveAdsButton, SymbolIcons.Close);
        MakeButton(root, "Banner", Panels.GreyButton, BannerButton, ButtonSize, "BANNER", SymbolIcons.ArrowDown).OnClick.AddListener(() =>
        {
            Write(host, "pressed Banner");
            ads.SetBannerAdVisible(true);
            Write(host, $"banner visible {ads.IsBannerAdVisible()}");
        });
        MakeButton(root, "Interstitial", Panels.BlueButton, InterstitialButton, ButtonSize, "INTERSTITIAL", SymbolIcons.Star).OnClick.AddListener(() =>
        {
            Write(host, "pressed Interstitial");
            TaskUtils.Create(async () =>
            {
                var answer = await ads.ShowInterstitialAd("fixture_interstitial");
                result.Text = answer.ToString();
                Write(host, $"Interstitial answered {answer}");
            });
        });
        Write(host, $"screen ready; {GemPack} costs {iap.GetItemPrice(GemPack)}, {RemoveAds} costs {iap.GetItemPrice(RemoveAds)}");

        void Buy(string id, string name, ImageDrawing face, Vector2 position, ImageDrawing icon)
        {
            MakeButton(root, name, face, position, ButtonSize, iap.GetItemPrice(id), icon).OnClick.AddListener(() =>
            {
                Write(host, $"pressed {name}");
                TaskUtils.Create(async () =>
                {
                    var answer = await iap.Purchase(id);
                    result.Text = answer.Success ? $"Bought {iap.GetItem(id)!.Name}" : answer.Error ?? "";
                    Write(host, $"{name} answered {answer.Success} {answer.Error}; owned {iap.IsOwned(id)}, balance {store.GetBalance(id)}, banner visible {ads.IsBannerAdVisible()}; {Saved(host, id)}");
                });
            });
        }
    }

    // What the store and the desktop store's receipts hold in the host's storage, as the next run would read it.
    private static string Saved(GameHost host, string id)
    {
        var balances = JObject.Parse(host.Storage.GetString("store_manager", "{}"))["balances"];
        var receipts = host.Storage.GetString(DataReceiptStore.DataKey, "");
        return $"saved gem {balances?["gem"]}, {id} {balances?[id]}, receipts {receipts}";
    }

    private static void Write(GameHost host, string line) => host.Log.Info(IapFixtureProgram.LogPrefix + line);

    private static void DrawBackdrop(DrawList drawList, in GraphicDrawContext context) =>
        drawList.GradientRectangle(context.Rect, Color.FromHex("#3A1B5C"), Color.FromHex("#1B4F6A"));
}
