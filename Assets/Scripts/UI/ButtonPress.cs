using System.Runtime.CompilerServices;
using Quorvex;

namespace App;

/// <summary>
/// The start of a screen button's press, shared by the meta scenes and the dialogs: a trace line
/// under the handler's name and file, the click event "track_click", then the click sound, in that
/// order. A service that is not registered is skipped.
/// </summary>
public static class ButtonPress
{
    /// <summary>
    /// Writes the trace line of the calling handler, logs the click event <paramref name="clickName"/>
    /// (none logs no event) and, unless <paramref name="clickSound"/> is off, plays <see cref="Audio.Click"/>.
    /// </summary>
    public static void Record(string? clickName, ILogManager? logManager, IAnalyticsManager? analyticsManager, IAudioManager? audioManager,
        bool clickSound = true, [CallerMemberName] string memberName = "", [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
    {
        logManager?.Log("", memberName, sourceFilePath, sourceLineNumber);
        if (clickName is not null) analyticsManager?.LogEvent(new ClickEvent { Button = clickName });
        if (clickSound) audioManager?.PlaySound(Audio.Click);
    }
}
