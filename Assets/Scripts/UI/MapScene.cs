using Engine.UI;
using Quorvex;

namespace App;

/// <summary>
/// The root of the Story map scene ("MapScene"): one <see cref="LevelButton"/> per Story level, in a
/// scroll view. Levels up to the highest one reached are open and that one is highlighted; later ones
/// are locked. Pressing the highlighted level opens it; replaying an earlier one first asks for the
/// interstitial "inters_level_restart", whatever its answer. Beside them the battle, upgrade and menu
/// buttons, and an app-open ad ("app_open_map") when the app returns from the background.
/// <para>Set up once when it wakes, from the highest level reached then: the buttons are not refreshed
/// while the scene lives. It starts no music and sets no scroll position. Its actions run as detached
/// flows, whose failure is written to the engine's log.</para>
/// </summary>
public sealed class MapScene : MetaScene
{
    public const string MapScreenName = "map_scene";
    public const string RestartPlacement = "inters_level_restart";
    public const string MapAppOpenPlacement = "app_open_map";

    /// <summary>The level buttons; the one at position i stands for Story level i. Set by the template.</summary>
    public IReadOnlyList<LevelButton> LevelButtons { get; set; } = [];

    /// <summary>The scroll view that holds the buttons; set by the template.</summary>
    public ScrollRect? ScrollRect { get; set; }

    protected override string ScreenName => MapScreenName;

    protected override string AppOpenPlacement => MapAppOpenPlacement;

    /// <summary>The menu, with the click sound only: no trace line and no click event.</summary>
    public void OnMenuButtonPressed()
    {
        _audioManager?.PlaySound(Audio.Click);
        Run(() => _sceneLoader.OpenMenu());
    }

    public void OnUpgradeButtonPressed()
    {
        Press("upgrade");
        Run(() => _dialogManager.CreateDialog<UpgradeDialog>().Show());
    }

    public void OnBattleButtonPressed()
    {
        Press("battle");
        RunBattle();
    }

    protected override void OnSetUp()
    {
        var maxLevel = _levelService.MaxLevel;
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var button = LevelButtons[i];
            button.Level = i;
            button.IsLocked = maxLevel < i;
            button.Highlight = i == maxLevel;
            button.PressedCallback = _ => Run(() => PlayLevel(button));
        }
    }

    // The button has ignored a locked press and clicked already; the current level opens without an ad.
    private async Task PlayLevel(LevelButton button)
    {
        if (!button.Highlight) await _adsManager.ShowInterstitialAd(RestartPlacement);
        await _sceneLoader.OpenLevel(button.Level, ILevelService.GameMode.Story);
    }
}
