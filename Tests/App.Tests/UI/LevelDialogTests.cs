/*
 * Runs the same checks over six result, revive and pause dialogs, driven by three tables: buttons
 * with their click names, analytics screen names, and rewarded offers with their placements. A
 * test makes a dialog by name, shows it unless it is testing early presses, calls the handler
 * found by reflection, and reads what the fixture recorded in its log, analytics bridge, audio,
 * advertisements and credits. The order of trace, click event and sound is proved by the number of
 * analytics events already recorded when the trace or sound was made. Make and Press are internal
 * and static; LevelPvpDialogTests calls Press too. Covering another dialog takes rows in the
 * tables and an arm in Make.
 */
using App.Tests.Level;
using Quorvex;

namespace App.Tests.UI;

/// <summary>
/// What every result, revive and pause dialog does alike: presses before the dialog is active do
/// nothing; a press writes its trace line, then the click event, then the click; the dialog is the
/// analytics screen while shown; a completed advertisement pays, any other answer shows its message
/// and leaves the dialog open.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class LevelDialogTests : IDisposable
{
    private readonly ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>Every button: the dialog, the button, its click name and whether it clicks.</summary>
    public static TheoryData<string, string, string, bool> Buttons => new()
    {
        { nameof(LevelCompletedDialog), "Ads", "ads", true },
        { nameof(LevelCompletedDialog), "Reject", "reject", true },
        { nameof(LevelCompletedDialog), "Next", "next", true },
        { nameof(LevelPvpCompletedDialog), "NoThanks", "no_thanks", true },
        { nameof(LevelPvpCompletedDialog), "Ads", "ads", true },
        { nameof(LevelPvpFailedDialog), "Close", "close", true },
        { nameof(LevelPvpFailedDialog), "Retry", "retry", true },
        { nameof(LevelPvpFailedDialog), "Upgrade", "upgrade", true },
        { nameof(LevelPvpFailedDialog), "Ads", "ads", true },
        { nameof(GameOverDialog), "Restart", "restart", true },
        { nameof(GameOverDialog), "Close", "close", true },
        { nameof(GameOverDialog), "Shop", "shop", true },
        { nameof(GameOverDialog), "LuckyWheel", "ads", true },
        { nameof(ReviveDialog), "Close", "close", true },
        { nameof(ReviveDialog), "Free", "free", false },
        { nameof(ReviveDialog), "Buy", "buy", true },
        { nameof(ReviveDialog), "Ads", "ads", true },
        { nameof(PauseDialog), "Close", "close", true },
        { nameof(PauseDialog), "Continue", "continue", true },
        { nameof(PauseDialog), "Replay", "replay", true },
        { nameof(PauseDialog), "Menu", "menu", true },
        { nameof(PauseDialog), "Upgrade", "upgrade", true },
        { nameof(PauseDialog), "Sound", "sound", true },
        { nameof(PauseDialog), "Music", "music", true },
        { nameof(PauseDialog), "Vibration", "vibration", true },
        { nameof(PauseDialog), "Question", "question", true },
        { nameof(PauseDialog), "Shop", "shop", true },
    };

    /// <summary>
    /// The last test in the class reads this table as well, so a row added here also requires the
    /// dialog to be listed in the shipped configuration.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { nameof(LevelCompletedDialog), "level_completed_dialog" },
        { nameof(LevelPvpCompletedDialog), "level_pvp_completed_dialog" },
        { nameof(LevelPvpFailedDialog), "level_pvp_failed_dialog" },
        { nameof(GameOverDialog), "game_over_dialog" },
        { nameof(ReviveDialog), "revive_dialog" },
        { nameof(PauseDialog), "pause_dialog" },
    };

    /// <summary>Every rewarded offer: the dialog, its button and its placement.</summary>
    public static TheoryData<string, string, string> Offers => new()
    {
        { nameof(LevelCompletedDialog), "Ads", "reward_level_story_complete" },
        { nameof(LevelPvpCompletedDialog), "Ads", "reward_level_pvp_complete" },
        { nameof(LevelPvpFailedDialog), "Ads", "reward_gold" },
        { nameof(GameOverDialog), "LuckyWheel", "reward_spin_ticket" },
        { nameof(ReviveDialog), "Ads", "reward_revive" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void APress_BeforeTheShowEnds_DoesNothing(string dialogName, string button, string clickName, bool clicks)
    {
        // The Buttons rows carry four values and this test needs two; the discard marks the others
        // as deliberately unused.
        _ = (clickName, clicks);
        var dialog = Make(dialogName);

        // Make has created the dialog but nothing has shown it yet, so the handler runs while the
        // dialog is inactive.
        Press(dialog, button);
        _fixture.Run(1f);

        Assert.Empty(_fixture.Log.Lines);
        Assert.Empty(_fixture.Clicks);
        Assert.Empty(_fixture.Audio.Sounds);
        Assert.Empty(_fixture.Ads.Shown);
        Assert.Empty(_fixture.Credits);
        Assert.False(dialog.IsActive);
        // The dialogs' Result properties have different types and the variable is a plain Dialog,
        // so dynamic finds the property at run time. Assert.Throws wants this exact exception
        // type, so a dialog without a Result would fail with a binder error instead of passing.
        Assert.Throws<InvalidOperationException>(() => ((dynamic)dialog).Result);
        // Showing it now must still work, which proves that the early press did not leave the
        // dialog half closed.
        _fixture.Host.RunUntilComplete(dialog.Show());
        Assert.True(dialog.IsActive);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void APress_WritesTheTraceLine_ThenLogsTheClick_ThenPlaysTheClickSound(string dialogName, string button, string clickName, bool clicks)
    {
        var dialog = Make(dialogName);
        _fixture.Host.RunUntilComplete(dialog.Show());
        // Counted after the show, because showing has already sent its own calls to the bridge;
        // the click is expected at exactly this index.
        var before = _fixture.Bridge.Events.Count;

        Press(dialog, button);

        var trace = _fixture.Log.Lines[0];
        // The last value is the number of events sent when the line was written. Being equal to
        // the count before the press, it puts the trace ahead of the click event.
        Assert.Equal(($"On{button}ButtonPressed", dialogName + ".cs", "", before), trace);
        Assert.Equal("track_click", _fixture.Bridge.Events[before].Name);
        Assert.Equal(clickName, _fixture.Bridge.Events[before].Parameters["button"]);
        // The sound must have seen one event more than the trace did, so it comes after the click
        // event. The Free button of the revive dialog is the row that must stay without a click
        // sound.
        if (clicks) Assert.Equal((Audio.Click, before + 1), (_fixture.Audio.Sounds[0].Sound, _fixture.Audio.Sounds[0].EventsBefore));
        else Assert.DoesNotContain(_fixture.Audio.Sounds, s => s.Sound == Audio.Click);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void WhileShown_TheDialogIsTheAnalyticsScreen_UntilItHasHidden(string dialogName, string screen)
    {
        var dialog = Make(dialogName);
        // Creating the dialog must not announce the screen; that belongs to the show.
        Assert.DoesNotContain("screen=" + screen, _fixture.Bridge.Calls);

        _fixture.Host.RunUntilComplete(dialog.Show());
        Assert.Equal("screen=" + screen, _fixture.Bridge.Calls[^1]);

        _fixture.Host.RunUntilComplete(dialog.Hide());
        // Hiding sends an empty screen name, so later events are not counted under a dialog that
        // has gone.
        Assert.Equal("screen=", _fixture.Bridge.Calls[^1]);
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void AnAdvertisementNotCompleted_PaysNothing_ShowsItsMessage_AndTheDialogStaysOpen(string dialogName, string button, string placement)
    {
        // With the wheel unavailable, the LuckyWheel button of the game over dialog is expected to
        // offer a rewarded advertisement like the other rows.
        _fixture.LuckyWheel.Available = false;
        _fixture.Ads.Answer = (AdResult.Canceled, "The video was closed before its end.");
        var dialog = Make(dialogName);
        _fixture.Host.RunUntilComplete(dialog.Show());

        Press(dialog, button);
        // The answer, the message and its show all take time, and the message must be fully active
        // for the checks below.
        _fixture.Run(1f);

        Assert.Equal([(AdFormat.Rewarded, placement)], _fixture.Ads.Shown);
        Assert.Empty(_fixture.Credits);
        var info = Assert.Single(_fixture.Open<InfoDialog>());
        Assert.Equal("The video was closed before its end.", info.Content);
        Assert.True(info.IsActive);
        Assert.True(dialog.IsActive);
        // A cancelled video must not sound like a payment, even though its message was shown.
        Assert.DoesNotContain(_fixture.Audio.Sounds, s => s.Sound == Audio.Rewarded);
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void ACompletedAdvertisement_Pays_AndShowsNoMessage(string dialogName, string button, string placement)
    {
        _fixture.LuckyWheel.Available = false;
        var dialog = Make(dialogName);
        _fixture.Host.RunUntilComplete(dialog.Show());

        Press(dialog, button);
        _fixture.Run(1f);

        Assert.Equal([(AdFormat.Rewarded, placement)], _fixture.Ads.Shown);
        // Checks just that something was paid, since the amounts differ by dialog.
        Assert.NotEmpty(_fixture.Credits);
        Assert.Empty(_fixture.Open<InfoDialog>());
    }

    [Fact]
    public void TheShippedDialogConfiguration_ListsEachOfTheseDialogs_ByATemplateOfItsName()
    {
        // Reads the real configuration from the Content folder beside the test binaries, not the
        // fixture's sample content, so a dialog missing from the shipped list is caught.
        var config = new Engine.Content.AssetRegistry(Path.Combine(AppContext.BaseDirectory, "Content"))
            .Load<ScriptableServiceLocatorConfig>("Config/ServiceLocatorConfig");
        var dialogs = config.Configs.Single(c => c.Service == typeof(IDialogManager));
        // A separate locator resolves the loaded configuration and leaves the fixture's own
        // services alone. The host has to be provided, and the configuration resolved, before the
        // dialog list is read.
        var locator = new ServiceLocator();
        locator.ProvideHost(_fixture.Host);
        locator.ResolveInjectionByClass(dialogs);
        DialogTemplates.Register(_fixture.Host.Resources);

        var names = ((IDialogManagerConfig)dialogs).Dialogs.Select(t => t.Name).ToList();

        // Assert.Single with a value demands exactly one match, so a dialog listed twice fails as
        // well as one left out.
        Assert.All(Names, row => Assert.Single(names, (string)row[0]));
    }

    /// <summary>A new copy of the dialog named, filled with the sample content; its help link only recorded.</summary>
    internal static Dialog Make(ResultDialogFixture fixture, string dialogName)
    {
        // CreateDialog takes its type as a generic argument, so a name from the tables needs an
        // arm here to become a type; an unknown name throws instead of skipping the row.
        Dialog dialog = dialogName switch
        {
            nameof(LevelCompletedDialog) => fixture.Dialogs.CreateDialog<LevelCompletedDialog>(),
            nameof(LevelPvpCompletedDialog) => fixture.Dialogs.CreateDialog<LevelPvpCompletedDialog>(),
            nameof(LevelPvpFailedDialog) => fixture.Dialogs.CreateDialog<LevelPvpFailedDialog>(),
            nameof(GameOverDialog) => fixture.Dialogs.CreateDialog<GameOverDialog>(),
            nameof(ReviveDialog) => fixture.Dialogs.CreateDialog<ReviveDialog>(),
            nameof(PauseDialog) => fixture.Dialogs.CreateDialog<PauseDialog>(),
            _ => throw new ArgumentOutOfRangeException(nameof(dialogName), dialogName, null),
        };
        // The Question button is among the rows pressed, and a recording opener keeps the test run
        // from opening a real link.
        if (dialog is PauseDialog pause) pause.LinkOpener = new RecordingLinkOpener();
        // Fill reports whether it knew the dialog, so a type without sample content stops here and
        // not in a later, less clear failure.
        Assert.True(ResultDialogSamples.Fill(dialog));
        return dialog;
    }

    /// <summary>Presses the button as its template does: through the dialog's handler of that name.</summary>
    internal static void Press(Dialog dialog, string button) =>
        (dialog.GetType().GetMethod($"On{button}ButtonPressed") ?? throw new ArgumentException($"{dialog.GetType().Name} has no {button} button.")).Invoke(dialog, null);

    /// <summary>
    /// Shorthand for the tests of this class, bound to their own fixture.
    /// </summary>
    private Dialog Make(string dialogName) => Make(_fixture, dialogName);
}
