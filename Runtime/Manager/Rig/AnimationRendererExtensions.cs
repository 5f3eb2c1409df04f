namespace Quorvex;

public static class AnimationRendererExtensions
{
    public static bool PlayAnimation(this IAnimationRenderer renderer, string id, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.PlayAnimation(id, callback);
    }

    /// <summary>
    /// Plays the animation and ends with true at its first interrupt, completion or end; false at once
    /// when no animation has that id. It never ends when the runtime never reports one of those (the
    /// renderer destroyed first).
    /// </summary>
    public static Task<bool> PlayAnimationAsync(this IAnimationRenderer renderer, string id)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var done = new TaskCompletionSource<bool>();
        return renderer.PlayAnimation(id, () => done.TrySetResult(true)) ? done.Task : Task.FromResult(false);
    }
}
