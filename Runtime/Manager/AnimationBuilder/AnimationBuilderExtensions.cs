using Quorvex.Internal;

namespace Quorvex;

public static class AnimationBuilderExtensions
{
    /// <summary>The builder's tween started after a random delay between 0 and <paramref name="delay"/>, drawn at every build.</summary>
    public static IAnimationBuilder AddRandomStartDelay(this IAnimationBuilder builder, float delay) =>
        new DelayAnimationBuilder(builder, delay, random: true);

    /// <summary><paramref name="count"/> copies of the builder's tween started together, <paramref name="action"/> called as each ends.</summary>
    public static IAnimationBuilder SetParallel(this IAnimationBuilder builder, int count, Action? action = null) =>
        new MultiAnimationBuilder(builder, isSequence: false, count, action);

    /// <summary>
    /// Builds the tween and ends once it has completed or been killed and its watching object is gone;
    /// a scene switch that destroys that object first kills the tween and ends the wait too.
    /// </summary>
    public static async Task Animate(this IAnimationBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var host = HostAccess.Require("An animation runs in the current host, and none is running here.");
        var destroyer = host.CreateObject("AnimationDestroyer").AddComponent<AnimationDestroyer>();
        try
        {
            destroyer.Tween = builder.Build();
        }
        catch
        {
            destroyer.GameObject.Destroy();
            throw;
        }
        await destroyer.Finished;
    }
}
