namespace Quorvex;

/// <summary>The standard result of a dialog: which of its buttons closed it. The values are stored and compared as numbers.</summary>
public enum DialogResult
{
    Close = 0,
    Play = 1,
    Continue = 2,
    Next = 3,
    Restart = 4,
    Back = 5,
    Ads = 6,
    Buy = 7,
    TimeOut = 8,
}
