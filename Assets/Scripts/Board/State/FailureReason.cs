namespace App;

/// <summary>Why a level was failed.</summary>
public enum FailureReason
{
    Killed = 0,
    TimeOut = 1,
    FallBlock = 2,
}
