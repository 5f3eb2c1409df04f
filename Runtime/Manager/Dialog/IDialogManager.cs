namespace Quorvex;

/// <summary>The dialog service: shows dialogs and answers their results. Main thread only.</summary>
public interface IDialogManager
{
}
