/*
 * Starts the services in a host, then shows a menu whose buttons exercise dialogs, toasts and a
 * scene switch. Build does the synchronous part, registering resources and scene builders, and
 * queues Start, which provides the services and loads the menu by name. From then on each button
 * press runs one flow as a task, which finds its services through the service locator. The flows
 * report through Write, and the window test checks those lines in order, so their wording and
 * sequence are part of the contract.
 */
using System.Numerics;
using App;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Icons;
using Quorvex;
using Quorvex.Internal;
using static Fendrak.Tests.PresentationFixture.FixtureParts;
using static Fendrak.Tests.PresentationFixture.PresentationFixtureLayout;

namespace Fendrak.Tests.PresentationFixture;

/// <summary>
/// The presentation fixture: the shipped service configuration (with the fixture's settings dialog
/// added to the dialog list) started in the real window, then a menu scene reached through the scene
/// service, whose buttons open an <see cref="InfoDialog"/>, open the settings dialog with its music
/// switch, show a toast, and switch to a level scene. Every step is logged with
/// <see cref="PresentationFixtureProgram.LogPrefix"/>.
/// </summary>
public static class PresentationFixtureScreens
{
    /// <summary>
    /// Each scene's name also names its root object, so it turns up in the root's log lines. The
    /// window test spells some of those out literally and must change along with it.
    /// </summary>
    public const string MenuScene = "FixtureMenu";
    public const string LevelScene = "FixtureLevel";
    public const string InfoText = "Your progress is saved.\nSee you on the next board!";
    public const string SavedToast = "Progress saved!";
    public const string WelcomeToast = "Welcome to level 1!";

    private static readonly ImageDrawing Sky = new("Fixture.MenuSky", DrawSky);
    private static readonly ImageDrawing Meadow = new("Fixture.Meadow", DrawMeadow);

    /// <summary>Sets the fixture up on <paramref name="host"/>; the services and the first scene follow in its frames.</summary>
    public static void Build(GameHost host)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "Content");
        AudioClipLoader.LoadInto(host.Resources, Path.Combine(content, "Audio"), host.Log);
        // Registered under the path that Start lists for the dialog manager, and before the
        // services start, so the path already leads to a template when the dialog is created.
        host.Resources.Register(SettingsDialogTemplate.Path, SettingsDialogTemplate.Create());
        host.CreateObject("PresentationProbe").AddComponent<PresentationProbe>();
        RegisterScenes(host.Scenes);
        host.Tasks.Run(() => Start(host, content), "Starting the presentation fixture");
    }

    private static async Task Start(GameHost host, string content)
    {
        Write(host, "starting the services");
        var shipped = new AssetRegistry(content).Load<ScriptableServiceLocatorConfig>(ServiceStartup.LocatorConfigAsset);
        var dialogs = new ScriptableDialogManagerConfigImpl(InfoDialogTemplate.Path, InternetDialogTemplate.Path, SettingsDialogTemplate.Path);
        // Only the dialog manager's entry is swapped; the others pass through in their order. The
        // replacement stands for the whole entry, which is why it names the info and internet
        // dialogs again beside the settings dialog.
        IServiceConfig[] configs = [.. shipped.Configs.Select(config => config.Service == typeof(IDialogManager) ? dialogs : config)];
        // The host goes in before the services are provided, so it is there while they start.
        ServiceLocator.Instance.ProvideHost(host);
        await ServiceLocator.Instance.ProvideWith(new FixtureLocatorConfig(configs));

        var dialogManager = ServiceLocator.Instance.Resolve<IDialogManager>();
        // Observing begins before the menu loads, so the first dialog a button opens is already
        // reported.
        dialogManager.AddObserver(new DialogManagerObserver(
            OnButtonClicked: (_, dialog, button) => Write(host, $"{dialog} reported button {button}"),
            OnDialogWillShow: (_, dialog) => Write(host, $"{dialog} will show"),
            OnDialogDidHide: (_, dialog) => Write(host, $"{dialog} did hide")));
        Write(host, "services ready");

        await ServiceLocator.Instance.Resolve<ISceneManager>().LoadScene<FixtureMenuRoot>(MenuScene);
        ServiceLocator.Instance.Resolve<IAudioManager>().PlayMusic(App.Audio.Menu, 1f);
        Write(host, "menu ready");
    }

    private static void RegisterScenes(SceneLoader scenes)
    {
        scenes.Register(MenuScene, graph =>
        {
            var root = graph.CreateObject(MenuScene);
            MakeCanvas(root, 0);
            // The zero size is only a placeholder: Stretch makes the backdrop fill the canvas.
            var sky = Child(root, "Sky", Vector2.Zero, Vector2.Zero);
            sky.Stretch();
            sky.GameObject.AddComponent<Image>().Drawing = Sky;
            Text(root, "Title", "FENDRAK", new Vector2(0f, 360f), new Vector2(1200f, 200f), 150f, Color.FromHex("#FFD447"));
            Picture(root, "Bomb", BoosterIcons.Bomb, new Vector2(-560f, 350f), new Vector2(170f, 170f));
            Picture(root, "Fire", BoosterIcons.Fire, new Vector2(560f, 350f), new Vector2(170f, 170f));
            Button(root, "Info", Panels.BlueButton, InfoButton, MenuButtonSize, "INFO", SymbolIcons.Star, OpenInfo);
            Button(root, "Settings", Panels.OrangeButton, SettingsButton, MenuButtonSize, "SETTINGS", FixtureParts.MusicNote, OpenSettings);
            Button(root, "Toast", Panels.BlueButton, ToastButton, MenuButtonSize, "SAVE", SymbolIcons.Check, ShowToast);
            Button(root, "Play", Panels.GreenButton, PlayButton, PlayButtonSize, "PLAY", SymbolIcons.Play, Play);
            // Added after the canvas, because the root's Awake looks the canvas up on this object
            // to push it and throws if there is none.
            root.AddComponent<FixtureMenuRoot>();
        });

        scenes.Register(LevelScene, graph =>
        {
            var root = graph.CreateObject(LevelScene);
            MakeCanvas(root, 0);
            var meadow = Child(root, "Meadow", Vector2.Zero, Vector2.Zero);
            meadow.Stretch();
            meadow.GameObject.AddComponent<Image>().Drawing = Meadow;
            var ribbon = Child(root, "Ribbon", new Vector2(0f, 440f), new Vector2(620f, 120f));
            // A button's face without a Button component, so it serves as a plain banner.
            ribbon.GameObject.AddComponent<Image>().Drawing = Panels.OrangeButton;
            Text(ribbon.GameObject, "Title", "LEVEL 1", new Vector2(0f, 4f), new Vector2(560f, 100f), 64f, Color.White);
            // Hearts stand at x = -860, -760 and -660; at 90 wide they leave gaps of 10.
            for (var i = 0; i < 3; i++)
                Picture(root, "Heart" + i, BoosterIcons.Heart, new Vector2(-860f + i * 100f, 450f), new Vector2(90f, 90f));
            root.AddComponent<FixtureLevelRoot>();
        });
    }

    private static void Button(GameObject root, string name, ImageDrawing face, Vector2 position, Vector2 size, string caption, ImageDrawing icon,
        Func<GameHost, Task> flow)
    {
        var button = MakeButton(root, name, face, position, size, caption, icon);
        // Taken while the scene is built: Play's flow outlives the menu root, which the scene
        // switch destroys, and still needs the host.
        var host = root.Host;
        button.OnClick.AddListener(() =>
        {
            // Written before the flow starts, so it precedes the flow's own lines. The listener
            // then returns without waiting for the flow.
            Write(host, $"pressed {name}");
            TaskUtils.Create(() => flow(host));
        });
    }

    private static async Task OpenInfo(GameHost host)
    {
        var dialog = ServiceLocator.Instance.Resolve<IDialogManager>().CreateDialog<InfoDialog>();
        dialog.Content = InfoText;
        var panel = dialog.GameObject.FindChild("Panel")?.Transform;
        // Started but not yet awaited, so the next line can read the panel's scale at the start of
        // the zoom. The test expects 0.01 there and 1.00 after the await; a missing panel would
        // log -1.00.
        var show = dialog.Show();
        Write(host, $"info dialog zooming in from scale {panel?.LocalScale.X ?? -1f:0.00}");
        await show;
        Write(host, $"info dialog shown at scale {panel?.LocalScale.X ?? -1f:0.00}");
        var result = await dialog.GetResult();
        Write(host, $"info dialog closed with {result}");
    }

    private static async Task OpenSettings(GameHost host)
    {
        var dialog = ServiceLocator.Instance.Resolve<IDialogManager>().CreateDialog<SettingsDialog>();
        await dialog.Show();
        Write(host, "settings dialog shown");
        var result = await dialog.GetResult();
        // The music state is read only after the dialog has closed, so it includes whatever the
        // toggle did; the scripted single press leaves it False.
        Write(host, $"settings dialog closed with {result}; music enabled {ServiceLocator.Instance.Resolve<IAudioManager>().IsMusicEnabled}");
    }

    private static Task ShowToast(GameHost host)
    {
        ServiceLocator.Instance.Resolve<IPopUpManager>().Show(SavedToast);
        // The flow ends as soon as the toast is requested; nothing here waits for it to rise and
        // fade.
        return Task.CompletedTask;
    }

    private static async Task Play(GameHost host)
    {
        // Prepare runs while the cover is up and holds it for its count of frames. The test
        // expects the line below before "screen uncovered", so this await ends with the level
        // ready but the cover not yet gone.
        var level = await ServiceLocator.Instance.Resolve<ISceneManager>().LoadScene<FixtureLevelRoot>(LevelScene, root => root.Prepare());
        var canvases = ServiceLocator.Instance.Resolve<ICanvasManager>();
        Write(host, $"switched to {host.Scenes.ActiveScene}; the current canvas is the level's: {ReferenceEquals(canvases.CurrentCanvas, level.Canvas)}");
        ServiceLocator.Instance.Resolve<IPopUpManager>().Show(WelcomeToast);
    }

    private static void Write(GameHost host, string line) => host.Log.Info(PresentationFixtureProgram.LogPrefix + line);

    private static void DrawSky(DrawList drawList, in GraphicDrawContext context)
    {
        var box = context.Rect;
        // The two gradients meet at 60% of the height and share the colour there, so no seam
        // shows.
        var middle = box.Y + box.Height * 0.6f;
        drawList.GradientRectangle(new Rect(box.X, box.Y, box.Width, middle - box.Y), Color.FromHex("#060A20"), Color.FromHex("#16204D"));
        drawList.GradientRectangle(new Rect(box.X, middle, box.Width, box.Bottom - middle), Color.FromHex("#16204D"), Color.FromHex("#4B2E63"));
        // A fixed scatter of stars: the picture must be the same in every run.
        var random = new Random(7);
        // The generator is seeded afresh on every draw, so the stars also hold still between
        // frames. Each star takes four numbers in turn, for x, y, radius and opacity; adding or
        // reordering a draw moves the stars that follow.
        for (var i = 0; i < 70; i++)
        {
            var at = new Vector2(box.X + (float)random.NextDouble() * box.Width, box.Y + (float)random.NextDouble() * box.Height * 0.55f);
            drawList.Circle(at, 1.5f + (float)random.NextDouble() * 2.5f, Cream.WithAlpha(0.35f + (float)random.NextDouble() * 0.5f));
        }
    }

    private static void DrawMeadow(DrawList drawList, in GraphicDrawContext context)
    {
        // A board of grass tiles in two greens with a stone border, as the level's floor looks.
        var box = context.Rect;
        // The border is simply what the tiles leave uncovered of this full fill.
        drawList.Rectangle(box, Color.FromHex("#5A5F73"));
        var tile = box.Height / 9f;
        // A box of 1920 × 1080 gives tiles of 120 and 16 columns. Skipping the outer row and
        // column on each side leaves 14 × 7 tiles, about 68% of the area, where the test wants
        // over half the window green. A width that is no multiple of the tile rounds up, which
        // narrows the right border.
        var columns = (int)MathF.Ceiling(box.Width / tile);
        for (var row = 1; row < 8; row++)
            for (var column = 1; column < columns - 1; column++)
            {
                var colour = (row + column) % 2 == 0 ? Color.FromHex("#6CC04A") : Color.FromHex("#5DAE3F");
                drawList.Rectangle(new Rect(box.X + column * tile, box.Y + row * tile, tile, tile), colour);
            }
    }

    /// <summary>
    /// Carries the altered list to the service locator, leaving the loaded configuration as it was.
    /// </summary>
    private sealed class FixtureLocatorConfig(IServiceConfig[] configs) : IServiceLocatorConfig
    {
        public IServiceConfig[] Configs => configs;
    }
}
