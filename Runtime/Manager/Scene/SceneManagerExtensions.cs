using Engine.Scene;

namespace Quorvex;

/// <summary>Scene switches whose root needs no start-up call.</summary>
public static class SceneManagerExtensions
{
    /// <summary><see cref="ISceneManager.LoadScene{T}"/> with a start-up call that does nothing.</summary>
    public static Task<T> LoadScene<T>(this ISceneManager sceneManager, string sceneName) where T : Component
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        return sceneManager.LoadScene<T>(sceneName, _ => TaskUtils.CompletedTask());
    }

    /// <summary><see cref="ISceneManager.LoadTransitionScene{TScene, TDialog}"/> with a start-up call that does nothing.</summary>
    public static Task<TScene> LoadTransitionScene<TScene, TDialog>(this ISceneManager sceneManager, string sceneName)
        where TScene : Component
        where TDialog : IDialog
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        return sceneManager.LoadTransitionScene<TScene, TDialog>(sceneName, _ => TaskUtils.CompletedTask());
    }
}
