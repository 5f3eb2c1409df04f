using Engine.Content;
using Engine.Scene;
using Engine.Scenes;
using Quorvex;

namespace App;

/// <summary>The game's scenes by name, each built in code: the splash, the menu, the Story map, the skins and the level.</summary>
public static class GameScenes
{
    public const string Splash = "SplashScene";
    public const string Menu = "MenuScene";
    public const string Map = "MapScene";
    public const string Level = "LevelScene";
    public const string Skin = "SkinScene";

    /// <summary>
    /// Registers the five scenes in <paramref name="scenes"/>. The splash starts the services from the
    /// configuration <paramref name="config"/> reads and waits <paramref name="appOpenWait"/> seconds at
    /// most for its app-open ad; <paramref name="levelBuilt"/> hears of every level screen built, and
    /// <paramref name="levelInput"/>, when given, steers the hero in place of the keyboard and the HUD;
    /// <paramref name="developer"/>, a developer build's, puts the developer tools on the menu.
    /// </summary>
    public static void Register(SceneLoader scenes, AssetRegistry assets, Func<IServiceLocatorConfig> config,
        float appOpenWait = SplashScene.AppOpenLoadTimeOut, Action<LevelScene>? levelBuilt = null, IInputDetector? levelInput = null,
        DeveloperOptions? developer = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(assets);
        ArgumentNullException.ThrowIfNull(config);
        scenes.Register(Splash, graph =>
        {
            var root = graph.CreateObject("Splash");
            root.AddComponent<SplashView>();
            // Its data is set before it wakes: the scene's objects wake once the builder has returned.
            var splash = root.AddComponent<SplashScene>();
            splash.Config = config;
            splash.AppOpenWait = appOpenWait;
        });
        scenes.Register(Menu, graph => MenuSceneTemplate.Build(graph, developer));
        scenes.Register(Map, graph => MapSceneTemplate.Build(graph, LevelLibrary.Count(assets.ContentFolder, ILevelService.GameMode.Story)));
        scenes.Register(Skin, graph => SkinSceneTemplate.Build(graph));
        scenes.Register(Level, graph =>
        {
            // The switch's start-up call names the level.
            var screen = LevelSceneTemplate.Build(graph, assets, levelInput);
            levelBuilt?.Invoke(screen);
        });
    }
}
