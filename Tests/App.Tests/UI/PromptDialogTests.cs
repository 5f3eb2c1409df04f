/*
 * Checks the small prompt dialogs through DialogFixture, which collects trace lines, analytics
 * events and sounds in one ordered list. The Presses table feeds two theories, one pressing a
 * button of an open dialog and one pressing it while the dialog is still appearing. Make turns a
 * row's kind into a dialog type, and DialogName and ResultOf read by reflection what the theory
 * compares, so one test body serves dialogs with different result types. The other tests cover
 * what a table row cannot express, such as repeated presses, typed text and timed hiding.
 */
using App.Tests.Level;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace App.Tests.UI;

/// <summary>
/// The prompt, search and instruction dialogs as the level screen uses them: presses of an inactive
/// dialog do nothing; an active press writes its trace line, logs "track_click" with the button's name and
/// plays the click, in this order, and then closes the dialog with its result.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class PromptDialogTests : IDisposable
{
    private readonly DialogFixture _fixture = new();

    public void Dispose()
    {
        // Source is static and outlives the test instance, so clearing it keeps one test's network
        // state from reaching the next.
        NetworkReachabilityUtils.Source = null;
        _fixture.Dispose();
    }

    // Each case: the dialog, its button, the click name it logs (none for "-"), the handler's name and the result it closes with ("-" stays open).
    public static TheoryData<string, string, string, string, string> Presses => new()
    {
        { "NotEnough", "Panel/Close", "close", "OnCloseButtonPressed", "Close" },
        { "NotEnough", "Panel/Shop", "shop", "OnShopButtonPressed", "GoToShop" },
        { "NoInternet", "Panel/Retry", "retry", "OnRetryButtonPressed", "Return" },
        { "NoInternet", "Panel/PlayOffline", "play_offline", "OnPlayOfflineButtonPressed", "PlayOffline" },
        { "Rate", "Panel/Rate", "rate", "OnRateButtonPressed", "-" },
        { "Rate", "Panel/Close", "close", "OnCloseButtonPressed", "Close" },
        { "Rate", "Panel/Star4", "-", "OnStarButtonPressed", "-" },
        { "Feedback", "Panel/Send", "-", "OnSendButtonPressed", "hidden" },
        { "Feedback", "Panel/Close", "close", "OnCloseButtonPressed", "hidden" },
        { "FreeSkin", "Panel/Skip", "skip", "OnSkipButtonPressed", "Skip" },
        { "Search", "Panel/Close", "close", "OnCloseButtonPressed", "Close" },
        { "Instruction", "Panel/Close", "close", "OnCloseButtonPressed", "Continue" },
        { "InstructionUpgrade", "Panel/Close", "close", "OnCloseButtonPressed", "hidden" },
    };

    /// <summary>
    /// Runs one table row against an open dialog: click, compare the recorded calls, then see
    /// whether the dialog hides and with which result.
    /// </summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void APress_OfAnActiveDialog_TracesLogsTheClickAndPlaysTheSoundInOrder_ThenCloses(string kind, string button, string click, string handler,
        string result)
    {
        // The Retry row needs a reachable network, because while offline that button leaves the
        // dialog open.
        NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var dialog = _fixture.Open(Make(kind));
        // Drops whatever opening the dialog recorded, so that only the press is compared.
        _fixture.Calls.Clear();

        DialogFixture.Click(dialog, button);

        var file = dialog.GetType().Name;
        // For NoInternet's Retry this gives "trace OnRetryButtonPressed NoInternetDialog",
        // "[track_click] [button=retry] [screen=no_internet_dialog]" and "sound Click". A click
        // name of "-" leaves out the middle entry.
        string[] expected = click == "-"
            ? [$"trace {handler} {file}", "sound Click"]
            : [$"trace {handler} {file}", $"[track_click] [button={click}] [screen={DialogName(dialog)}]", "sound Click"];
        Assert.Equal(expected, _fixture.Presses);
        Assert.Equal(result != "-", _fixture.RunUntilHidden(dialog));
        // A row marked "hidden" must close too, but its result is not compared.
        if (result is not ("-" or "hidden")) Assert.Equal(result, ResultOf(dialog));
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void APress_BeforeTheDialogIsActive_DoesNothing(string kind, string button, string click, string handler, string result)
    {
        // The shared table passes five values to each case, so the parameters must exist; the
        // discard marks the three that play no part here.
        _ = (click, handler, result);
        var dialog = _fixture.Make(Make(kind));
        // Show is started but the host has not been stepped to its end, so the click below lands
        // before the dialog is active.
        var showing = dialog.Show();
        _fixture.Calls.Clear();

        DialogFixture.Click(dialog, button);
        _fixture.Host.RunUntilComplete(showing, maxFrames: 60);

        Assert.Empty(_fixture.Presses);
        // The early press must not disturb the opening either: the dialog still becomes active
        // within the 60 frames allowed.
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void Retry_WhileOffline_KeepsTheDialogOpen_AndClosesItWithReturnOnceTheNetworkIsBack()
    {
        // Source is a function that the test swaps while the dialog is open, so the dialog passes
        // only if it asks again on each press.
        NetworkReachabilityUtils.Source = () => NetworkReachability.NotReachable;
        var dialog = _fixture.Open<NoInternetDialog>();

        dialog.OnRetryButtonPressed();
        dialog.OnRetryButtonPressed();
        Assert.False(_fixture.RunUntilHidden(dialog, 1f));
        // A press that cannot close the dialog is still logged: two offline presses give two
        // events.
        Assert.Equal(2, _fixture.Calls.Count(c => c == "[track_click] [button=retry] [screen=no_internet_dialog]"));

        NetworkReachabilityUtils.Source = () => NetworkReachability.ReachableViaCarrierDataNetwork;
        dialog.OnRetryButtonPressed();
        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(NoInternetResult.Return, dialog.Result);
    }

    [Fact]
    public void Stars_LightTheFirstThatMany_AndRateClosesOnlyOnceOneIsChosen()
    {
        var dialog = _fixture.Make<RateDialog>();
        // Before the dialog is shown, each star has the empty drawing.
        Assert.All(dialog.StarImages, star => Assert.Same(Engine.UI.Icons.SymbolIcons.StarEmpty, star.Drawing));
        dialog.Stars = 0;
        _fixture.Shown(dialog);

        dialog.OnRateButtonPressed();
        // With zero stars chosen, Rate must leave the dialog open.
        Assert.False(_fixture.RunUntilHidden(dialog, 0.5f));

        dialog.OnStarButtonPressed(3);
        // Choosing 3 lights indexes 0 to 2. The later choice of 1 replaces it instead of adding to
        // it, so only index 0 stays lit.
        Assert.Equal([true, true, true, false, false], Lit(dialog));
        dialog.OnStarButtonPressed(1);
        Assert.Equal([true, false, false, false, false], Lit(dialog));
        dialog.OnRateButtonPressed();
        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal((RateDialogResult.Rate, 1), (dialog.Result, dialog.Stars));
    }

    [Fact]
    public void Feedback_TextIsWhatWasTyped_ReadAfterItHides()
    {
        var dialog = _fixture.Open<FeedbackDialog>();
        dialog.InputField!.Text = "More maps, please!";

        dialog.OnSendButtonPressed();

        Assert.True(_fixture.RunUntilHidden(dialog));
        // Text must survive the closing, because it is read only after the dialog has hidden.
        Assert.Equal("More maps, please!", dialog.Text);
    }

    [Fact]
    public void UnlockPvp_ItsHelperButtonsCloseWithPlayOrClose_AndReportTheirNames()
    {
        // Collects shows and button clicks in one list, so the final comparison also proves that
        // each show is reported before its click.
        var reports = new List<string>();
        _fixture.Dialogs.AddObserver(new DialogManagerObserver(
            OnButtonClicked: (_, dialog, button) => reports.Add($"{dialog} {button}"),
            OnDialogWillShow: (_, dialog) => reports.Add($"{dialog} shows")));
        var play = _fixture.Open<UnlockPvpModeDialog>();
        DialogFixture.Click(play, "Panel/Play");
        Assert.True(_fixture.RunUntilHidden(play));
        var close = _fixture.Open<UnlockPvpModeDialog>();
        DialogFixture.Click(close, "Panel/Close");
        Assert.True(_fixture.RunUntilHidden(close));

        Assert.Equal((DialogResult.Play, DialogResult.Close), (play.Result, close.Result));
        Assert.Equal(["unlock_pvp_mode_dialog shows", "unlock_pvp_mode_dialog play", "unlock_pvp_mode_dialog shows", "unlock_pvp_mode_dialog close"], reports);
    }

    [Theory]
    [InlineData(RewardInfoDialog.DialogType.RewardCoin, "Coin")]
    [InlineData(RewardInfoDialog.DialogType.RewardGem, "Gem")]
    [InlineData(RewardInfoDialog.DialogType.RewardReviveByWatchAds, "ReviveByAds")]
    [InlineData(RewardInfoDialog.DialogType.RewardReviveByCoin, "ReviveByCoin")]
    [InlineData(RewardInfoDialog.DialogType.RewardLevelComplete, "LevelComplete")]
    public void RewardInfo_ShowsItsTypesLayer_AndHidesItselfOnce_OneAndAHalfSecondsAfterItHasAppeared(RewardInfoDialog.DialogType type, string layer)
    {
        var dialog = _fixture.Make<RewardInfoDialog>();
        // Type and amounts are set before the dialog is shown, as the layer and texts are checked
        // right after it appears.
        dialog.Type = type;
        (dialog.GoldAmount, dialog.GemAmount, dialog.PieceAmount) = (160, 4, 2);
        _fixture.Shown(dialog);
        var hides = 0;
        dialog.AddObserver(new DialogObserver(OnWillHide: () => hides++));

        Assert.Equal([layer], dialog.ContentLayers.Where(entry => entry.Layer.ActiveSelf).Select(entry => entry.Layer.Name));
        // The three amounts are written with a plus sign whatever the type, even though only one
        // layer is visible.
        Assert.Equal(("+160", "+4", "+2"), (dialog.GoldText!.Text, dialog.GemText!.Text, dialog.PieceUpgradeText!.Text));
        // Brackets the 1.5 second limit: still active at 1.45 seconds, no longer active at 1.55.
        _fixture.Run(1.45f);
        Assert.True(dialog.IsActive);
        _fixture.Run(0.1f);
        Assert.False(dialog.IsActive);
        Assert.True(_fixture.RunUntilHidden(dialog));
        // Counted after the dialog has fully hidden, so a second hide started on the way would
        // show up as 2.
        Assert.Equal(1, hides);
    }

    private static bool[] Lit(RateDialog dialog) => [.. dialog.StarImages.Select(star => star.Drawing == dialog.OnSprite)];

    /// <summary>
    /// Maps the short names of the table to dialog types; a row with a new kind needs an arm here,
    /// or its cases throw.
    /// </summary>
    private static Type Make(string kind) => kind switch
    {
        "NotEnough" => typeof(NotEnoughDialog),
        "NoInternet" => typeof(NoInternetDialog),
        "Rate" => typeof(RateDialog),
        "Feedback" => typeof(FeedbackDialog),
        "FreeSkin" => typeof(FreeSkinDialog),
        "Search" => typeof(SearchOpponentDialog),
        "Instruction" => typeof(InstructionDialog),
        "InstructionUpgrade" => typeof(InstructionUpgradeDialog),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// GetField does not return inherited static fields by default, so each dialog type in the
    /// table must declare its own public DialogName.
    /// </summary>
    private static string DialogName(Dialog dialog) => (string)dialog.GetType().GetField("DialogName")!.GetValue(null)!;

    /// <summary>
    /// Turns the result into its enum member name, such as "Return", which the table can hold as
    /// plain text. The dialog needs a public Result that is not null by then.
    /// </summary>
    private static string ResultOf(Dialog dialog) => dialog.GetType().GetProperty("Result")!.GetValue(dialog)!.ToString()!;
}
