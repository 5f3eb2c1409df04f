using Engine.Host;
using Engine.Scene;
using Quorvex.Internal;

namespace Quorvex;

/// <summary>
/// The scene service the game uses, over the engine's scene loader. A switch runs in this order:
/// transition begin, single-mode load (the old scene is destroyed, the new scene's objects wake),
/// root search, the caller's start-up call on the root, transition end. The end runs whether or not
/// the steps between succeeded, so a failed switch never leaves the screen covered; the failure then
/// reaches the caller.
/// </summary>
public class SceneManager : ISceneManager
{
    private readonly ICanvasManager _canvasManager;
    private readonly IDialogManager _dialogManager;
    private readonly ISceneTransition _transition;
    private readonly GameHost _host;

    /// <summary>A service over the scenes of the host that is current.</summary>
    /// <exception cref="InvalidOperationException">No host is current.</exception>
    public SceneManager(ICanvasManager canvasManager, IDialogManager dialogManager, ISceneTransition transition)
        : this(HostAccess.Require(
            "SceneManager loads the scenes of the current host, and none is running here: construct it on the host's main thread, or give it the host."),
            canvasManager, dialogManager, transition)
    {
    }

    public SceneManager(GameHost host, ICanvasManager canvasManager, IDialogManager dialogManager, ISceneTransition transition)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(canvasManager);
        ArgumentNullException.ThrowIfNull(dialogManager);
        ArgumentNullException.ThrowIfNull(transition);
        _host = host;
        _canvasManager = canvasManager;
        _dialogManager = dialogManager;
        _transition = transition;
    }

    /// <exception cref="ArgumentNullException">The loaded scene has no active object with a <typeparamref name="T"/> (parameter "sceneName"); the transition has ended first.</exception>
    /// <exception cref="ArgumentException">No scene is registered under <paramref name="sceneName"/>; the transition has ended first.</exception>
    public virtual async Task<T> LoadScene<T>(string sceneName, Func<T, Task> initializer) where T : Component
    {
        ArgumentNullException.ThrowIfNull(initializer);
        await _transition.Begin();
        T root;
        try
        {
            await _host.Scenes.LoadAsync(sceneName);
            root = FindRoot<T>() ?? throw new ArgumentNullException(nameof(sceneName),
                $"The scene \"{sceneName}\" has no active object with a {typeof(T).Name}.");
            await (initializer(root) ?? throw new InvalidOperationException(
                $"The start-up call of {typeof(T).Name} returned no task; return Task.CompletedTask when there is nothing to do."));
        }
        catch (Exception exception)
        {
            await EndAfterFailure(() => _transition.End(), exception);
            throw;
        }
        await _transition.End();
        return root;
    }

    /// <exception cref="ArgumentException">No dialog template for <typeparamref name="TDialog"/>: "Dialog not found: {0}"; nothing has been loaded.</exception>
    public virtual async Task<TScene> LoadTransitionScene<TScene, TDialog>(string sceneName, Func<TScene, Task> initializer)
        where TScene : Component
        where TDialog : IDialog
    {
        ArgumentNullException.ThrowIfNull(initializer);
        TDialog dialog;
        // Under the static canvas, so the dialog survives the load; popped even when the copy fails,
        // or the static canvas would stay on the stack under the next scene's canvas.
        _canvasManager.PushCanvas(_canvasManager.StaticCanvas);
        try
        {
            dialog = _dialogManager.CreateDialog<TDialog>();
        }
        finally
        {
            _canvasManager.PopCanvas();
        }

        await dialog.Show();
        TScene root;
        try
        {
            root = await LoadScene(sceneName, initializer);
        }
        catch (Exception exception)
        {
            // A loading dialog left up after a failed switch would cover the screen for good.
            await EndAfterFailure(dialog.Hide, exception);
            throw;
        }
        await dialog.Hide();
        return root;
    }

    /// <summary>The component of the first active object, roots in creation order and each tree depth first.</summary>
    private T? FindRoot<T>() where T : Component
    {
        foreach (var root in _host.Objects.Roots.ToArray())
        {
            var component = root.GetComponentInChildren<T>();
            if (component is not null) return component;
        }
        return null;
    }

    /// <summary>Runs the closing step of a failed switch; should it fail as well, the first failure is the one the caller hears of, and the second is logged.</summary>
    private async Task EndAfterFailure(Func<Task> end, Exception failure)
    {
        try
        {
            await end();
        }
        catch (Exception second)
        {
            _host.Log.Exception(second, $"Closing a failed scene switch (first failure: {failure.Message})");
        }
    }
}
