using System.Diagnostics.CodeAnalysis;
using Engine.Host;
using Engine.Templates;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The dialog service the game uses. Its template map is built once, when it is constructed: each
/// template is copied once under a switched-off object, so that none of its components wakes, to learn
/// the class of its dialog, and is kept under that exact class. The map never changes afterwards.
/// </summary>
public class DialogManager : ObserverManager<DialogManagerObserver>, IDialogManager
{
    private readonly ICanvasManager _canvasManager;
    private readonly Dictionary<Type, Template> _dialogs = [];

    /// <summary>Builds the service in the host that is current.</summary>
    /// <exception cref="InvalidOperationException">No host is current, or a template makes no dialog.</exception>
    /// <exception cref="ArgumentException">Two templates make dialogs of the same class.</exception>
    public DialogManager(ICanvasManager canvasManager, IDialogManagerConfig config)
        : this(HostAccess.Require(
            "DialogManager reads its templates in the current host, and none is running here: construct it on the host's main thread, or give it the host."), canvasManager, config)
    {
    }

    /// <exception cref="InvalidOperationException">A template makes no dialog on its root object.</exception>
    /// <exception cref="ArgumentException">Two templates make dialogs of the same class.</exception>
    public DialogManager(GameHost host, ICanvasManager canvasManager, IDialogManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(canvasManager);
        ArgumentNullException.ThrowIfNull(config);
        _canvasManager = canvasManager;
        foreach (var template in config.Dialogs)
        {
            ArgumentNullException.ThrowIfNull(template, nameof(config.Dialogs));
            var type = DialogTypeOf(host, template);
            if (!_dialogs.TryAdd(type, template))
                throw new ArgumentException(
                    $"The dialog templates '{_dialogs[type].Name}' and '{template.Name}' both make a {type.Name}; each dialog class may have one template only.",
                    nameof(config));
        }
    }

    /// <summary>
    /// Copies the template of exactly <paramref name="type"/> under the current canvas, keeping the
    /// template's local placement; the copy's components have woken when it is answered. The copy
    /// destroys its object once it has hidden (at the end of that frame).
    /// </summary>
    /// <exception cref="InvalidOperationException">The canvas stack is empty; no copy is made.</exception>
    public virtual bool CreateDialog(Type type, [NotNullWhen(true)] out IDialog? dialog)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_dialogs.TryGetValue(type, out var template))
        {
            dialog = null;
            return false;
        }

        var canvas = _canvasManager.CurrentCanvas;
        var copy = canvas.Host.Instantiate(template, canvas.GameObject);
        var created = (IDialog)copy.GetComponent(type)!;
        // Nobody holds this handle: the observer lives as long as the copy.
        created.AddObserver(new DialogObserver(OnDidHide: copy.Destroy));
        dialog = created;
        return true;
    }

    private static Type DialogTypeOf(GameHost host, Template template)
    {
        var holder = host.CreateObject($"{nameof(DialogManager)} probe");
        holder.SetActive(false);
        try
        {
            var probe = host.Instantiate(template, holder);
            return probe.GetComponent<IDialog>()?.GetType()
                ?? throw new InvalidOperationException($"The dialog template '{template.Name}' makes no dialog component on its root object.");
        }
        finally
        {
            holder.Destroy();
        }
    }
}
