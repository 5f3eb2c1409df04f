using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.Cameras;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// Builds the objects of the level scene: the main camera with its follow controller, the lists of
/// the shipped levels, the level view over the shipped tuning and entity templates, the head-up
/// display, the screen's own canvas (<see cref="LevelSceneOverlays"/>) and the <see cref="LevelScene"/>
/// over them. The switch's start-up call then names the level.
/// </summary>
public static class LevelSceneTemplate
{
    /// <summary>Half the visible height: a board of 11 rows and a margin, on any window shape.</summary>
    public const float OrthographicSize = 6.4f;

    /// <summary>Builds the scene into <paramref name="graph"/> and answers its root; run it as a scene's builder so that the objects wake after their data is set.</summary>
    /// <param name="input">Steers the hero in place of the keyboard and the on-screen controls (a scripted player); none uses those.</param>
    /// <param name="services">Where the screen and the level view find the game's services when they wake; the process-wide locator when none is given.</param>
    /// <exception cref="AssetFormatException">The tuning asset, the settings or a bot configuration is broken.</exception>
    /// <exception cref="Engine.Animation.RigFormatException">The hero's or the bosses' rig file is missing or broken.</exception>
    public static LevelScene Build(SceneGraph graph, AssetRegistry assets, IInputDetector? input = null, IServiceLocator? services = null)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(assets);
        var cameraObject = graph.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().OrthographicSize = OrthographicSize;
        var viewport = cameraObject.AddComponent<ViewportHandler>();
        viewport.UnitSize = 2f * OrthographicSize;
        var follow = cameraObject.AddComponent<CameraFollow>();

        var tuning = assets.Load<DefaultConfigManager>(DefaultConfigManager.AssetName);
        // Listed, not read: the screen reads the one level it plays, so a broken file fails that level alone.
        var levels = graph.CreateObject("Levels");
        var story = new LevelList(levels, assets, ILevelService.GameMode.Story, tuning);
        var pvp = new LevelList(levels, assets, ILevelService.GameMode.PvP, tuning);

        var viewObject = graph.CreateObject("Level View");
        var board = viewObject.CreateChild("Board");
        // The board at rest (floor, blocks, the closed gate) is drawn once into a picture, and again only where it changes.
        board.AddComponent<CachedLayer>();
        var view = viewObject.AddComponent<LevelView>();
        view.StoryLevelConfigs = story;
        view.PvPLevelConfigs = pvp;
        view.ConfigManager = tuning;
        view.Templates = LevelTemplates.Create(assets.ContentFolder);
        view.RenderLayer = board.Transform;
        view.CameraFollow = follow;
        view.Services = services;

        var hud = LevelHudTemplate.Build(graph, CharacterRigs.Load(graph.Host, CharacterRigs.Hero), BossRigs.Load(graph.Host));
        var settings = assets.Load<GameSettings>(GameSettings.AssetName);
        // The pause dialog's question button opens the help page of the settings.
        PauseDialog.UrlHelp = settings.UrlHelp;

        var root = graph.CreateObject("Level Scene");
        var scene = root.AddComponent<LevelScene>();
        LevelSceneOverlays.Build(root, scene);
        scene.Hud = hud;
        scene.Viewport = viewport;
        scene.View = view;
        scene.Settings = settings;
        scene.Services = services;
        scene.InputDetector = input;
        return scene;
    }
}
