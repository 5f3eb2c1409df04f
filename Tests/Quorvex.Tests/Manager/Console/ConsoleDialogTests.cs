/*
 * Opens the console dialog on the fixture's canvas and checks what its rows show, how a press runs
 * a command and how the dialog gets its size. Open registers the console with its commands first,
 * then instantiates the dialog under the canvas and steps the host once. The fixture fills the
 * process-wide ServiceLocator.Instance, which is why the class joins that locator's collection.
 * The template has two placed rows, so tests with more or fewer commands reach the copying and the
 * hiding of rows.
 */
using System.Numerics;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Console;

/// <summary>The console dialog's rows: pre-placed ones first, then copies; their fields, their runs; and its size.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ConsoleDialogTests : IDisposable
{
    private readonly ConsoleFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private ConsoleDialog Open(int displayHeight, params IConsoleCommand[] commands)
    {
        _fixture.ProvideConsole(displayHeight, commands);
        var dialog = _fixture.Host.Instantiate(ConsoleFixture.Dialog(), _fixture.Canvas.GameObject).GetComponent<ConsoleDialog>()!;
        _fixture.Host.Step();
        return dialog;
    }

    /// <summary>
    /// Without a run argument the command does nothing and has already completed, which is enough
    /// for tests that look at the rows alone.
    /// </summary>
    private static IConsoleCommand Command(string description, int arguments = 0, Func<string[], Task>? run = null) =>
        new ConsoleCommand(description, arguments, run ?? (_ => Task.CompletedTask));

    /// <summary>
    /// Hidden placed rows remain children of the layout, so ActiveSelf filters them out. The list
    /// follows child order, which lets a test check the order of the rows.
    /// </summary>
    private static List<ConsoleCommandView> ActiveRows(ConsoleDialog dialog) =>
        [.. dialog.Layout.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ConsoleCommandView>()!)];

    /// <summary>
    /// The layout is count times displayHeight high and the dialog 50 more: two rows of 110 give
    /// 220 and 270. Without commands the layout is 0 high and the dialog 50.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 0f)]
    [InlineData(1, 150, 150f)]
    [InlineData(2, 110, 220f)]
    [InlineData(5, 100, 500f)]
    public void TheDialogIs600Wide_AndOneRowHighPerCommandPlus50(int count, int displayHeight, float layoutHeight)
    {
        var dialog = Open(displayHeight, [.. Enumerable.Range(0, count).Select(i => Command($"command {i}"))]);

        Assert.Equal(new Vector2(600f, layoutHeight), ((RectTransform)dialog.Layout.Transform).SizeDelta);
        Assert.Equal(new Vector2(600f, layoutHeight + 50f), ((RectTransform)dialog.Transform).SizeDelta);
        Assert.Equal(count, ActiveRows(dialog).Count);
    }

    [Fact]
    public void NoCommands_HidesEveryPlacedRow()
    {
        var dialog = Open(150);

        Assert.All(dialog.CommandViews, row => Assert.False(row.GameObject.ActiveSelf));
    }

    [Fact]
    public void MoreCommandsThanPlacedRows_AddCopiesOfTheRowTemplateUnderTheLayout_InCommandOrder()
    {
        // The two placed rows take a and b, so c and d need copies.
        var dialog = Open(150, Command("a"), Command("b"), Command("c"), Command("d"));

        var rows = ActiveRows(dialog);
        Assert.Equal(["a", "b", "c", "d"], rows.Select(r => r.Command!.Description));
        Assert.Equal(["a", "b", "c", "d"], rows.Select(r => r.DescriptionText!.Text));
        Assert.Equal(dialog.CommandViews, rows.Take(ConsoleFixture.PlacedRows));
        // The copies are not added to the placed rows.
        Assert.Equal(ConsoleFixture.PlacedRows, dialog.CommandViews.Length);
    }

    [Fact]
    public void FewerCommandsThanPlacedRows_HideTheRowsLeftOver()
    {
        var dialog = Open(150, Command("only"));

        Assert.True(dialog.CommandViews[0].GameObject.ActiveSelf);
        Assert.False(dialog.CommandViews[1].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void ArgumentFieldI_IsActiveExactlyWhenIIsBelowTheArgumentCount(int arguments, bool first, bool second)
    {
        var row = Open(150, Command("typed", arguments)).CommandViews[0];

        // With one argument, field 0 is active because 0 is below 1, and field 1 is hidden because
        // 1 is not.
        Assert.Equal([first, second], row.ArgumentInputs.Select(f => f.GameObject.ActiveSelf));
    }

    [Fact]
    public void SettingTheCommandAgainOnAWokenRow_Redraws_OnlyWhenItChanges()
    {
        var row = Open(150, Command("first", 2)).CommandViews[0];
        var same = row.Command;
        // Overwritten by hand so that a redraw would show itself by putting "first" back.
        row.DescriptionText!.Text = "scribbled";

        row.Command = same;
        Assert.Equal("scribbled", row.DescriptionText.Text);

        // The new command takes no arguments, so the redraw must also hide the two fields that the
        // first command had opened.
        row.Command = Command("second");
        Assert.Equal("second", row.DescriptionText.Text);
        Assert.All(row.ArgumentInputs, field => Assert.False(field.GameObject.ActiveSelf));
    }

    [Fact]
    public void Run_PassesTheTypedTexts_EmptyWhereNothingWasTyped_AndDoesNotWaitForTheCommand()
    {
        var runs = new List<string[]>();
        // Never completed, so a row that waited for its command would not run it again on the
        // second press.
        var never = new TaskCompletionSource();
        var row = Open(150, Command("two", 2, arguments =>
        {
            runs.Add(arguments);
            return never.Task;
        })).CommandViews[0];
        row.ArgumentInputs[0].Text = "12";

        row.OnPressed();
        row.OnPressed();

        // The untouched second field arrives as an empty string, not as null, and the array keeps
        // its full length of two.
        Assert.Equal([["12", ""], ["12", ""]], runs);
    }

    [Fact]
    public void Run_OfACommandWithoutArguments_PassesAnEmptyArray_AndAFailureOnlyReachesTheLog()
    {
        var runs = new List<string[]>();
        var dialog = Open(150, Command("fails", 0, arguments =>
        {
            runs.Add(arguments);
            return Task.FromException(new InvalidOperationException("the command broke"));
        }));

        // The press must not throw although the command's task has already failed. The message is
        // looked for in the log after a further step.
        dialog.CommandViews[0].OnPressed();
        _fixture.Host.Step();

        Assert.Equal([[]], runs);
        Assert.True(_fixture.Host.LogCapture.Contains("the command broke"));
        Assert.True(dialog.CommandViews[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Close_HidesOnlyWhileActive()
    {
        var dialog = Open(150, Command("a"));

        // The dialog has not been shown yet, so this press must not lead to the logged complaint
        // about hiding an inactive dialog.
        dialog.OnClosePressed();
        _fixture.Host.Step();
        Assert.DoesNotContain(_fixture.Host.LogCapture.Entries, e => e.Message.Contains("Hide() called when not active"));

        _fixture.Host.RunUntilComplete(dialog.Show());
        dialog.OnClosePressed();
        // Hiding gets three frames to finish before IsActive is read.
        _fixture.Host.RunFrames(3);

        Assert.False(dialog.IsActive);
    }
}
