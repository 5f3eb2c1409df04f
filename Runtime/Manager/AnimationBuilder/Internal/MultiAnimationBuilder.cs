using Engine.Tweening;

namespace Quorvex.Internal;

/// <summary>An inner builder built <c>count</c> times into one sequence, one after another or all together, calling an action as each copy ends.</summary>
public sealed class MultiAnimationBuilder : IAnimationBuilder
{
    private readonly IAnimationBuilder _builder;
    private readonly bool _isSequence;
    private readonly int _count;
    private readonly Action? _action;
    private readonly TweenManager? _tweens;

    /// <param name="tweens">Where the sequences are made; none makes them in the current host.</param>
    public MultiAnimationBuilder(IAnimationBuilder builder, bool isSequence, int count, Action? action, TweenManager? tweens = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _builder = builder;
        _isSequence = isSequence;
        _count = count;
        _action = action;
        _tweens = tweens;
    }

    /// <summary>A count of 0 or less gives an empty sequence.</summary>
    public Tween Build()
    {
        var tweens = _tweens ?? HostAccess.Require("An animation builder makes its tweens in the current host, and none is running here.").Tweens;
        var outer = tweens.Sequence();
        for (var i = 0; i < _count; i++)
        {
            var wrapper = tweens.Sequence().Append(_builder.Build()).AppendCallback(() => _action?.Invoke());
            if (_isSequence) outer.Append(wrapper);
            else outer.Join(wrapper);
        }
        return outer;
    }
}
