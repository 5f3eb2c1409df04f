/*
 * Drives dialogs built by a shared fixture whose helper is given typed modules, flat records or
 * both. A test describes the modules in a lambda, Create wakes the copy, ShowFully makes the
 * dialog active, and invoking a button's OnClick stands for a press. The fixture's Events list,
 * which mixes dialog steps with the reports sent by presses, then tells what happened and in which
 * order. Failures during a wake or a press are read from the host's log, because they do not reach
 * the caller.
 */
using Engine.Logging;
using Engine.UI;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Dialog;

/// <summary>What a dialog helper wires when its copy wakes, and how each module's button acts.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class DialogHelperTests : IDisposable
{
    private readonly DialogHelperFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A quarter-second zoom leaves frames in which the dialog is showing but not yet active, and
    /// two buttons with different results let a test tell which press counted.
    /// </summary>
    private static DialogHelper.IModule?[] ZoomAndButtons(DialogHelperFixture f) =>
    [
        new DialogModule { Layer = f.Panel, Animation = DialogAnimation.Zoom, Duration = 0.25f },
        new ButtonModule { Button = f.Button("Play"), Result = DialogResult.Play },
        new ButtonModule { Button = f.Button("Close"), Result = DialogResult.Close },
    ];

    [Fact]
    public void AResultButton_DoesNothingWhileTheDialogShows_AndOnceActiveReportsBeforeHidingWithItsResult()
    {
        var (dialog, _) = _fixture.Create(ZoomAndButtons);
        var show = dialog.Show();
        _fixture.Host.RunFrames(3);

        // Three frames into the show the dialog is not active, so the press adds no event. The
        // scale check below proves that the zoom was still under way.
        _fixture.Button("Play").OnClick.Invoke();
        Assert.Equal(["will show", "test_dialog will show"], _fixture.Events);
        Assert.InRange(_fixture.PanelScale.X, 0.01f, 0.99f);

        _fixture.Host.RunUntilComplete(show);
        _fixture.Events.Clear();
        // The wait is taken before the press, and its task ends with the result once the dialog
        // has hidden.
        var result = dialog.GetResult();
        _fixture.Button("Play").OnClick.Invoke();

        Assert.Equal(DialogResult.Play, _fixture.Host.RunUntilComplete(result));
        // The report comes first, ahead of the hide steps. A handler that hid before reporting
        // would put the play entry later in this list.
        Assert.Equal(["test_dialog:play", "will hide", "did hide", "test_dialog did hide"], _fixture.Events);
        Assert.Equal(0.01f, _fixture.PanelScale.X, 5);
    }

    [Fact]
    public void TwoResultButtonsInOneFrame_OnlyTheFirstActs()
    {
        var (dialog, _) = _fixture.Create(ZoomAndButtons);
        _fixture.ShowFully(dialog);
        var result = dialog.GetResult();

        // No frame runs between the presses. The first one makes the dialog inactive at once, so
        // the second finds nothing to act on even though the hide has not finished.
        _fixture.Button("Close").OnClick.Invoke();
        _fixture.Button("Play").OnClick.Invoke();

        Assert.Equal(DialogResult.Close, _fixture.Host.RunUntilComplete(result));
        // The colon in the prefix picks out reports only; the hide entry, which has a space after
        // the dialog's name, does not match.
        Assert.Single(_fixture.Events, e => e.StartsWith("test_dialog:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names are the enum members in lower case with words parted by an underscore, so TimeOut is
    /// reported as time_out.
    /// </summary>
    public static TheoryData<DialogResult, string> Results() => new()
    {
        { DialogResult.Close, "close" }, { DialogResult.Play, "play" }, { DialogResult.Continue, "continue" },
        { DialogResult.Next, "next" }, { DialogResult.Restart, "restart" }, { DialogResult.Back, "back" },
        { DialogResult.Ads, "ads" }, { DialogResult.Buy, "buy" }, { DialogResult.TimeOut, "time_out" },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void EachResultButton_ReportsTheResultsName(DialogResult result, string name)
    {
        var (dialog, _) = _fixture.Create(f => [new ButtonModule { Button = f.Button("B"), Result = result }]);
        _fixture.ShowFully(dialog);

        _fixture.Button("B").OnClick.Invoke();

        // The first entry is the report because ShowFully leaves the list empty and the report
        // precedes the hide.
        Assert.Equal("test_dialog:" + name, _fixture.Events[0]);
        // Read without running a frame, so the result must be stored during the press itself.
        Assert.Equal(result, dialog.Result);
    }

    [Fact]
    public void AResultOutsideTheEnumeration_FailsThePressBeforeTheHide_AndTheDialogStaysActive()
    {
        var (dialog, _) = _fixture.Create(f => [new ButtonModule { Button = f.Button("B"), Result = (DialogResult)42 }]);
        _fixture.ShowFully(dialog);

        // Invoke returns normally although the handler fails: the exception goes to the log. The
        // value 42 has no name to report, and since reporting precedes hiding, no report is made
        // and no hide begins.
        _fixture.Button("B").OnClick.Invoke();

        Assert.True(dialog.IsActive);
        Assert.Empty(_fixture.Events);
        Assert.Single(_fixture.Host.LogCapture.OfLevel(LogLevel.Exception));
    }

    public static TheoryData<string> Toggles() => ["sound", "music", "vibration"];

    /// <summary>
    /// Reads the setting behind a toggle name. Names other than sound and music fall to vibration,
    /// in step with Toggle below, so the two switches must be changed together.
    /// </summary>
    private bool Flag(string toggle) => toggle switch
    {
        "sound" => _fixture.Audio.IsSoundEnabled,
        "music" => _fixture.Audio.IsMusicEnabled,
        _ => _fixture.Vibration.IsVibrationEnabled,
    };

    private static ToggleModule Toggle(string toggle) => toggle switch
    {
        "sound" => new SoundModule(),
        "music" => new MusicModule(),
        _ => new VibrationModule(),
    };

    /// <summary>
    /// Starts with the switch on, turns it off and then on again, checking setting and layers after
    /// each press so that a layer swap that lags behind the setting is caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toggles))]
    public void ATogglePressedTwice_RestoresTheSwitch_ReportsTwice_AndSwapsTheLayersEachTime(string toggle)
    {
        var (dialog, _) = _fixture.Create(f =>
        {
            var module = Toggle(toggle);
            module.Button = f.Button("Toggle");
            module.EnabledLayer = f.Layer("On");
            module.DisabledLayer = f.Layer("Off");
            return [module];
        });
        var (on, off) = (_fixture.Layer("On"), _fixture.Layer("Off"));
        // Holds before the dialog is shown, since the layers are set when the copy wakes and not
        // when it appears.
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
        _fixture.ShowFully(dialog);

        _fixture.Button("Toggle").OnClick.Invoke();
        Assert.False(Flag(toggle));
        Assert.True(!on.ActiveSelf && off.ActiveSelf);

        _fixture.Button("Toggle").OnClick.Invoke();
        Assert.True(Flag(toggle));
        Assert.True(on.ActiveSelf && !off.ActiveSelf);
        Assert.Equal([$"test_dialog:{toggle}", $"test_dialog:{toggle}"], _fixture.Events);
    }

    [Theory]
    [MemberData(nameof(Toggles))]
    public void AToggleWithoutLayers_StillFlipsTheSwitch_ButNotWhileTheDialogIsInactive(string toggle)
    {
        var (dialog, _) = _fixture.Create(f =>
        {
            var module = Toggle(toggle);
            module.Button = f.Button("Toggle");
            return [module];
        });

        // Pressed before any show: the setting stays on. The same press after ShowFully turns it
        // off, so activity is the only difference between the two.
        _fixture.Button("Toggle").OnClick.Invoke();
        Assert.True(Flag(toggle));

        _fixture.ShowFully(dialog);
        _fixture.Button("Toggle").OnClick.Invoke();
        Assert.False(Flag(toggle));
    }

    [Fact]
    public void TheLayers_ShowTheSwitchAsReadAtWakeUp()
    {
        // Must be set before Create, because the wake inside it reads the setting once to choose
        // the layer. With music off, the Off layer is the active one.
        _fixture.Audio.IsMusicEnabled = false;

        _fixture.Create(f => [new MusicModule { Button = f.Button("Music"), EnabledLayer = f.Layer("On"), DisabledLayer = f.Layer("Off") }]);

        Assert.False(_fixture.Layer("On").ActiveSelf);
        Assert.True(_fixture.Layer("Off").ActiveSelf);
    }

    [Fact]
    public void ACallbackButton_RunsAllItsListenersWhileActive_WithoutReportingOrHiding()
    {
        var calls = new List<string>();
        var callback = new UiEvent();
        callback.AddListener(() => calls.Add("first"));
        callback.AddListener(() => calls.Add("second"));
        var (dialog, _) = _fixture.Create(f => [new CallbackButtonModule { Button = f.Button("C"), Callback = callback }]);

        // The first press comes before the show and must reach no listener, so the list after the
        // second press holds one call from each and not two.
        _fixture.Button("C").OnClick.Invoke();
        Assert.Empty(calls);
        _fixture.ShowFully(dialog);
        _fixture.Button("C").OnClick.Invoke();

        Assert.Equal(["first", "second"], calls);
        Assert.True(dialog.IsActive);
        Assert.Empty(_fixture.Events);
    }

    /// <summary>
    /// Hiding depends on a task held by the fixture's platform, which lets the test look at the
    /// dialog between opening the settings and their completion.
    /// </summary>
    [Fact]
    public void TheInternetButton_HidesWithCloseOnlyAfterTheSettingsScreenHasOpened()
    {
        var (dialog, _) = _fixture.Create(f => [new InternetModule { Button = f.Button("Wifi") }]);
        _fixture.ShowFully(dialog);
        var result = dialog.GetResult();

        _fixture.Button("Wifi").OnClick.Invoke();
        // Ten frames pass with the settings task unfinished. The report has been made, but the
        // dialog remains active, so hiding is tied to the task and not to elapsed time.
        _fixture.Host.RunFrames(10);
        Assert.Equal(["test_dialog:internet"], _fixture.Events);
        Assert.True(dialog.IsActive);

        _fixture.Platform.Settings.SetResult();
        Assert.Equal(DialogResult.Close, _fixture.Host.RunUntilComplete(result));
        Assert.Equal(1, _fixture.Platform.SettingsOpened);
    }

    [Fact]
    public void AFailingSettingsScreen_IsLogged_AndLeavesTheDialogShown()
    {
        // The failure is set before the press, so opening the settings fails. The exception must
        // be logged without the hide that would follow a successful opening.
        _fixture.Platform.Failure = new InvalidOperationException("no settings app");
        var (dialog, _) = _fixture.Create(f => [new InternetModule { Button = f.Button("Wifi") }]);
        _fixture.ShowFully(dialog);

        _fixture.Button("Wifi").OnClick.Invoke();
        _fixture.Host.RunFrames(2);

        Assert.True(dialog.IsActive);
        // The text may stand in the log entry's own message or in the exception attached to it,
        // and either is accepted.
        Assert.Contains(_fixture.Host.LogCapture.OfLevel(LogLevel.Exception), e => e.Message.Contains("no settings app", StringComparison.Ordinal) || (e.Exception?.Message.Contains("no settings app", StringComparison.Ordinal) ?? false));
    }

    [Fact]
    public void TypedModulesAreWiredBeforeFlatOnes_AndTheLaterOfTwoTransitionsIsTheOneInstalled()
    {
        var calls = new List<string>();
        var typed = new UiEvent();
        typed.AddListener(() => calls.Add("typed"));
        var flat = new UiEvent();
        flat.AddListener(() => calls.Add("flat"));
        // Both lists aim at the same button and the same panel, so the order of wiring decides the
        // outcome: listeners add up, while the second transition replaces the first.
        var (dialog, _) = _fixture.Create(
            f => [new CallbackButtonModule { Button = f.Button("B"), Callback = typed }, new DialogModule { Layer = f.Panel, Animation = DialogAnimation.Zoom, Duration = 0.25f }],
            f => [new() { Kind = DialogHelper.ModuleKind.CallbackButton, Button = f.Button("B"), Callback = flat }, new() { Kind = DialogHelper.ModuleKind.Dialog, Layer = f.Panel, DialogAnimation = DialogAnimation.Fade, Duration = 0.25f }]);
        var group = _fixture.Panel.GameObject.GetComponent<CanvasGroup>()!;

        var show = dialog.Show();
        // Zero opacity right after Show means that the fade from the flat record runs and not the
        // typed module's zoom. It climbs to one by the end.
        Assert.Equal(0f, group.Alpha);
        _fixture.Host.RunUntilComplete(show);
        Assert.Equal(1f, group.Alpha);
        _fixture.Button("B").OnClick.Invoke();

        Assert.Equal(["typed", "flat"], calls);
    }

    /// <summary>
    /// Records are wired one by one in list order, so a failure in the middle splits the list: the
    /// button before it has its listener, the one after it has none.
    /// </summary>
    [Fact]
    public void AnUnknownFlatKind_FailsTheWakeUpThere_LeavingTheModulesBeforeItWired()
    {
        var (dialog, _) = _fixture.Create(valueModules: f =>
        [
            new() { Kind = DialogHelper.ModuleKind.Button, Button = f.Button("Before"), Result = DialogResult.Play },
            new() { Kind = (DialogHelper.ModuleKind)7 },
            new() { Kind = DialogHelper.ModuleKind.Button, Button = f.Button("After"), Result = DialogResult.Close },
        ]);

        // Create does not throw. The wake's exception is found in the log, and there is exactly
        // one.
        var failure = Assert.Single(_fixture.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Equal("Unknown module kind", failure.Exception?.Message);
        Assert.Equal(1, _fixture.Button("Before").OnClick.ListenerCount);
        Assert.Equal(0, _fixture.Button("After").OnClick.ListenerCount);
        _ = dialog;
    }

    [Fact]
    public void PressHandlers_JoinTheTemplatesOwnListeners_AndTheButtonGetsItsPressAnimation()
    {
        var own = 0;
        var (dialog, _) = _fixture.Create(f =>
        {
            // Added while the template is being built, ahead of the helper's wiring. The count of
            // one after a single press shows that the wiring kept this listener and did not call
            // it twice.
            f.Button("Grow").OnClick.AddListener(() => own++);
            return
            [
                new CallbackButtonModule { Button = f.Button("Grow"), Animation = ButtonAnimation.ZoomIn, Callback = new UiEvent() },
                new ButtonModule { Button = f.Button("Shrink"), Animation = ButtonAnimation.ZoomOut },
            ];
        });
        _fixture.ShowFully(dialog);

        _fixture.Button("Grow").OnClick.Invoke();

        Assert.Equal(1, own);
        // The controller must be the very instance loaded from the resource path, while the press
        // scale tells the two animations apart: above one grows, below one shrinks.
        Assert.Same(_fixture.Host.Resources.Load<ButtonAnimatorController>("QX/Animations/Button/button_zoom_in"), _fixture.Button("Grow").GetComponent<ButtonAnimator>()!.Controller);
        Assert.True(_fixture.Button("Grow").PressScale > 1f);
        Assert.True(_fixture.Button("Shrink").PressScale < 1f);
    }

    [Fact]
    public void AHelperWithoutADialogOfDialogResult_FailsItsWakeUpWithAClearError()
    {
        _fixture.Host.Step();
        // The template's root carries the helper and no dialog. Instantiate itself does not throw,
        // so the error has to be read from the log, where it names the type that was needed.
        _fixture.Host.Instantiate(new Engine.Templates.Template("Bare", root => root.AddComponent<DialogHelper>()));

        var failure = Assert.Single(_fixture.Host.LogCapture.OfLevel(LogLevel.Exception));
        Assert.Contains("Dialog<DialogResult>", failure.Exception?.Message);
    }
}
