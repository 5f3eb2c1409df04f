namespace Quorvex;

/// <summary>
/// The steps of one dialog's showing and hiding, in the order they happen: will show, did show (the
/// dialog is active), will hide, did hide. A callback left out is skipped.
/// </summary>
public record DialogObserver(Action? OnWillShow = null, Action? OnDidShow = null, Action? OnWillHide = null, Action? OnDidHide = null);
