/*
 * Exercises the plain and the typed result: how Ok and Fail fill Success, Error and Value, how
 * both deconstruct, and how Combine reduces several results to one. Failures may carry any
 * message, including null, so the tests treat Success, not Error, as the sign of how things went.
 */
namespace Quorvex.Tests.Core.Results;

public class ResultTests
{
    [Fact]
    public void Ok_IsSuccessWithNullErrorNotEmptyText()
    {
        var (success, error) = Result.Ok();

        Assert.True(success);
        Assert.Null(error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Not enough coins")]
    public void Fail_StoresMessageUnchanged(string? message)
    {
        // Even a null message makes a failure, so a null Error does not prove success.
        var result = Result.Fail(message);
        var typed = Result.Fail<int>(message);

        Assert.False(result.Success);
        Assert.Equal(message, result.Error);
        Assert.False(typed.Success);
        Assert.Equal(message, typed.Error);
    }

    /// <summary>
    /// Includes the pairs that are easy to confuse: a success whose value is null and a failure
    /// whose message is null.
    /// </summary>
    public static TheoryData<Result> AllKinds => new()
    {
        Result.Ok(),
        Result.Fail("x"),
        Result.Ok(5),
        Result.Fail<int>("x"),
        Result.Ok<string?>(null),
        Result.Fail<string>(null),
    };

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Failure_IsNegationOfSuccess(Result result)
    {
        Assert.Equal(!result.Success, result.Failure);
    }

    [Fact]
    public void FailOfT_HoldsDefaultValueAndGetValueOrDefaultGivesTheDefaultArgument()
    {
        var failed = Result.Fail<int>("no value");

        // Value does not throw on a failure; it reads as the type's default, 0. Only
        // GetValueOrDefault puts the caller's 7 in its place.
        Assert.Equal(0, failed.Value);
        Assert.Equal(7, failed.GetValueOrDefault(7));
        Assert.Null(Result.Fail<string>("no value").Value);
    }

    [Fact]
    public void OkOfT_GetValueOrDefaultGivesStoredValue()
    {
        var ok = Result.Ok(5);

        Assert.Equal(5, ok.Value);
        // The argument 7 is ignored because the result is a success.
        Assert.Equal(5, ok.GetValueOrDefault(7));
        Assert.Null(ok.Error);
    }

    [Fact]
    public void DeconstructOfT_GivesSuccessErrorValueInThatOrder()
    {
        var (okSuccess, okError, okValue) = Result.Ok("loaded");
        var (failSuccess, failError, failValue) = Result.Fail<string>("missing");

        Assert.Equal((true, null, "loaded"), (okSuccess, okError, okValue));
        Assert.Equal((false, "missing", null), (failSuccess, failError, failValue));
    }

    [Fact]
    public void Combine_Empty_IsNewSuccess()
    {
        // No arguments means that nothing failed, so the answer is a success.
        var combined = Result.Combine();

        Assert.True(combined.Success);
        Assert.Null(combined.Error);
    }

    [Fact]
    public void Combine_GivesFirstFailureInArrayOrderItself()
    {
        var first = Result.Fail("first");
        var second = Result.Fail<int>("second");

        var combined = Result.Combine(Result.Ok(), first, Result.Ok(1), second);

        // The failure is returned itself, not copied, and the later typed failure is ignored.
        Assert.Same(first, combined);
        Assert.Equal("first", combined.Error);
    }

    [Fact]
    public void Combine_AllSuccesses_IsNewPlainSuccess()
    {
        var typed = Result.Ok(3);

        var combined = Result.Combine(typed, Result.Ok());

        Assert.True(combined.Success);
        Assert.NotSame(typed, combined);
        // The typed success with 3 comes first in the list, yet neither it nor its type may leak
        // into the combined result.
        Assert.IsNotType<Result<int>>(combined);
    }
}
