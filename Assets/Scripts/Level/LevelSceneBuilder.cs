using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.Cameras;
using Engine.Scene;

namespace App;

/// <summary>
/// Builds the objects of a level scene: the main camera with its follow controller, the lists of the
/// shipped levels, the level view over the shipped tuning and entity templates, the head-up display,
/// and the plain level screen that loads and drives one level (and shows the error of a level file
/// that cannot be read).
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>Half the visible height: a board of 11 rows and a margin, on any window shape.</summary>
    public const float OrthographicSize = 6.4f;

    /// <summary>Builds the scene into <paramref name="graph"/> and answers its screen; run it as a scene's builder so that the objects wake after their data is set.</summary>
    /// <param name="services">Where the level view finds the game's services when it wakes; the process-wide locator when none is given.</param>
    /// <exception cref="AssetFormatException">The tuning asset or a bot configuration is broken.</exception>
    /// <exception cref="Engine.Animation.RigFormatException">The hero's or the bosses' rig file is missing or broken.</exception>
    public static LevelScreen Build(SceneGraph graph, AssetRegistry assets, ILevelService.GameMode mode, int level, IInputDetector? input = null,
        Quorvex.IServiceLocator? services = null)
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

        var screen = graph.CreateObject("Level Screen").AddComponent<LevelScreen>();
        screen.Hud = hud;
        screen.Viewport = viewport;
        screen.View = view;
        screen.Mode = mode;
        screen.Level = level;
        screen.InputDetector = input;
        return screen;
    }
}
