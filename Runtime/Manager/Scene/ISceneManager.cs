using Engine.Scene;

namespace Quorvex;

/// <summary>
/// The scene service: switches the app from one scene to another. A switch covers the screen with
/// the configured transition, loads the named scene in single mode (the old scene is destroyed, so its
/// root pops its canvas, before the new scene's objects wake and its root pushes its own), finds the
/// new scene's root component, runs the caller's start-up call on it and uncovers the screen. Switches
/// are neither queued nor guarded. Main thread only.
/// </summary>
public interface ISceneManager
{
    /// <summary>
    /// Switches to <paramref name="sceneName"/> and answers its root component of type
    /// <typeparamref name="T"/> once <paramref name="initializer"/> has completed on it and the screen
    /// is uncovered.
    /// </summary>
    /// <exception cref="ArgumentNullException">The loaded scene has no active object with a <typeparamref name="T"/> (parameter "sceneName").</exception>
    Task<T> LoadScene<T>(string sceneName, Func<T, Task> initializer) where T : Component;

    /// <summary>
    /// As <see cref="LoadScene{T}"/>, with a <typeparamref name="TDialog"/> copied under the static
    /// canvas and shown for the whole switch, then hidden.
    /// </summary>
    /// <exception cref="ArgumentException">The dialog service has no template for <typeparamref name="TDialog"/>: "Dialog not found: {0}"; raised before any loading.</exception>
    Task<TScene> LoadTransitionScene<TScene, TDialog>(string sceneName, Func<TScene, Task> initializer)
        where TScene : Component
        where TDialog : IDialog;
}
