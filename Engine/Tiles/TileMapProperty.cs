using System.Globalization;

namespace Engine.Tiles;

/// <summary>The kinds of value a map property holds, as the map editor names them.</summary>
public enum TileMapPropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
    File,
    Object,
}

/// <summary>
/// One named property of a map. <see cref="Value"/> is a <see cref="string"/> for string, colour and
/// file properties, a <see cref="long"/> for int and object ones, a <see cref="double"/> for float
/// and a <see cref="bool"/> for bool. The typed readers answer the value as asked and throw a
/// <see cref="FormatException"/> naming the property when it is of another kind.
/// </summary>
public sealed record TileMapProperty(string Name, TileMapPropertyType Type, object Value)
{
    public string AsString() => Value as string ?? throw Mismatch("text");

    public long AsLong() => Value is long number ? number : throw Mismatch("a whole number");

    public int AsInt()
    {
        var number = AsLong();
        if (number is < int.MinValue or > int.MaxValue) throw new FormatException($"Map property '{Name}' holds {number}, which is too large for a 32-bit number.");
        return (int)number;
    }

    /// <summary>The number of a float property, or of an int one.</summary>
    public double AsDouble() => Value switch
    {
        double number => number,
        long number => number,
        _ => throw Mismatch("a number"),
    };

    public float AsFloat() => (float)AsDouble();

    public bool AsBool() => Value is bool flag ? flag : throw Mismatch("true or false");

    public override string ToString() => $"{Name} ({Type}) = {Convert.ToString(Value, CultureInfo.InvariantCulture)}";

    private FormatException Mismatch(string wanted) => new($"Map property '{Name}' is a {Type.ToString().ToLowerInvariant()} property, not {wanted}.");
}
