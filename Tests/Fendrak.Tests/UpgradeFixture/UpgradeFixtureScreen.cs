using System.Globalization;
using System.Numerics;
using App;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Quorvex;
using static Fendrak.Tests.PresentationFixture.FixtureParts;
using static Fendrak.Tests.UpgradeFixture.UpgradeFixtureLayout;

namespace Fendrak.Tests.UpgradeFixture;

/// <summary>
/// The upgrade fixture: the shipped services started in the real window with the game's scenes registered (so that
/// PLAY of the not-enough-pieces dialog reaches the Story map), the balances of the setup file set through the store
/// service, and the hero upgrade screen made through the dialog service over a plain backdrop. Each frame it logs,
/// when it changed, one line of what the screens show (with <see cref="UpgradeFixtureProgram.LogPrefix"/>), and it
/// saves a picture of the frames <see cref="Frames.Shown"/>, <see cref="Frames.Pressed"/> and
/// <see cref="Frames.MapShown"/> into the data folder.
/// </summary>
public sealed class UpgradeFixtureScreen(string dataFolder)
{
    private static readonly ImageDrawing Backdrop = new("UpgradeFixture.Backdrop", DrawBackdrop);
    private static readonly int[] PictureFrames = [Frames.Shown, Frames.Pressed, Frames.MapShown];

    private GameHost _host = null!;
    private int _frame;
    private string _last = "";

    /// <summary>The picture file of frame <paramref name="frame"/>.</summary>
    public static string PictureName(int frame) => $"frame-{frame}.png";

    /// <summary>Called once per frame by the window runner: the path to save this frame to, on the pictured frames.</summary>
    public string? NextScreenshot()
    {
        _frame++;
        if (_host is not null) Describe();
        return Array.IndexOf(PictureFrames, _frame) >= 0 ? Path.Combine(dataFolder, PictureName(_frame)) : null;
    }

    public void Build(GameHost host)
    {
        _host = host;
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(content, "Audio"), host.Log);
        host.Tasks.Run(() => Start(host, content), "Starting the upgrade fixture");
    }

    private async Task Start(GameHost host, string content)
    {
        var assets = new AssetRegistry(content);
        GameScenes.Register(host.Scenes, assets, () => Fendrak.ServiceStartup.LoadConfig(assets));
        var failures = await Fendrak.ServiceStartup.Run(host, assets, ServiceLocator.Instance);
        if (failures.Count > 0) Write(Fendrak.ServiceStartup.Describe(failures));
        var locator = ServiceLocator.Instance;
        var setup = File.ReadAllLines(Path.Combine(dataFolder, UpgradeFixtureProgram.SetupFileName));
        var store = locator.Resolve<IStoreManager>();
        store.SetBalance("gold", Number(setup, "gold"));
        store.SetBalance("piece_upgrade", Number(setup, "pieces"));

        var root = host.CreateObject("UpgradeFixture");
        var canvas = MakeCanvas(root, 0);
        var backdrop = Child(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        backdrop.GameObject.AddComponent<Image>().Drawing = Backdrop;
        locator.Resolve<ICanvasManager>().PushCanvas(canvas);

        var dialog = locator.Resolve<IDialogManager>().CreateDialog<UpgradeDialog>();
        dialog.ShowTutorial = setup.Contains("tutorial");
        await dialog.Show();
        Write($"upgrade screen shown at frame {_frame} with {store.GetBalance("gold")} gold and {store.GetBalance("piece_upgrade")} pieces");
    }

    private static int Number(string[] setup, string name) =>
        int.Parse(setup.Single(line => line.StartsWith(name + " ", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);

    // One line of what stands on the screen; written only when it differs from the last.
    private void Describe()
    {
        var parts = new List<string>();
        foreach (var component in _host.Objects.Roots.SelectMany(root => root.GetComponentsInChildren<Component>()))
        {
            if (component.IsDestroyed || !component.GameObject.ActiveInHierarchy) continue;
            switch (component)
            {
                case UpgradeDialog { IsActive: true } upgrade:
                    parts.Add(string.Join(" | ", "upgrade", Flat(upgrade.LevelUpgradeText), Flat(upgrade.AttackInfoText), Flat(upgrade.HealthInfoText),
                        Flat(upgrade.ProgressText), upgrade.LayerButtonOn!.ActiveSelf ? "on face" : "off face", "price " + Flat(upgrade.CostTexts[0]),
                        "upgrade finger " + On(upgrade.FingerUpgradeLayer), "back finger " + On(upgrade.FingerBackLayer), "back button " + On(upgrade.BackButtonLayer)));
                    break;
                case ShopDialog { IsActive: true } shop:
                    parts.Add("shop " + shop.SelectedTab);
                    break;
                case InfoNotEnoughPieceDialog { IsActive: true }:
                    parts.Add("not enough pieces");
                    break;
                case InfoUpgradeDialog { IsActive: true } info:
                    parts.Add($"info {Column(info.LayerCurrent!)} | {Column(info.LayerNext!)}");
                    break;
                case MapScene:
                    parts.Add("map scene");
                    break;
            }
        }
        var line = parts.Count == 0 ? "nothing" : string.Join(" / ", parts);
        if (line == _last) return;
        _last = line;
        Write(line);
    }

    private static string Column(LayerInfoUpgrade column) => string.Join(", ", [Flat(column.LevelText), .. column.InfoItems.Select(item => Flat(item.InfoText))]);

    private static string Flat(Label? label) => label?.Text.Replace('\n', ' ') ?? "";

    private static string On(GameObject? layer) => layer?.ActiveSelf == true ? "on" : "off";

    private void Write(string line) => _host.Log.Info(UpgradeFixtureProgram.LogPrefix + line);

    private static void DrawBackdrop(DrawList drawList, in GraphicDrawContext context) =>
        drawList.GradientRectangle(context.Rect, Color.FromHex("#1E2A5C"), Color.FromHex("#3A1B5C"));
}
