namespace App;

/// <summary>How the lucky wheel closed: only by its close button.</summary>
public enum LuckyWheelDialogResult
{
    Cancel = 0,
}
