using System.Runtime.CompilerServices;
using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// What every level dialog does alike. When its template is copied it injects its services (tag ""),
/// zooms <see cref="DialogLayer"/> in over 0.25 s from 0.01 and is tracked by analytics under its
/// <see cref="DialogName"/>, before the caller writes any content. Its buttons act only while it is
/// active; a press first writes a trace line, logs a <see cref="ClickEvent"/> and plays the click.
/// A rewarded offer credits only a <see cref="AdResult.Completed"/> advertisement, and shows any other
/// answer's message in an <see cref="InfoDialog"/> while the dialog stays open.
/// </summary>
public abstract class LevelDialog<T> : Dialog<T>
{
    [Inject] protected IAnalyticsManager _analyticsManager = null!;
    [Inject] protected IAudioManager _audioManager = null!;
    [Inject] protected ILogManager _logManager = null!;

    /// <summary>The panel that the zoom scales; set by the template.</summary>
    public Transform? DialogLayer { get; set; }

    /// <summary>The screen name analytics reports while the dialog is shown.</summary>
    public abstract string DialogName { get; }

    protected sealed override void Awake()
    {
        LevelDialogs.SetUp(this, DialogLayer ?? throw new InvalidOperationException($"The template of {GetType().Name} sets no dialog layer for its zoom."));
        _analyticsManager.TrackDialog(this, DialogName);
        OnSetUp();
    }

    /// <summary>The dialog's own set-up, once its services are injected and its zoom and tracking installed.</summary>
    protected virtual void OnSetUp()
    {
    }

    /// <summary>
    /// The start of a button press: false, with nothing done, while the dialog is not active; else the
    /// trace line of the calling handler, the click event named <paramref name="button"/> and, unless
    /// <paramref name="clickSound"/> is off, the click sound, in that order.
    /// </summary>
    protected bool Press(string button, bool clickSound = true, [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "", [CallerLineNumber] int sourceLineNumber = 0) =>
        LevelDialogs.Press(this, button, _logManager, _analyticsManager, _audioManager, clickSound, memberName, sourceFilePath, sourceLineNumber);

    /// <summary>Hides with <paramref name="result"/> as a detached step: the handler returns at once.</summary>
    protected void HideWith(T result) => Run(() => Hide(result));

    /// <summary>Starts a detached step whose failure goes to the engine's log.</summary>
    protected static void Run(Func<Task> step) => _ = TaskUtils.Create(step);

    /// <summary>
    /// Adds each reward times <paramref name="multiplier"/> to its balance inside one store tracker of
    /// <paramref name="placement"/>, which goes also when a credit fails.
    /// </summary>
    protected void Credit(IStoreManager storeManager, string placement, int multiplier, params (string Id, int Amount)[] rewards)
    {
        using (_analyticsManager.CreateStoreTracker(placement))
        {
            foreach (var (id, amount) in rewards) storeManager.AddBalance(id, checked(multiplier * amount));
        }
    }

    /// <summary>Buys one unit of <paramref name="itemId"/> under its own id; a refusal is written to the engine's log.</summary>
    protected void Purchase(IStoreManager storeManager, string itemId)
    {
        var (success, error) = storeManager.Purchase(itemId, (string?)null);
        if (!success) Host.Log.Warning($"{GetType().Name} could not buy {itemId}: {error}");
    }
}
