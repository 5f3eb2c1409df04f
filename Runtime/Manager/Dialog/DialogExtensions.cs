using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;

namespace Quorvex;

/// <summary>
/// Transitions and waits for any <see cref="IDialog"/>. A transition replaces the factories set before
/// it (the last one installed wins); its tweens run on the panel and die with it.
/// </summary>
public static class DialogExtensions
{
    /// <summary>
    /// Shows by scaling <paramref name="panel"/> from <paramref name="initialScale"/> to 1 with a slight
    /// overshoot (out-back), and hides by scaling it back with in-back, each over
    /// <paramref name="duration"/> seconds. The panel is put at the initial scale as the show begins,
    /// whatever scale the template gave it; that set-up is removed after the first hide.
    /// </summary>
    public static void AddZoomTransition(this IDialog dialog, Transform panel, float duration, float initialScale)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ArgumentNullException.ThrowIfNull(panel);
        var zoom = new ZoomTransition(panel, duration, new Vector3(initialScale), new ObserverHandle());
        // Each tween lands exactly on its end value: the eased arithmetic alone can stop a rounding short.
        dialog.ShowTransitionFactory = () => zoom.Panel.ScaleTo(Vector3.One, zoom.Duration).SetEase(Ease.OutBack)
            .OnComplete(() => zoom.Panel.LocalScale = Vector3.One).Completion;
        dialog.HideTransitionFactory = () => zoom.Panel.ScaleTo(zoom.Scale, zoom.Duration).SetEase(Ease.InBack)
            .OnComplete(() => zoom.Panel.LocalScale = zoom.Scale).Completion;
        zoom.Handle.AddObserver(dialog, new DialogObserver(
            OnWillShow: () => zoom.Panel.LocalScale = zoom.Scale,
            OnDidHide: zoom.Handle.Dispose));
    }

    /// <summary>
    /// Shows by fading <paramref name="panel"/>'s group opacity from <paramref name="initialAlpha"/> to
    /// 1, and hides by fading it back, each over <paramref name="duration"/> seconds with the tweens'
    /// default ease. The opacity is set to the initial value as the show begins; that set-up is removed
    /// after the first hide.
    /// </summary>
    public static void AddFadeTransition(this IDialog dialog, CanvasGroup panel, float duration, float initialAlpha)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ArgumentNullException.ThrowIfNull(panel);
        var fade = new FadeTransition(panel, duration, initialAlpha, new ObserverHandle());
        dialog.ShowTransitionFactory = () => fade.Panel.FadeTo(1f, fade.Duration).OnComplete(() => fade.Panel.Alpha = 1f).Completion;
        dialog.HideTransitionFactory = () => fade.Panel.FadeTo(fade.InitialAlpha, fade.Duration)
            .OnComplete(() => fade.Panel.Alpha = fade.InitialAlpha).Completion;
        fade.Handle.AddObserver(dialog, new DialogObserver(
            OnWillShow: () => fade.Panel.Alpha = fade.InitialAlpha,
            OnDidHide: fade.Handle.Dispose));
    }

    /// <summary>
    /// Completes when the dialog begins to hide. A dialog that has already begun to hide, or whose
    /// object has been destroyed, completes it at once; one destroyed while waiting completes it then.
    /// </summary>
    public static Task WaitForWillHide(this IDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (dialog is Dialog own && (own.HasStartedHiding || own.IsGone)) return Task.CompletedTask;
        return WaitFor(dialog, static source => new DialogObserver(OnWillHide: () => source.TrySetResult()));
    }

    /// <summary>
    /// Completes when the dialog has hidden. A dialog that has already hidden, or whose object has been
    /// destroyed, completes it at once; one destroyed while waiting completes it then.
    /// </summary>
    public static Task Wait(this IDialog dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (dialog is Dialog own && (own.HasHidden || own.IsGone)) return Task.CompletedTask;
        return WaitFor(dialog, static source => new DialogObserver(OnDidHide: () => source.TrySetResult()));
    }

    /// <summary>
    /// The dialog's result once it has hidden (see <see cref="Wait"/>); a dialog destroyed before it
    /// hid answers its close result.
    /// </summary>
    /// <exception cref="InvalidOperationException">The dialog hid without a result: "Invalid dialog result".</exception>
    public static async Task<T> GetResult<T>(this IDialog<T> dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        await dialog.Wait();
        return dialog.Result;
    }

    private static async Task WaitFor(IDialog dialog, Func<TaskCompletionSource, DialogObserver> observer)
    {
        var source = new TaskCompletionSource();
        var handle = new ObserverHandle();
        handle.AddObserver(dialog, observer(source));
        try
        {
            if (dialog is Dialog own) await Task.WhenAny(source.Task, own.Destroyed);
            else await source.Task;
        }
        finally
        {
            handle.Dispose();
        }
    }

    private sealed record ZoomTransition(Transform Panel, float Duration, Vector3 Scale, ObserverHandle Handle);

    private sealed record FadeTransition(CanvasGroup Panel, float Duration, float InitialAlpha, ObserverHandle Handle);
}
