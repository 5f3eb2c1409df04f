using Engine.Templates;

namespace App;

/// <summary>
/// The game's dialog templates by their resource paths, the paths the dialog configuration lists.
/// They are put among the host's resources before the dialog service starts.
/// </summary>
public static class DialogTemplates
{
    /// <summary>Every game dialog's path and template maker.</summary>
    public static readonly IReadOnlyList<(string Path, Func<Template> Create)> All =
    [
        (NotEnoughDialogTemplate.Path, NotEnoughDialogTemplate.Create),
        (NoInternetDialogTemplate.Path, NoInternetDialogTemplate.Create),
        (RateDialogTemplate.Path, RateDialogTemplate.Create),
        (FeedbackDialogTemplate.Path, FeedbackDialogTemplate.Create),
        (FreeSkinDialogTemplate.Path, FreeSkinDialogTemplate.Create),
        (RewardInfoDialogTemplate.Path, RewardInfoDialogTemplate.Create),
        (UnlockPvpModeDialogTemplate.Path, UnlockPvpModeDialogTemplate.Create),
        (SearchOpponentDialogTemplate.Path, SearchOpponentDialogTemplate.Create),
        (InstructionDialogTemplate.Path, InstructionDialogTemplate.Create),
        (InstructionUpgradeDialogTemplate.Path, InstructionUpgradeDialogTemplate.Create),
        (LevelCompletedDialogTemplate.Path, LevelCompletedDialogTemplate.Create),
        (LevelPvpCompletedDialogTemplate.Path, LevelPvpCompletedDialogTemplate.Create),
        (LevelPvpFailedDialogTemplate.Path, LevelPvpFailedDialogTemplate.Create),
        (GameOverDialogTemplate.Path, GameOverDialogTemplate.Create),
        (ReviveDialogTemplate.Path, ReviveDialogTemplate.Create),
        (PauseDialogTemplate.Path, PauseDialogTemplate.Create),
        (SettingsDialogTemplate.Path, SettingsDialogTemplate.Create),
        (InfoCharacterSkinDialogTemplate.Path, InfoCharacterSkinDialogTemplate.Create),
        (ShopDialogTemplate.Path, ShopDialogTemplate.Create),
        (StandInDialogTemplates.UpgradePath, StandInDialogTemplates.Upgrade),
        (LuckyWheelDialogTemplate.Path, LuckyWheelDialogTemplate.Create),
    ];

    /// <summary>Registers every game dialog's template under its path, leaving a path that already holds something as it is.</summary>
    public static void Register(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var (path, create) in All)
            if (!resources.Contains(path)) resources.Register(path, create());
    }
}
