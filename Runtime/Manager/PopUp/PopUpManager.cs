namespace Quorvex;

/// <summary>The pop-up service the game uses: each <see cref="Show"/> copies the configured template onto the current canvas and plays it.</summary>
public class PopUpManager : IPopUpManager
{
    private readonly ICanvasManager _canvasManager;
    private readonly IPopUpManagerConfig _config;

    public PopUpManager(ICanvasManager canvasManager, IPopUpManagerConfig config)
    {
        ArgumentNullException.ThrowIfNull(canvasManager);
        ArgumentNullException.ThrowIfNull(config);
        _canvasManager = canvasManager;
        _config = config;
    }

    /// <summary>
    /// Copies the template under the current canvas (keeping the template's local placement), sets
    /// its text and starts it with the configured durations, without waiting for it; a later pop-up is
    /// drawn above the earlier ones.
    /// </summary>
    /// <exception cref="InvalidOperationException">The canvas stack is empty, no template is configured, or the copy has no <see cref="PopUp"/>.</exception>
    public void Show(string content)
    {
        var canvas = _canvasManager.CurrentCanvas;
        var template = _config.PopUp ?? throw new InvalidOperationException("No pop-up template is configured for the pop-up service.");
        var copy = canvas.Host.Instantiate(template, canvas.GameObject);
        var popUp = copy.GetComponent<PopUp>();
        if (popUp is null)
        {
            copy.Destroy();
            throw new InvalidOperationException($"The pop-up template '{template.Name}' makes no PopUp on its root object.");
        }

        popUp.Content = content;
        TaskUtils.Create(() => popUp.Show(_config.MoveDuration, _config.WaitDuration, _config.FadeDuration));
    }
}
