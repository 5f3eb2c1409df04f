/*
 * Checks the two initializers a configuration can hand out. ServiceInitializer pairs an instance
 * with a start function and reports that function's outcome through the returned task, whereas
 * NullServiceInitializer stands for missing packages and throws straight from its members.
 */
using Quorvex.Internal;

namespace Quorvex.Tests.Manager.Service;

public sealed class ServiceInitializerTests
{
    [Fact]
    public void Initialize_RunsTheFunctionAgainOnEveryCall()
    {
        var runs = 0;
        // The counter would stop at 1 if the first task were kept and handed out again.
        var initializer = new ServiceInitializer(new object(), () =>
        {
            runs++;
            return Task.CompletedTask;
        });

        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Initialize_EndsWithTheFunctionsTask_AndItsError()
    {
        // The test controls when this task ends, so it can see the initializer's task still
        // pending before the failure is set.
        var source = new TaskCompletionSource();
        var initializer = new ServiceInitializer(new object(), () => source.Task);

        var task = initializer.Initialize();
        Assert.False(task.IsCompleted);

        var failure = new InvalidOperationException("start failed");
        source.SetException(failure);
        // Task.Exception is an AggregateException, so the original error is one level down.
        Assert.Same(failure, task.Exception!.InnerException);
    }

    [Fact]
    public void Initialize_FunctionThatThrows_EndsTheTaskInsteadOfRaising()
    {
        // The function throws before it returns any task; the error must still arrive through the
        // task, or this call itself would raise.
        var failure = new InvalidOperationException("thrown");
        var initializer = new ServiceInitializer(new object(), () => throw failure);

        var task = initializer.Initialize();

        Assert.Same(failure, task.Exception!.InnerException);
    }

    /// <summary>
    /// Package names are joined by a comma without a space, and an empty array leaves nothing after
    /// the colon and space.
    /// </summary>
    [Theory]
    [InlineData(new[] { "com.quorvex.crazygames" }, "Missing packages: com.quorvex.crazygames")]
    [InlineData(new[] { "a", "b", "c" }, "Missing packages: a,b,c")]
    [InlineData(new string[0], "Missing packages: ")]
    public void NullServiceInitializer_InstanceAndInitializeBothFailWithThePackages(string[] packages, string message)
    {
        var initializer = new NullServiceInitializer(packages);

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => initializer.Instance).Message);
        // Raised by the call itself, before any task exists.
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => { _ = initializer.Initialize(); }).Message);
    }
}
