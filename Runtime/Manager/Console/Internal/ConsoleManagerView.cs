using Engine.Scene;
using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>
/// The console's trigger: the handler of an invisible control. <see cref="ClickCount"/> taps within less than
/// 3 s open the console dialog on an allowed device, and switch analytics off for the rest of the run. A device
/// that is not allowed sees nothing at all; the refusal goes to the log only.
/// </summary>
public sealed class ConsoleManagerView : Component, IDialogManagerConfig
{
    /// <summary>The taps must span less than this many seconds of game time.</summary>
    public const float TapWindow = 3.0f;

    [Inject] private IAnalyticsManager? _analyticsManager = null;
    [Inject] private ICanvasManager? _canvasManager = null;
    [Inject] private IPlatformManager? _platformManager = null;
    private readonly List<double> _clickTimestamps = [];
    private IDialogManager? _dialogManager;
    private Guid? _currentId;
    private int _clickCount = 3;

    /// <summary>Scene data: the devices allowed to open the console, by advertising id; the same list for every trigger.</summary>
    public IReadOnlyList<Guid> WhitelistedIds { get; set; } = [];

    /// <summary>Scene data: true where this run counts as the editor, which opens the console whatever the device.</summary>
    public bool IsEditor { get; set; }

    /// <summary>Scene data: how many taps open the console; 3 unless set, at least 1.</summary>
    public int ClickCount
    {
        get => _clickCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _clickCount = value;
        }
    }

    /// <summary>Scene data: the console dialog's template.</summary>
    public Template? DialogTemplate { get; set; }

    /// <summary>The one template this trigger's own dialog service knows.</summary>
    public Template[] Dialogs => [DialogTemplate ?? throw new InvalidOperationException("The console trigger has no dialog template.")];

    /// <summary>The taps kept so far, oldest first, in seconds of game time.</summary>
    public IReadOnlyList<double> ClickTimestamps => _clickTimestamps;

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this);
        if (_canvasManager is not null && DialogTemplate is not null) _dialogManager = new DialogManager(Host, _canvasManager, this);
        _currentId = ParseId(_platformManager?.GetAdvertisingId());
    }

    /// <summary>The tap handler of the trigger's control.</summary>
    public void OnPressed()
    {
        _clickTimestamps.Add(Host.Time.Time);
        if (_clickTimestamps.Count > _clickCount) _clickTimestamps.RemoveAt(0);
        if (_clickTimestamps.Count != _clickCount || !(_clickTimestamps[^1] - _clickTimestamps[0] < TapWindow)) return;
        if (!IsWhitelisted())
        {
            Host.Log.Info("The console stays closed: this device is not on the allowed list.");
            return;
        }

        _clickTimestamps.Clear();
        _analyticsManager?.DisableAnalytics();
        OpenMenu();
    }

    /// <summary>True in the editor; elsewhere when this device's advertising id, read once at waking, is allowed.</summary>
    public bool IsWhitelisted() => IsEditor || (_currentId is { } id && WhitelistedIds.Contains(id));

    /// <summary>Makes a console dialog on the current canvas and starts its show without waiting.</summary>
    public void OpenMenu()
    {
        var dialogs = _dialogManager ?? throw new InvalidOperationException("The console trigger has no dialog service: it woke without a canvas service or a dialog template.");
        var dialog = dialogs.CreateDialog<ConsoleDialog>();
        Host.Tasks.Run(dialog.Show, "Opening the console");
    }

    // Ids are compared as UUIDs, so that the letter case a platform writes them in does not matter.
    private static Guid? ParseId(string? text) => Guid.TryParse(text, out var id) ? id : null;
}
