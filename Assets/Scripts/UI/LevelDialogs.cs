using System.Runtime.CompilerServices;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// The steps every level dialog shares: its set-up when the dialog service copies its template, the
/// start of a button press, and the rewarded-advertisement step of its offers.
/// </summary>
public static class LevelDialogs
{
    public const float ZoomDuration = 0.25f;
    public const float ZoomFrom = 0.01f;

    /// <summary>
    /// Injects the dialog's services (tag "") and adds the zoom of <paramref name="panel"/> (0.25 s from
    /// 0.01). Runs in the dialog's wake-up, before the caller writes any content; the dialog then
    /// registers its analytics screen name with the injected analytics service.
    /// </summary>
    public static void SetUp(Dialog dialog, Transform panel)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        ServiceLocator.Instance.ResolveInjectionByClass(dialog);
        dialog.AddZoomTransition(panel, ZoomDuration, ZoomFrom);
    }

    /// <summary>
    /// The start of a press of a dialog button: nothing while the dialog is not active (answers false);
    /// otherwise a trace line under the handler's name and file, the click event "track_click" with
    /// <paramref name="clickName"/> (none logs no event), and the <see cref="Audio.Click"/> sound (unless
    /// <paramref name="clickSound"/> is off), in this order.
    /// </summary>
    public static bool Press(IDialog dialog, string? clickName, ILogManager? logManager, IAnalyticsManager? analyticsManager,
        IAudioManager? audioManager, bool clickSound = true, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        if (!dialog.IsActive) return false;
        ButtonPress.Record(clickName, logManager, analyticsManager, audioManager, clickSound, memberName, sourceFilePath, sourceLineNumber);
        return true;
    }

    /// <summary>
    /// Shows a rewarded advertisement under <paramref name="placement"/>. A completed one runs
    /// <paramref name="rewarded"/> and answers true once it has ended; any other answer grants nothing,
    /// shows the advertisement's message in an <see cref="InfoDialog"/> (waiting for it to appear, or
    /// with <paramref name="waitForInfoHidden"/> until it has hidden again) and answers false, leaving the
    /// offering dialog open.
    /// </summary>
    public static async Task<bool> ShowRewardedAd(IAdsManager adsManager, IDialogManager dialogManager, string placement, Func<Task> rewarded,
        bool waitForInfoHidden = false)
    {
        ArgumentNullException.ThrowIfNull(adsManager);
        ArgumentNullException.ThrowIfNull(dialogManager);
        ArgumentNullException.ThrowIfNull(rewarded);
        var (result, message) = await adsManager.ShowRewardedAd(placement);
        if (result == AdResult.Completed)
        {
            await rewarded();
            return true;
        }

        var info = dialogManager.CreateDialog<InfoDialog>();
        info.Content = message;
        await info.Show();
        if (waitForInfoHidden) await info.Wait();
        return false;
    }

    /// <summary>A service a dialog cannot act without.</summary>
    /// <exception cref="InvalidOperationException">None is registered.</exception>
    public static T Need<T>(T? service, Dialog dialog) where T : class =>
        service ?? throw new InvalidOperationException($"{dialog.GetType().Name} needs {typeof(T).Name}; register it before the dialog is made.");
}
