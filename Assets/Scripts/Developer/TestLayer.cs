using System.Globalization;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The debug level picker of a developer build: a number field and a GO button that open that Story level at once,
/// without the map. The number counts from 1; 0 and below open the first level, a number past the last configured
/// Story level opens the last one (with a log line), and text that is not a whole number opens nothing.
/// </summary>
public sealed class TestLayer : Component
{
    public const string StoryMode = "story";

    /// <summary>Scene data: the field the level number is typed in.</summary>
    public InputField InputField { get; set; } = null!;

    /// <summary>The GO button's handler: starts the way to the typed level and does not wait for it.</summary>
    public void OnSelectLevel()
    {
        if (!int.TryParse(InputField.Text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out var number))
        {
            Host.Log.Info($"The level picker opens nothing: '{InputField.Text}' is not a level number.");
            return;
        }

        var level = Math.Max(number, 1) - 1;
        Host.Tasks.Run(() => GoToLevelScene(level), $"Opening Story level {level} from the level picker");
    }

    /// <summary>
    /// Switches to the level scene, then loads Story level <paramref name="level"/> (0-based) on it and awaits its
    /// pre-play flows; the task fails with a failed switch or flow, and nobody waits for it.
    /// </summary>
    public async Task GoToLevelScene(int level)
    {
        var locator = ServiceLocator.Instance;
        var last = locator.Resolve<ILevelManager>().GetMode(StoryMode).MaxLevel;
        if (level > last)
        {
            Host.Log.Info($"The level picker has Story levels 1 to {last + 1}; level {level + 1} opens the last one.");
            level = last;
        }

        var log = Host.Log;
        log.Info($"The level picker opens Story level {level}.");
        // Unlike the map's way in, the level is loaded once the switch has ended, not as its start-up call.
        var scene = await locator.Resolve<ISceneManager>().LoadScene<LevelScene>(GameScenes.Level);
        scene.LoadLevel(level, ILevelService.GameMode.Story);
        await scene.ShowFlows();
    }
}
