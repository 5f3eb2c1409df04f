using System.Globalization;

namespace Quorvex;

/// <summary>Collects tile ids and brush ids for a <see cref="TileFilter"/>.</summary>
public sealed class TileFilterBuilder
{
    private readonly List<int> _tileIds = [];
    private readonly List<int> _brushIds = [];

    /// <summary>Adds tile ids; enumeration values give their numbers.</summary>
    public TileFilterBuilder AddTiles<T>(params IEnumerable<T> values) where T : IConvertible
    {
        Append(_tileIds, values);
        return this;
    }

    /// <summary>Adds brush ids; enumeration values give their numbers.</summary>
    public TileFilterBuilder AddBrushes<T>(params IEnumerable<T> values) where T : IConvertible
    {
        Append(_brushIds, values);
        return this;
    }

    public TileFilter Build() => new(_tileIds, _brushIds);

    private static void Append<T>(List<int> target, IEnumerable<T> values) where T : IConvertible
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values)
        {
            target.Add(value.ToInt32(CultureInfo.InvariantCulture));
        }
    }
}
