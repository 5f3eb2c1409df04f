using Quorvex;

namespace App;

/// <summary>
/// The ways between the game's scenes, over the scene service: the menu, the Story map and a level.
/// They fix the scene names and, for a level, the start-up call made on the level screen while the
/// screen is covered. Nothing is caught here: a failed switch fails the returned task.
/// </summary>
public static class ServiceExtensions
{
    /// <summary>Switches to the level scene and builds level <paramref name="level"/> of <paramref name="mode"/> during the switch; ends once the level stands uncovered.</summary>
    public static Task OpenLevel(this ISceneManager sceneManager, int level, ILevelService.GameMode mode) =>
        OpenLevel(sceneManager, screen => screen.LoadLevel(level, mode));

    /// <summary>As <see cref="OpenLevel(ISceneManager, int, ILevelService.GameMode)"/> with the level of <paramref name="mode"/> named <paramref name="nameLevel"/> ("Level_3", "Map_21").</summary>
    public static Task OpenLevel(this ISceneManager sceneManager, string nameLevel, ILevelService.GameMode mode) =>
        OpenLevel(sceneManager, screen => screen.LoadLevel(nameLevel, mode));

    /// <summary>Switches to the menu; ends when it is loaded.</summary>
    public static Task OpenMenu(this ISceneManager sceneManager) => sceneManager.LoadScene<MenuScene>(GameScenes.Menu);

    /// <summary>Switches to the Story map; ends when it is loaded.</summary>
    public static Task OpenMap(this ISceneManager sceneManager) => sceneManager.LoadScene<MapScene>(GameScenes.Map);

    private static Task OpenLevel(ISceneManager sceneManager, Action<LevelScreen> load)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        return sceneManager.LoadScene<LevelScreen>(GameScenes.Level, screen =>
        {
            load(screen);
            return Task.CompletedTask;
        });
    }
}
