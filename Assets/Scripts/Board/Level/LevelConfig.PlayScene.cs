using Quorvex;

namespace App;

public partial class LevelConfig
{
    /// <summary>
    /// Makes the next start of the game end in the shipped level of <paramref name="mode"/> named
    /// <paramref name="nameLevel"/> ("Level_3", "Map_21") instead of its first screen: it sets the
    /// splash scene's <see cref="SplashScene.Loader"/>. When the splash runs it, the loader clears itself,
    /// checks the name against the levels shipped under <paramref name="contentFolder"/> before any
    /// switch (a name none has fails the boot with an error naming it, and nothing is loaded), then
    /// switches to the level scene, loads the level by its name and starts its play at once: a
    /// developer's launch skips the pre-play flow (banner, instruction, offers); the end flows run as ever.
    /// </summary>
    public static void PlayScene(string nameLevel, ILevelService.GameMode mode, string contentFolder)
    {
        ArgumentNullException.ThrowIfNull(nameLevel);
        ArgumentNullException.ThrowIfNull(contentFolder);
        SplashScene.Loader = () => OpenPlayedLevel(nameLevel, mode, contentFolder);
    }

    private static async Task OpenPlayedLevel(string nameLevel, ILevelService.GameMode mode, string contentFolder)
    {
        SplashScene.Loader = null;
        var count = LevelLibrary.Count(contentFolder, mode);
        if (LevelLibrary.IndexOf(count, mode, nameLevel) < 0)
        {
            var shipped = count == 0 ? "none is shipped" : $"the shipped ones are {LevelLibrary.NameOf(mode, 0)} to {LevelLibrary.NameOf(mode, count - 1)}";
            throw new StartupException($"No {mode} level is named '{nameLevel}'; {shipped}.");
        }
        var screen = await ServiceLocator.Instance.Resolve<ISceneManager>().LoadScene<LevelScene>(GameScenes.Level, root =>
        {
            root.LoadLevel(nameLevel, mode);
            return Task.CompletedTask;
        });
        screen.StartPlaying();
    }
}
