using System.Numerics;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using static Fendrak.Tests.AdsFixture.AdsFixtureLayout;
using static Fendrak.Tests.PresentationFixture.FixtureParts;

namespace Fendrak.Tests.AdsFixture;

/// <summary>
/// The ads fixture: the game's services started from the shipped configuration in the real window (so the ads
/// slot holds the capping decorator over the simulated on-screen network), or from the one that --services names
/// (the vendors' routes formats to the AdMob and AppLovin stand-ins), and a screen whose buttons show an
/// app-open, an interstitial and a rewarded ad and show the banner, with a label that reads each show's answer.
/// Every press and answer is logged with <see cref="AdsFixtureProgram.LogPrefix"/>.
/// </summary>
public static class AdsFixtureScreen
{
    public const string Waiting = "Press a button";

    private static readonly ImageDrawing Backdrop = new("AdsFixture.Backdrop", DrawBackdrop);

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Sets the fixture up on <paramref name="host"/>; the services (from <paramref name="services"/>, the game's own when none) and the screen follow in its frames.</summary>
    public static void Build(GameHost host, string? services = null)
    {
        var content = ContentFolder;
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(content, "Audio"), host.Log);
        Sdk.SdkEnvironment.UseAdPlaceholders(new Quorvex.Internal.CanvasAdPlaceholders(host));
        host.Tasks.Run(() => Start(host, content, services), "Starting the ads fixture");
    }

    private static async Task Start(GameHost host, string content, string? services)
    {
        var failures = await Fendrak.ServiceStartup.Run(host, new AssetRegistry(content), ServiceLocator.Instance, services);
        if (failures.Count > 0) Write(host, App.ScreenNotice.DescribeNotStarted(failures));
        var ads = ServiceLocator.Instance.Resolve<IAdsManager>();
        Write(host, $"services ready; the ads service is {ads.GetType().Name}");
        MakeScreen(host, ads);
    }

    private static void MakeScreen(GameHost host, IAdsManager ads)
    {
        var root = host.CreateObject("AdsFixture");
        MakeCanvas(root, 0);
        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = Backdrop;
        Text(root, "Title", "ADS", new Vector2(0f, 420f), new Vector2(900f, 160f), 130f, Color.FromHex("#FFD447"));
        var result = Text(root, "Result", Waiting, ResultLabel, ResultLabelSize, 64f, Color.White);

        Show(root, "AppOpen", Panels.BlueButton, AppOpenButton, "APP OPEN", SymbolIcons.Play, result, manager => manager.ShowAppOpenAd("fixture_app_open"));
        Show(root, "Interstitial", Panels.OrangeButton, InterstitialButton, "INTERSTITIAL", SymbolIcons.Star, result,
            manager => manager.ShowInterstitialAd("fixture_interstitial"));
        Show(root, "Rewarded", Panels.GreenButton, RewardedButton, "REWARDED", CurrencyIcons.Gem, result, manager => manager.ShowRewardedAd("fixture_rewarded"));
        var banner = MakeButton(root, "Banner", Panels.GreyButton, BannerButton, ButtonSize, "BANNER", SymbolIcons.ArrowDown);
        banner.OnClick.AddListener(() =>
        {
            Write(host, "pressed Banner");
            ads.SetBannerAdVisible(true);
            Write(host, $"banner visible {ads.IsBannerAdVisible()}, docked {ads.GetAdRelativePosition(AdFormat.Banner)}");
        });
        Write(host, "screen ready");

        void Show(GameObject parent, string name, ImageDrawing face, Vector2 position, string caption, ImageDrawing icon, Label label,
            Func<IAdsManager, Task<(AdResult Result, string Message)>> show)
        {
            MakeButton(parent, name, face, position, ButtonSize, caption, icon).OnClick.AddListener(() =>
            {
                Write(host, $"pressed {name}");
                TaskUtils.Create(async () =>
                {
                    var answer = await show(ads);
                    label.Text = answer.ToString();
                    Write(host, $"{name} answered {answer}");
                });
            });
        }
    }

    private static void Write(GameHost host, string line) => host.Log.Info(AdsFixtureProgram.LogPrefix + line);

    private static void DrawBackdrop(DrawList drawList, in GraphicDrawContext context)
    {
        var box = context.Rect;
        drawList.GradientRectangle(box, Color.FromHex("#1B3A5C"), Color.FromHex("#2D6A4F"));
    }
}
