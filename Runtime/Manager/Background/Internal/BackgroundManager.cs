using Engine.Host;
using Engine.Scene;
using Engine.Templates;

namespace Quorvex.Internal;

/// <summary>
/// The background lock the game uses: each hold shows its own copy of the overlay template at the
/// root of the current scene, so overlapping holds show one copy each, and the lock is free when
/// every hold has ended.
/// </summary>
public sealed class BackgroundManager : IBackgroundManager
{
    private readonly Template _blockDialog;
    private readonly GameHost _host;
    private int _counter;

    /// <summary>A lock over the host that is current, loading the overlay template from its resources.</summary>
    /// <exception cref="InvalidOperationException">No host is current.</exception>
    public BackgroundManager()
        : this(HostAccess.Require(
            "BackgroundManager shows its overlay in the current host, and none is running here: construct it on the host's main thread, or give it the host."))
    {
    }

    public BackgroundManager(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _blockDialog = BlockDialogTemplate.Load(host.Resources);
    }

    public bool IsLocked => _counter > 0;

    public async Task<T> Lock<T>(Func<Task<T>> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _counter++;
        GameObject? overlay = null;
        try
        {
            overlay = _host.Instantiate(_blockDialog);
            return await action();
        }
        finally
        {
            // Also when the action throws before giving a task: no hold may outlive its action.
            overlay?.Destroy();
            _counter--;
        }
    }
}
