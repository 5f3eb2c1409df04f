namespace Quorvex.Internal;

/// <summary>
/// One value per target platform. The target is fixed when the program is built, not looked up while
/// it runs: this system is built for Android, so <see cref="Resolve"/> answers <see cref="Android"/>
/// whatever the other values are, even when it is unset.
/// </summary>
public sealed class PlatformResolver<T> : IPlatformResolver<T>
{
    public T? Editor { get; set; }

    public T? Android { get; set; }

    public T? Ios { get; set; }

    public T? CrazyGames { get; set; }

    public T? Web { get; set; }

    public T? Luna { get; set; }

    public T? Resolve() => Android;
}
