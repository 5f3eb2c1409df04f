using Quorvex;

namespace App;

/// <summary>
/// The ways between the game's scenes, over the scene service: the menu, the Story map and a level.
/// They fix the scene names and, for a level, the start-up call made on the level screen while the
/// screen is covered. Nothing is caught here: a failed switch fails the returned task.
/// </summary>
public static class ServiceExtensions
{
    /// <summary>
    /// Switches to the level scene and builds level <paramref name="level"/> of <paramref name="mode"/>
    /// during the switch, then awaits the new screen's pre-play flow (<see cref="LevelScene.ShowFlows"/>):
    /// ends once the controls are handed over, or once the player has left for the map from it.
    /// </summary>
    public static Task OpenLevel(this ISceneManager sceneManager, int level, ILevelService.GameMode mode) =>
        OpenLevel(sceneManager, screen => screen.LoadLevel(level, mode));

    /// <summary>As <see cref="OpenLevel(ISceneManager, int, ILevelService.GameMode)"/> with the level of <paramref name="mode"/> named <paramref name="nameLevel"/> ("Level_3", "Map_21").</summary>
    public static Task OpenLevel(this ISceneManager sceneManager, string nameLevel, ILevelService.GameMode mode) =>
        OpenLevel(sceneManager, screen => screen.LoadLevel(nameLevel, mode));

    /// <summary>Switches to the menu; ends when it is loaded.</summary>
    public static Task OpenMenu(this ISceneManager sceneManager) => sceneManager.LoadScene<MenuScene>(GameScenes.Menu);

    /// <summary>Switches to the Story map; ends when it is loaded.</summary>
    public static Task OpenMap(this ISceneManager sceneManager) => sceneManager.LoadScene<MapScene>(GameScenes.Map);

    private static async Task OpenLevel(ISceneManager sceneManager, Action<LevelScene> load)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        var screen = await sceneManager.LoadScene<LevelScene>(GameScenes.Level, screen =>
        {
            load(screen);
            return Task.CompletedTask;
        });
        await screen.ShowFlows();
    }
}
