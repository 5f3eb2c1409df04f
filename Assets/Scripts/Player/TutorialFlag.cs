namespace App;

/// <summary>The steps of the tutorial, each done once.</summary>
public enum TutorialFlag
{
    FirstMessages = 0,
    Upgrade = 1,
    ShowUnlockPvpDialog = 2,
}
