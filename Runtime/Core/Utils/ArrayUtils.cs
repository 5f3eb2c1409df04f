namespace Quorvex;

/// <summary>Empty arrays and copies of array ranges. Every call returns a new array that the caller owns.</summary>
public static class ArrayUtils
{
    /// <summary>A new array with no elements; unlike <see cref="Array.Empty{T}"/>, never a shared instance.</summary>
    public static T[] Empty<T>() => new T[0];

    /// <summary>
    /// A copy of the <paramref name="length"/> elements of <paramref name="array"/> from <paramref name="index"/>.
    /// A range outside the array throws the runtime's argument or overflow error; nothing is clamped.
    /// </summary>
    public static T[] SubArray<T>(T[] array, int index, int length)
    {
        ArgumentNullException.ThrowIfNull(array);
        var result = new T[length];
        Array.Copy(array, index, result, 0, length);
        return result;
    }

    /// <summary>A copy of the tail of <paramref name="array"/> from <paramref name="index"/> to its end.</summary>
    public static T[] SubArray<T>(T[] array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        return SubArray(array, index, array.Length - index);
    }
}
