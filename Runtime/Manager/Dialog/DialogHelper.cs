using Engine.Scene;
using Engine.UI;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// Wires a dialog template from its listed modules instead of code: a show and hide transition of
/// the panel, buttons that hide the dialog with a result, buttons that run a callback, toggles of the
/// sound, music and vibration switches with layers that show the switch, and a button that opens the
/// network settings. It sits beside a <see cref="Dialog{T}"/> of <see cref="DialogResult"/> and does
/// all its wiring once, when the copy wakes (inside the dialog service's copy, before the caller sees
/// the dialog); it also reports the dialog's showing, hiding and button presses to the dialog
/// service's observers under <see cref="DialogName"/>. Every press handler does nothing while the
/// dialog is not active. Nothing is unwired: the copy and its buttons go together.
/// </summary>
public sealed partial class DialogHelper : Component
{
    /// <summary>The name each result button reports.</summary>
    public static IReadOnlyDictionary<DialogResult, string> ResultNames { get; } = new Dictionary<DialogResult, string>
    {
        [DialogResult.Close] = "close",
        [DialogResult.Play] = "play",
        [DialogResult.Continue] = "continue",
        [DialogResult.Next] = "next",
        [DialogResult.Restart] = "restart",
        [DialogResult.Back] = "back",
        [DialogResult.Ads] = "ads",
        [DialogResult.Buy] = "buy",
        [DialogResult.TimeOut] = "time_out",
    };

    /// <summary>The resource path of each button animation's controller.</summary>
    public static IReadOnlyDictionary<ButtonAnimation, string> AnimationPaths { get; } = new Dictionary<ButtonAnimation, string>
    {
        [ButtonAnimation.ZoomIn] = ButtonAnimatorController.ZoomInPath,
        [ButtonAnimation.ZoomOut] = ButtonAnimatorController.ZoomOutPath,
    };

    private string _dialogName = "";
    private IModule?[] _modules = [];
    private Module?[] _valueModules = [];

    [Inject] private IAudioManager? _audioManager = null;
    [Inject] private IDialogManager? _dialogManager = null;
    [Inject] private IPlatformManager? _platformManager = null;
    [Inject] private IVibrationManager? _vibrationManager = null;

    private IDialog<DialogResult>? _dialog;

    /// <summary>The name under which the dialog and its buttons are reported; set by the template.</summary>
    public string DialogName
    {
        get => _dialogName;
        set => _dialogName = value ?? "";
    }

    /// <summary>The typed modules, wired first, in order; an empty entry is skipped. Set by the template.</summary>
    public IModule?[] Modules
    {
        get => _modules;
        set => _modules = value ?? [];
    }

    /// <summary>The flat modules, wired after <see cref="Modules"/>, in order. Set by the template.</summary>
    public Module?[] ValueModules
    {
        get => _valueModules;
        set => _valueModules = value ?? [];
    }

    /// <summary>
    /// An editing action on a template: moves every typed module into the flat list, ahead of the flat
    /// modules already there, and empties the typed list. The running game never calls it.
    /// </summary>
    /// <exception cref="InvalidOperationException">A flat module has an unknown kind; nothing is changed.</exception>
    public void ConvertToValueModules()
    {
        var modules = _modules.OfType<IModule>()
            .Concat(_valueModules.OfType<Module>().Select(module => module.ToModule()))
            .ToList();
        _modules = [];
        _valueModules = [.. modules.Select(module => module.ToModule())];
    }

    protected override void Awake()
    {
        ServiceLocator.Instance.ResolveInjection(this, "");
        var dialog = GameObject.GetComponent<IDialog<DialogResult>>() ?? throw new InvalidOperationException(
            $"The DialogHelper on '{GameObject.Name}' has no dialog to wire: its object needs a Dialog<DialogResult>.");
        _dialog = dialog;
        // Never removed: it reports for as long as the copy lives.
        dialog.AddObserver(new DialogObserver
        {
            OnWillShow = () => _dialogManager?.DispatchEvent(observer => observer.OnDialogWillShow?.Invoke(dialog, _dialogName)),
            OnDidHide = () => _dialogManager?.DispatchEvent(observer => observer.OnDialogDidHide?.Invoke(dialog, _dialogName)),
        });

        // Converted one at a time, so that a record of unknown kind stops the wiring there and the
        // modules before it stay wired.
        foreach (var module in _modules) SetUp(module);
        foreach (var module in _valueModules)
        {
            if (module is not null) SetUp(module.ToModule());
        }
    }

    /// <summary>Gives <paramref name="button"/> the press animation of <paramref name="animation"/>, from the resources.</summary>
    internal void UpdateButtonAnimation(Button button, ButtonAnimation animation)
    {
        ButtonAnimatorController.EnsureRegistered(Host.Resources);
        var animator = button.GameObject.GetComponent<ButtonAnimator>() ?? button.GameObject.AddComponent<ButtonAnimator>();
        animator.Controller = Host.Resources.Load<ButtonAnimatorController>(AnimationPaths[animation]);
    }

    private void SetUp(IModule? module)
    {
        switch (module)
        {
            case null:
                return;
            case DialogModule dialog:
                SetUpTransition(dialog);
                return;
            case ButtonModule button:
                AddPress(button.Button, button.Animation, ModuleKind.Button, () => TaskUtils.Create(() => HideWith(button.Result)));
                return;
            case CallbackButtonModule callback:
                AddPress(callback.Button, callback.Animation, ModuleKind.CallbackButton, () => callback.Callback?.Invoke());
                return;
            case SoundModule sound:
                SetUpToggle(sound, "sound", () => Audio(sound).IsSoundEnabled, value => Audio(sound).IsSoundEnabled = value);
                return;
            case MusicModule music:
                SetUpToggle(music, "music", () => Audio(music).IsMusicEnabled, value => Audio(music).IsMusicEnabled = value);
                return;
            case VibrationModule vibration:
                SetUpToggle(vibration, "vibration", () => Vibration().IsVibrationEnabled, value => Vibration().IsVibrationEnabled = value);
                return;
            case InternetModule internet:
                AddPress(internet.Button, internet.Animation, ModuleKind.Internet, () => TaskUtils.Create(OpenNetworkSettings));
                return;
        }
    }

    private void SetUpTransition(DialogModule module)
    {
        switch (module.Animation)
        {
            case DialogAnimation.Zoom:
                Dialog.AddZoomTransition(Layer(module), module.Duration, 0.01f);
                break;
            case DialogAnimation.Fade:
                var layer = Layer(module);
                var group = layer.GameObject.GetComponent<CanvasGroup>() ?? throw new InvalidOperationException(
                    $"The fade module of the DialogHelper on '{GameObject.Name}' needs a CanvasGroup on its layer '{layer.GameObject.Name}'.");
                Dialog.AddFadeTransition(group, module.Duration, 0f);
                break;
        }
    }

    private void SetUpToggle(ToggleModule module, string name, Func<bool> read, Action<bool> write)
    {
        AddPress(module.Button, module.Animation, module.Kind, () =>
        {
            Report(name);
            write(!read());
            UpdateLayers(module, read());
        });
        UpdateLayers(module, read());
    }

    /// <summary>Animates <paramref name="button"/> and adds a press handler that acts only while the dialog is active.</summary>
    private void AddPress(Button? button, ButtonAnimation animation, ModuleKind kind, Action onPress)
    {
        if (button is null)
        {
            throw new InvalidOperationException($"A {kind} module of the DialogHelper on '{GameObject.Name}' has no button.");
        }

        UpdateButtonAnimation(button, animation);
        // Added beside the listeners the template gave the button.
        button.OnClick.AddListener(() =>
        {
            if (!Dialog.IsActive) return;
            onPress();
        });
    }

    private async Task HideWith(DialogResult result)
    {
        // Reported before the hide starts, so observers see the press ahead of the dialog's OnWillHide;
        // the hide makes the dialog inactive before its first wait, so a second press does nothing.
        Report(ResultNames[result]);
        await Dialog.Hide(result);
    }

    private async Task OpenNetworkSettings()
    {
        var platform = _platformManager ?? throw MissingService(nameof(IPlatformManager), ModuleKind.Internet);
        Report("internet");
        await platform.OpenWifiSettings();
        await Dialog.Hide(DialogResult.Close);
    }

    private void Report(string buttonName)
    {
        var dialog = Dialog;
        _dialogManager?.DispatchEvent(observer => observer.OnButtonClicked?.Invoke(dialog, _dialogName, buttonName));
    }

    private static void UpdateLayers(ToggleModule module, bool isOn)
    {
        module.EnabledLayer?.SetActive(isOn);
        module.DisabledLayer?.SetActive(!isOn);
    }

    private IAudioManager Audio(ToggleModule module) => _audioManager ?? throw MissingService(nameof(IAudioManager), module.Kind);

    private IVibrationManager Vibration() => _vibrationManager ?? throw MissingService(nameof(IVibrationManager), ModuleKind.Vibration);

    private RectTransform Layer(DialogModule module) => module.Layer ?? throw new InvalidOperationException(
        $"The dialog module of the DialogHelper on '{GameObject.Name}' has no layer to animate.");

    private InvalidOperationException MissingService(string service, ModuleKind kind) =>
        new($"The {kind} module of the DialogHelper on '{GameObject.Name}' needs the {service} service, and none is registered.");

    private IDialog<DialogResult> Dialog => _dialog ?? throw new InvalidOperationException(
        $"The DialogHelper on '{GameObject.Name}' has not woken yet.");
}
