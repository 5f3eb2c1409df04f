/*
 * Checks that the array helpers return new arrays, that a slice runs to the end or for a given
 * length, and that a range outside the source throws.
 */
namespace Quorvex.Tests.Core.Utils;

public sealed class ArrayUtilsTests
{
    private static readonly int[] Five = [1, 2, 3, 4, 5];

    [Fact]
    public void Empty_MakesANewArrayOnEveryCall()
    {
        var first = ArrayUtils.Empty<string>();
        var second = ArrayUtils.Empty<string>();

        Assert.Empty(first);
        Assert.NotSame(first, second);
    }

    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(2, new[] { 3, 4, 5 })]
    [InlineData(5, new int[0])]
    public void SubArray_FromAnIndex_CopiesTheTail(int index, int[] expected)
    {
        var tail = ArrayUtils.SubArray(Five, index);

        Assert.Equal(expected, tail);
        Assert.NotSame(Five, tail);
    }

    [Fact]
    public void SubArray_WithALength_CopiesThatRange()
    {
        Assert.Equal([2, 3], ArrayUtils.SubArray(Five, 1, 2));
    }

    [Theory]
    [InlineData(6, null)]
    [InlineData(-1, null)]
    [InlineData(4, 2)]
    [InlineData(0, -1)]
    public void SubArray_OutsideTheArray_ThrowsTheRuntimesErrorInsteadOfClamping(int index, int? length)
    {
        // A null length picks the overload that takes the tail. From index 6 that tail would be 5
        // - 6 = -1 long, and creating an array of negative length raises OverflowException, hence
        // the two accepted error types.
        var error = Record.Exception(() => length is { } n ? ArrayUtils.SubArray(Five, index, n) : ArrayUtils.SubArray(Five, index));

        Assert.True(error is ArgumentException or OverflowException, $"unexpected {error?.GetType().Name ?? "success"}");
    }
}
