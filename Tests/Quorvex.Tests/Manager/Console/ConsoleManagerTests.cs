/*
 * Tests the console service without a host or a dialog: its command list, the short forms of
 * AddCommand, and the assets that configure it. Commands are run by calling Execute on them
 * directly. The command assets look up their service in ServiceLocator.Instance as they run, so
 * one test registers CallRecorder proxies there and another leaves the locator empty. The locator
 * belongs to the whole process, so it is reset before and after each test.
 */
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Console;

/// <summary>The console service, its command shorthands, its configuration asset and the shipped command assets.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ConsoleManagerTests : IDisposable
{
    /// <summary>
    /// The test of a missing service relies on this reset: a service left by an earlier test would
    /// let its command succeed.
    /// </summary>
    public ConsoleManagerTests() => ServiceLocator.ResetInstance();

    public void Dispose() => ServiceLocator.ResetInstance();

    private sealed record CommandConfig(string Description, int ArgumentCount, Func<string[], Task> Executor) : IConsoleCommandConfig;

    private sealed record ManagerConfig(IConsoleCommandConfig[] Commands, int DisplayHeight) : IConsoleManagerConfig;

    [Fact]
    public void Commands_AreTheConfiguredOnesThenTheAddedOnes_AsANewArrayOnEveryRead()
    {
        var manager = new ConsoleManager(new ManagerConfig([new CommandConfig("first", 0, _ => Task.CompletedTask), new CommandConfig("second", 2, _ => Task.CompletedTask)], 90));
        // Read before AddCommand, because the array taken here must still hold two entries after
        // the third command is added.
        var before = manager.Commands;

        manager.AddCommand("third", 1, _ => Task.CompletedTask);

        Assert.Equal(["first", "second"], before.Select(c => c.Description));
        Assert.Equal(["first", "second", "third"], manager.Commands.Select(c => c.Description));
        Assert.Equal([0, 2, 1], manager.Commands.Select(c => c.ArgumentCount));
        // Two reads in a row give two arrays, so a caller that changes one does not affect the
        // other.
        Assert.NotSame(manager.Commands, manager.Commands);
        Assert.Equal(90, manager.DisplayHeight);
        Assert.True(manager.Initialize().IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Execute_HandsTheArgumentsOverAndAnswersTheExecutorsOwnTask()
    {
        string[]? seen = null;
        // Still pending when the tasks are compared, so Execute has to hand it back without
        // waiting for it.
        var pending = new TaskCompletionSource();
        var command = new ConsoleCommand("run", 2, arguments =>
        {
            seen = arguments;
            return pending.Task;
        });

        var task = command.Execute(["a", ""]);

        Assert.Same(pending.Task, task);
        Assert.Equal(["a", ""], seen!);
        // Completed here so that the await below can end.
        pending.SetResult();
        await task;
    }

    [Fact]
    public async Task AddCommand_Shorthands_TakeNoArgumentOrOne_AndTheOneArgumentFormFailsWithItsAction()
    {
        var manager = new ConsoleManager(new ManagerConfig([], 150));
        var ran = 0;
        string? typed = null;
        // The lambda's shape picks the overload: no parameter gives an argument count of 0, and
        // one text parameter gives 1.
        manager.AddCommand("plain", () => ran++);
        manager.AddCommand("typed", text =>
        {
            typed = text;
            return text == "boom" ? Task.FromException(new InvalidOperationException("boom")) : Task.CompletedTask;
        });

        var commands = manager.Commands;
        await commands[0].Execute([]);
        // The one-argument form receives the array's element as a plain string, so an array
        // holding "12" arrives as "12".
        await commands[1].Execute(["12"]);

        Assert.Equal([0, 1], commands.Select(c => c.ArgumentCount));
        Assert.Equal(1, ran);
        Assert.Equal("12", typed);
        // The same command succeeded with "12" above. Its failure must come out of the task that
        // Execute returns, with the original message.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => commands[1].Execute(["boom"]));
        Assert.Equal("boom", failure.Message);
    }

    [Fact]
    public void ConfigurationAsset_Defaults_AndItsInitializerHoldsAConsoleOverIt()
    {
        var empty = new ScriptableConsoleManagerConfig();
        var full = new ScriptableConsoleManagerConfig([new ConsoleCommandConfigRemoveAds(), new ConsoleCommandConfigOpenInspector()], 120);

        // No height was passed, so 150 is the asset's own default. The 120 given to the second
        // asset has to reach the console unchanged.
        Assert.Equal(150, empty.DisplayHeight);
        Assert.Empty(empty.Commands);
        Assert.Equal(typeof(IConsoleManager), empty.Service);
        Assert.Empty(empty.DependentServices);
        Assert.Empty(empty.MissingPackages);
        var initializer = full.CreateInitializer([]);
        var console = Assert.IsType<ConsoleManager>(initializer.Instance);
        Assert.Equal(["Remove ads", "Open ad inspector"], console.Commands.Select(c => c.Description));
        Assert.Equal(120, console.DisplayHeight);
        Assert.True(initializer.Initialize().IsCompletedSuccessfully);
    }

    /// <summary>
    /// Each entry pairs an asset with its expected text. The amount keeps its sign, so -5 gives
    /// "Add -5 gem", and the level text names the mode but not how many levels it has.
    /// </summary>
    public static TheoryData<ScriptableConsoleCommandConfig, string> Descriptions => new()
    {
        { new ConsoleCommandConfigAddBalance(new ScriptableStoreItemConfigImpl("gold"), 1000), "Add 1000 gold" },
        { new ConsoleCommandConfigAddBalance(new ScriptableStoreItemConfigImpl("gem"), -5), "Add -5 gem" },
        { new ConsoleCommandConfigOpenInspector(), "Open ad inspector" },
        { new ConsoleCommandConfigRemoveAds(), "Remove ads" },
        { new ConsoleCommandConfigUnlockLevels(new ScriptableLevelModeConfig("story", 1, [new(), new(), new()], null)), "Unlock all story levels" },
    };

    [Theory]
    [MemberData(nameof(Descriptions))]
    public void CommandAssets_DescribeThemselves_AndTakeNoArgument(ScriptableConsoleCommandConfig config, string description)
    {
        Assert.Equal(description, config.Description);
        Assert.Equal(0, config.ArgumentCount);
    }

    [Fact]
    public async Task Executors_ResolveTheirServiceWhenTheyRun_NotWhenTheConsoleIsBuilt()
    {
        // The mode has four levels, and the command is expected to call UnlockLevel(3), one less
        // than that count.
        var mode = new ScriptableLevelModeConfig("story", 1, [new(), new(), new(), new()], null);
        var console = new ConsoleManager(new ScriptableConsoleManagerConfig(
        [
            new ConsoleCommandConfigAddBalance(new ScriptableStoreItemConfigImpl("gold"), 1000),
            new ConsoleCommandConfigRemoveAds(),
            new ConsoleCommandConfigOpenInspector(),
            new ConsoleCommandConfigUnlockLevels(mode),
        ]));
        // The three recorders share this list, so calls to different services stand in it in the
        // order they were made.
        var calls = new List<string>();
        // Registered after the console was built.
        ServiceLocator.Instance.Provide(typeof(IStoreManager), CallRecorder.Create<IStoreManager>(calls));
        ServiceLocator.Instance.Provide(typeof(IAdsManager), CallRecorder.Create<IAdsManager>(calls));
        ServiceLocator.Instance.Provide(typeof(ILevelManager), CallRecorder.Create<ILevelManager>(calls));

        // Each command is awaited before the next one starts, so the recorded order follows the
        // configured order.
        foreach (var command in console.Commands) await command.Execute([]);

        // GetMode returns an interface, so the recorder answers with a further recorder that
        // writes to the same list. That is how UnlockLevel, called on the mode, comes right after
        // GetMode.
        Assert.Equal(["AddBalance(gold, 1000)", "DisableAds()", "OpenInspector()", "GetMode(story)", "UnlockLevel(3)"], calls);
    }

    [Fact]
    public async Task AnExecutorWithoutItsService_FailsWithTheLocatorsMessage()
    {
        // Building the console and reading the command work without an ads service; the lookup
        // fails once the command is executed.
        var command = new ConsoleManager(new ScriptableConsoleManagerConfig([new ConsoleCommandConfigRemoveAds()])).Commands[0];

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => command.Execute([]));

        // The start of the message and the interface's name are checked, so the wording between
        // and after them may change.
        Assert.StartsWith("Cannot find the requested service: ", failure.Message);
        Assert.Contains(nameof(IAdsManager), failure.Message);
    }
}
