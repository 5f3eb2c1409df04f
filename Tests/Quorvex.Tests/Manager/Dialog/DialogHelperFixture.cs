using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Templates;
using Engine.UI;

namespace Quorvex.Tests.Manager.Dialog;

/// <summary>A dialog without code of its own, wired by its <see cref="DialogHelper"/> only.</summary>
public sealed class HelperDialog : Dialog<DialogResult>
{
}

/// <summary>A dialog service that only reports, recording what its observers hear.</summary>
public sealed class RecordingDialogManager : ObserverManager<DialogManagerObserver>, IDialogManager
{
    public bool CreateDialog(Type type, [NotNullWhen(true)] out IDialog? dialog)
    {
        dialog = null;
        return false;
    }
}

public sealed class FakeVibrationManager : IVibrationManager
{
    public bool IsVibrationEnabled { get; set; } = true;

    public void Vibrate(float duration, int amplitude)
    {
    }
}

/// <summary>A platform whose network settings screen opens when the test says so.</summary>
public sealed class FakePlatformManager : IPlatformManager
{
    public TaskCompletionSource Settings { get; private set; } = new();

    public int SettingsOpened { get; private set; }

    public Exception? Failure { get; set; }

    public Task Initialize() => Task.CompletedTask;

    public string GetVersionName() => "1.0";

    public string GetVersionCode() => "1";

    public string? GetAdvertisingId() => null;

    public void Vibrate(float duration, int amplitude)
    {
    }

    public void SendMail(string recipient, string subject, string body)
    {
    }

    public Task OpenWifiSettings()
    {
        SettingsOpened++;
        return Failure is { } failure ? Task.FromException(failure) : Settings.Task;
    }
}

/// <summary>
/// A headless host, the four services the helper injects registered in the process-wide locator, and
/// a dialog template built from the test's modules: a panel with a canvas group and any buttons and
/// layers the test asks for. Everything heard is written to <see cref="Events"/> in order.
/// </summary>
public sealed class DialogHelperFixture : IDisposable
{
    private readonly Dictionary<string, GameObject> _parts = [];

    public DialogHelperFixture()
    {
        ServiceLocator.ResetInstance();
        ServiceLocator.Instance.Provide(Audio);
        ServiceLocator.Instance.Provide(Dialogs);
        ServiceLocator.Instance.Provide(Platform);
        ServiceLocator.Instance.Provide(Vibration);
        Dialogs.AddObserver(new DialogManagerObserver(
            OnButtonClicked: (_, dialogName, button) => Events.Add($"{dialogName}:{button}"),
            OnDialogWillShow: (_, dialogName) => Events.Add($"{dialogName} will show"),
            OnDialogDidHide: (_, dialogName) => Events.Add($"{dialogName} did hide")));
    }

    public HeadlessHost Host { get; } = HeadlessHost.Create();

    public NullAudioManager Audio { get; } = new() { IsSoundEnabled = true, IsMusicEnabled = true };

    public RecordingDialogManager Dialogs { get; } = new();

    public FakePlatformManager Platform { get; } = new();

    public FakeVibrationManager Vibration { get; } = new();

    public List<string> Events { get; } = [];

    /// <summary>
    /// Builds a copy of a template whose helper gets the modules that <paramref name="modules"/>
    /// makes from this fixture's parts (<see cref="Panel"/>, <see cref="Button"/>, <see cref="Layer"/>).
    /// </summary>
    public (HelperDialog Dialog, DialogHelper Helper) Create(
        Func<DialogHelperFixture, DialogHelper.IModule?[]>? modules = null,
        Func<DialogHelperFixture, DialogHelper.Module?[]>? valueModules = null,
        string dialogName = "test_dialog")
    {
        // xunit swaps the synchronisation context after the constructor; one frame brings the host's back.
        Host.Step();
        _parts.Clear();
        var template = new Template("HelperDialog", root =>
        {
            _parts["root"] = root;
            var dialog = root.AddComponent<HelperDialog>();
            var helper = root.AddComponent<DialogHelper>();
            var panel = root.CreateChild("Panel");
            panel.AddComponent<RectTransform>();
            panel.AddComponent<CanvasGroup>();
            _parts["Panel"] = panel;
            helper.DialogName = dialogName;
            helper.Modules = modules?.Invoke(this) ?? [];
            helper.ValueModules = valueModules?.Invoke(this) ?? [];
            dialog.AddObserver(new DialogObserver(
                OnWillShow: () => Events.Add("will show"),
                OnDidShow: () => Events.Add("did show"),
                OnWillHide: () => Events.Add("will hide"),
                OnDidHide: () => Events.Add("did hide")));
        });
        var copy = Host.Instantiate(template);
        return (copy.GetComponent<HelperDialog>()!, copy.GetComponent<DialogHelper>()!);
    }

    public RectTransform Panel => (RectTransform)_parts["Panel"].Transform;

    /// <summary>The button named <paramref name="name"/>, made under the dialog on first use.</summary>
    public Button Button(string name) => Part(name).GetComponent<Button>() ?? Part(name).AddComponent<Button>();

    /// <summary>The layer object named <paramref name="name"/>, made under the dialog on first use.</summary>
    public GameObject Layer(string name) => Part(name);

    public GameObject Part(string name)
    {
        if (_parts.TryGetValue(name, out var part)) return part;
        part = _parts["root"].CreateChild(name);
        _parts[name] = part;
        return part;
    }

    /// <summary>Shows the dialog and runs frames until it is active.</summary>
    public void ShowFully(HelperDialog dialog)
    {
        var show = dialog.Show();
        Host.RunUntilComplete(show);
        Assert.True(dialog.IsActive);
        Events.Clear();
    }

    public Vector3 PanelScale => Panel.LocalScale;

    public void Dispose()
    {
        Host.Dispose();
        ServiceLocator.ResetInstance();
    }
}
