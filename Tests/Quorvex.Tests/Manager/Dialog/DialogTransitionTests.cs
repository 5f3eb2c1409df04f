/*
 * Exercises Dialog<DialogResult> through Show and Hide after AddZoomTransition or
 * AddFadeTransition has installed a transition on the panel. Show and Hide return tasks that
 * finish only as the headless host advances frames, so a test starts one, checks what changed
 * before any frame ran, and then steps the host until the task ends. The panel's scale and the
 * group's alpha are the observable results. A transition has to be installed before the Show that
 * should use it.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.UI;

namespace Quorvex.Tests.Manager.Dialog;

/// <summary>The zoom and fade transitions that a dialog's set-up installs on its panel.</summary>
public sealed class DialogTransitionTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly PanelDialog _dialog;
    private readonly RectTransform _panel;
    private readonly CanvasGroup _group;

    /// <summary>
    /// The dialog sits on the root object and the panel on a child, so a test can destroy the panel
    /// and still query the dialog. The canvas group shares the panel's object, which puts zoom and
    /// fade on the same target.
    /// </summary>
    public DialogTransitionTests()
    {
        var root = _host.CreateObject("Dialog");
        _panel = root.CreateChild("Panel").AddComponent<RectTransform>();
        _group = _panel.GameObject.AddComponent<CanvasGroup>();
        _dialog = root.AddComponent<PanelDialog>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds no members, so the behaviour under test is that of Dialog&lt;DialogResult&gt; itself.
    /// </summary>
    private sealed class PanelDialog : Dialog<DialogResult>;

    [Fact]
    public void Zoom_StartsAtTheInitialScaleWhateverTheTemplateGave_OvershootsOnTheWay_EndsAtOne_AndHidesBackToTheInitialScale()
    {
        _host.Step();
        _panel.LocalScale = new Vector3(0.6f, 0.7f, 0.8f);
        _dialog.AddZoomTransition(_panel, 0.25f, 0.01f);

        var show = _dialog.Show();
        // No frame has run since Show was called, so the initial scale must be set synchronously;
        // otherwise the template's 0.6, 0.7, 0.8 would still be there.
        Assert.Equal(new Vector3(0.01f), _panel.LocalScale);
        var peak = 0f;
        _host.RunUntil(() =>
        {
            // The largest scale is sampled while the show runs, because the overshoot is gone by
            // the time the task completes and the scale is back at 1.
            peak = MathF.Max(peak, _panel.LocalScale.X);
            return show.IsCompleted;
        }, maxFrames: 30);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(peak > 1f, $"the out-back ease overshoots 1; the largest scale seen was {peak}");
        Assert.Equal(Vector3.One, _panel.LocalScale);

        _host.RunUntilComplete(_dialog.Hide(), maxFrames: 30);
        Assert.Equal(new Vector3(0.01f), _panel.LocalScale);
    }

    [Fact]
    public void Zoom_TakesItsDuration()
    {
        _host.Step();
        _dialog.AddZoomTransition(_panel, 0.5f, 0.2f);

        var show = _dialog.Show();
        // The show must outlast 24 frames and end within 34. With frames of 1/60 s that is 0.4 s
        // and about 0.57 s, on either side of the 0.5 s duration.
        _host.RunFrames(24);
        Assert.False(show.IsCompleted);
        _host.RunUntil(() => show.IsCompleted, maxFrames: 10);
        Assert.True(show.IsCompletedSuccessfully);
    }

    [Fact]
    public void Zoom_SetsTheInitialScaleOnlyForTheFirstShow()
    {
        _host.Step();
        _dialog.AddZoomTransition(_panel, 0.1f, 0.5f);
        _host.RunUntilComplete(_dialog.Show(), maxFrames: 30);
        _host.RunUntilComplete(_dialog.Hide(), maxFrames: 30);
        // The hide has left the scale at 0.5. Writing 0.8 makes a second reset visible: if Show
        // applied the initial scale again, the check right after it would read 0.5.
        _panel.LocalScale = new Vector3(0.8f);

        var again = _dialog.Show();

        Assert.Equal(new Vector3(0.8f), _panel.LocalScale);
        _host.RunUntilComplete(again, maxFrames: 30);
        Assert.Equal(Vector3.One, _panel.LocalScale);
    }

    [Fact]
    public void Fade_StartsAtTheInitialAlpha_EndsOpaque_AndHidesBackToTheInitialAlpha()
    {
        _host.Step();
        _group.Alpha = 0.9f;
        _dialog.AddFadeTransition(_group, 0.25f, 0.2f);

        var show = _dialog.Show();
        Assert.Equal(0.2f, _group.Alpha);
        _host.RunUntilComplete(show, maxFrames: 30);
        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(Vector3.One, _panel.LocalScale);

        _host.RunUntilComplete(_dialog.Hide(), maxFrames: 30);
        // Compared to five decimals, since the fade back is computed in floats and need not land
        // exactly on 0.2.
        Assert.Equal(0.2f, _group.Alpha, 5);
    }

    [Fact]
    public void TheLastTransitionInstalled_IsTheOneThatRuns()
    {
        _host.Step();
        _dialog.AddFadeTransition(_group, 0.25f, 0f);
        _dialog.AddZoomTransition(_panel, 0.25f, 0.01f);

        var show = _dialog.Show();
        _host.RunFrames(5);
        // The lower bound lies above the initial 0.01, which proves that the zoom tween is moving;
        // the upper one leaves room for the overshoot past 1.
        Assert.InRange(_panel.LocalScale.X, 0.02f, 1.2f);
        _host.RunUntilComplete(show, maxFrames: 30);
        // The fade's own set-up still ran at "will show", but its tween did not: the opacity stays where it was put.
        Assert.Equal(0f, _group.Alpha);
    }

    [Fact]
    public void APanelDestroyedDuringTheShow_EndsTheShowWithoutMakingTheDialogActive()
    {
        _host.Step();
        _dialog.AddZoomTransition(_panel, 0.25f, 0.01f);

        var show = _dialog.Show();
        _host.RunFrames(3);
        _panel.GameObject.Destroy();
        // Three frames are well short of the 0.25 s zoom, so the panel vanishes in mid-tween. The
        // show's task must still end within a few frames instead of leaving its awaiter hanging;
        // cancelled and faulted are both accepted.
        _host.RunUntil(() => show.IsCompleted, maxFrames: 5);

        Assert.True(show.IsCanceled || show.IsFaulted);
        Assert.False(_dialog.IsActive);
    }
}
