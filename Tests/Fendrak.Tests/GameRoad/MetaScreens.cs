using App;
using Engine.Host;

namespace Fendrak.Tests.GameRoad;

/// <summary>
/// How the road gets through the menu and the Story map: the one place that knows those screens, so that
/// it follows them when they change.
/// </summary>
internal static class MetaScreens
{
    public static bool IsMenuShown(GameHost host) => Shown<MenuScene>(host, GameScenes.Menu);

    public static bool IsMapShown(GameHost host) => Shown<MapScene>(host, GameScenes.Map);

    /// <summary>The menu's Story button: the handler its press calls.</summary>
    public static void PressStory(GameHost host) => host.Scenes.FindRootComponent<MenuScene>()!.OnStageButtonPressed();

    /// <summary>The map's button of Story level <paramref name="level"/>: the handler its press calls.</summary>
    public static void PressLevel(GameHost host, int level) => host.Scenes.FindRootComponent<MapScene>()!.LevelButtons[level].OnPressed();

    private static bool Shown<T>(GameHost host, string scene) where T : class =>
        host.Scenes.ActiveScene == scene && !host.Scenes.IsLoading && host.Scenes.FindRootComponent<T>() is not null;
}
