namespace Quorvex.Internal;

/// <summary>
/// A purchase service that shows the failure text of a purchase or restoration in an information dialog (when
/// <c>_showPopUp</c> is set) and answers only once the dialog has hidden. Everything else, observers included,
/// is the wrapped service's.
/// </summary>
public class ExtendIapManager : IIapManager
{
    private readonly IIapManager _iapManager;
    private readonly IDialogManager _dialogManager;
    private readonly IPopUpManager _popUpManager;
    private readonly bool _showPopUp;

    public ExtendIapManager(IIapManager iapManager, IDialogManager dialogManager, IPopUpManager popUpManager, bool showPopUp)
    {
        ArgumentNullException.ThrowIfNull(iapManager);
        ArgumentNullException.ThrowIfNull(dialogManager);
        ArgumentNullException.ThrowIfNull(popUpManager);
        _iapManager = iapManager;
        _dialogManager = dialogManager;
        _popUpManager = popUpManager;
        _showPopUp = showPopUp;
    }

    public virtual Task Initialize(float timeOut) => _iapManager.Initialize(timeOut);

    public virtual IIapItem? GetItem(string id) => _iapManager.GetItem(id);

    public virtual async Task<Result> RestoreTransactions() => await Answer(await _iapManager.RestoreTransactions());

    public virtual async Task<Result> Purchase(string id) => await Answer(await _iapManager.Purchase(id));

    public virtual IObserverHandle AddObserver(IapManagerObserver observer) => _iapManager.AddObserver(observer);

    public virtual void DispatchEvent(Action<IapManagerObserver> action) => _iapManager.DispatchEvent(action);

    private async Task<Result> Answer(Result result)
    {
        if (result.Success) return Result.Ok();
        if (_showPopUp) await _dialogManager.ShowInfoDialog(result.Error);
        return Result.Fail(result.Error);
    }
}
