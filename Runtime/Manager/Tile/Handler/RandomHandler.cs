using Quorvex.Internal;

namespace Quorvex;

/// <summary>Runs one of its handlers, picked by weight from the engine's random generator, and answers what that one answers.</summary>
public sealed class RandomHandler : ITileHandler
{
    private static readonly IRandomManager Random = new EngineRandomManager();

    private readonly List<(float Weight, ITileHandler Handler)> _entries = [];
    private float _totalWeight;

    public RandomHandler AddHandler(float weight, ITileHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _entries.Add((weight, handler));
        _totalWeight += weight;
        return this;
    }

    /// <exception cref="InvalidOperationException">"Could not find suitable handler": there is no entry,
    /// or the draw is not below the sum of the weights.</exception>
    public IList<ITileData> Handle(IServiceLocator serviceLocator, GridInfo info, IList<ITileData> tiles)
    {
        var r = Random.RandomFloat(0f, _totalWeight);
        foreach (var (weight, handler) in _entries)
        {
            if (r < weight)
            {
                return handler.Handle(serviceLocator, info, tiles);
            }

            r -= weight;
        }

        throw new InvalidOperationException("Could not find suitable handler");
    }
}
