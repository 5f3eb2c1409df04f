using Engine.Tweening;

namespace Quorvex.Internal;

/// <summary>An inner builder's tween started after a delay: the delay itself, or a random share of it drawn at every build.</summary>
public sealed class DelayAnimationBuilder : IAnimationBuilder
{
    private readonly IAnimationBuilder _builder;
    private readonly float _delay;
    private readonly bool _random;
    private readonly IRandomManager _randomManager;

    /// <param name="randomManager">The delay's draws; none draws from the current host's generator.</param>
    public DelayAnimationBuilder(IAnimationBuilder builder, float delay, bool random, IRandomManager? randomManager = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _builder = builder;
        _delay = delay;
        _random = random;
        _randomManager = randomManager ?? new EngineRandomManager();
    }

    public Tween Build() => _builder.Build().SetDelay(_random ? _randomManager.RandomFloat(0f, _delay) : _delay);
}
