using Engine.Host;
using Engine.Json;
using Engine.Templates;
using Newtonsoft.Json;

namespace Quorvex.Internal;

/// <summary>
/// The dialog service's configuration asset: the resource paths of the dialog templates, in order.
/// It needs the canvas service and no package, and builds a <see cref="DialogManager"/> in the host
/// that the start-up injects, with nothing left to start. The framework's own dialogs (<see cref="InfoDialogTemplate.Path"/>,
/// <see cref="InternetDialogTemplate.Path"/>) are registered in the resources when a game has not
/// put a template of its own there.
/// </summary>
[JsonRecord]
public sealed class ScriptableDialogManagerConfigImpl : ScriptableDialogManagerConfig, IDialogManagerConfig
{
    [JsonProperty("_dialogs")] private string[] _dialogs = [InfoDialogTemplate.Path, InternetDialogTemplate.Path];
    [Inject] private GameHost? _host = null;

    public ScriptableDialogManagerConfigImpl()
    {
    }

    /// <summary>An asset built in code, with the resource paths of its templates.</summary>
    public ScriptableDialogManagerConfigImpl(params string[] dialogs)
    {
        ArgumentNullException.ThrowIfNull(dialogs);
        _dialogs = [.. dialogs];
    }

    public override Type[] DependentServices => [typeof(ICanvasManager)];

    public override string[] MissingPackages => [];

    /// <summary>A new array on every read: the templates at the configured paths, in order, from the injected host's resources.</summary>
    /// <exception cref="InvalidOperationException">No host was injected, or a path holds no template.</exception>
    public Template[] Dialogs
    {
        get
        {
            var resources = HostParts.Injected(_host, this).Resources;
            InfoDialogTemplate.EnsureRegistered(resources);
            InternetDialogTemplate.EnsureRegistered(resources);
            var templates = new Template[_dialogs.Length];
            for (var i = 0; i < _dialogs.Length; i++)
            {
                var path = _dialogs[i];
                templates[i] = resources.Load<Template>(path) ?? throw new InvalidOperationException(resources.Contains(path)
                    ? $"The dialog resource \"{path}\" is a {resources.Load(path)?.GetType().FullName}, not a template."
                    : $"The dialog template \"{path}\" is missing from the resources: register it before the dialog service starts.");
            }

            return templates;
        }
    }

    /// <exception cref="InvalidCastException">The first service is not an <see cref="ICanvasManager"/>.</exception>
    /// <exception cref="InvalidOperationException">No host was injected, or a path holds no template.</exception>
    public override IServiceInitializer CreateInitializer(object[] services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var canvasManager = (ICanvasManager)services[0];
        return new ServiceInitializer(new DialogManager(HostParts.Injected(_host, this), canvasManager, this), TaskUtils.CompletedTask);
    }

    /// <summary>Orders the paths by their template's name (the last part of the path) and drops repeated ones: an editing aid with no caller in the game.</summary>
    public void SortItems() =>
        _dialogs = [.. _dialogs.Distinct(StringComparer.Ordinal).OrderBy(static path => path[(path.LastIndexOf('/') + 1)..], StringComparer.Ordinal)];

    [System.Runtime.Serialization.OnDeserialized]
    private void OnDeserialized(System.Runtime.Serialization.StreamingContext context)
    {
        _dialogs ??= [];
        if (Array.Exists(_dialogs, string.IsNullOrEmpty))
            throw new InvalidOperationException("The dialog configuration lists an empty template path in \"_dialogs\".");
    }
}
