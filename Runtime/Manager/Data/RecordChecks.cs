using System.Globalization;
using Newtonsoft.Json;

namespace Quorvex;

/// <summary>The checks of <see cref="ICheckedRecord.Check"/>: each raises a <see cref="RecordFieldException"/> naming the field by its JSON name.</summary>
public static class RecordChecks
{
    /// <summary>A volume: a number from 0 to 1. NaN and the infinities fail.</summary>
    public static void Volume(float value, string field)
    {
        if (!(value >= 0f && value <= 1f)) throw new RecordFieldException(field, Describe(value), "a number from 0 to 1");
    }

    /// <summary>A count: 0 or more.</summary>
    public static void Count(long value, string field)
    {
        if (value < 0) throw new RecordFieldException(field, Describe(value), "0 or more");
    }

    /// <summary>One of the named values of <typeparamref name="TEnum"/>.</summary>
    public static void Defined<TEnum>(TEnum value, string field) where TEnum : struct, Enum
    {
        if (!Enum.IsDefined(value)) throw new RecordFieldException(field, Describe(value), $"one of the {typeof(TEnum).Name} values ({string.Join(", ", Enum.GetNames<TEnum>())})");
    }

    /// <summary>Any value but null.</summary>
    public static void Present(object? value, string field)
    {
        if (value is null) throw new RecordFieldException(field, "null", "a value");
    }

    // An enum value without a name prints as its number, which is what the stored text holds.
    private static string Describe(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);
}

/// <summary>A saved record read without a JSON error that holds a value its owner does not accept.</summary>
public sealed class RecordFieldException(string field, string value, string accepted)
    : JsonException($"The field '{field}' is {value}; it must be {accepted}.");
