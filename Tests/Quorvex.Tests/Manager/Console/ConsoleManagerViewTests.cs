/*
 * Drives a console trigger on a headless host in game time and counts the dialogs it opens. The
 * constructor provides a console with one command, Trigger wakes a configured view, and TapAt
 * advances the host's clock to the wanted second before pressing. Opened counts the dialogs
 * present in the fixture, so openings add up within a test, and analytics must be switched off
 * once for each of them. The platform's advertising id has to be set before Trigger is called,
 * because the view reads it on waking.
 */
using System.Globalization;
using Quorvex.Internal;
using Quorvex.Tests.Manager.Service;

namespace Quorvex.Tests.Manager.Console;

/// <summary>
/// The console's trigger: taps counted in game time at the start of their frame, the allowed devices, and what an
/// opening does (the dialog, analytics off, the taps cleared).
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ConsoleManagerViewTests : IDisposable
{
    private const string Device = "3f2504e0-4f89-11d3-9a0c-0305e82c3301";

    private readonly ConsoleFixture _fixture = new();

    public ConsoleManagerViewTests() => _fixture.ProvideConsole(150, new ConsoleCommand("Remove ads", 0, _ => Task.CompletedTask));

    public void Dispose() => _fixture.Dispose();

    private ConsoleManagerView Trigger(int clickCount = 3, bool editor = false, params string[] allowed)
    {
        var trigger = _fixture.Host.CreateObject("Trigger").AddComponent<ConsoleManagerViewHolder>().Wake(view =>
        {
            view.ClickCount = clickCount;
            view.IsEditor = editor;
            view.WhitelistedIds = [.. allowed.Select(Guid.Parse)];
            view.DialogTemplate = ConsoleFixture.Dialog();
        });
        return trigger;
    }

    // Game time moves in steps of at most a quarter second, below the host's longest frame.
    private void TapAt(ConsoleManagerView trigger, double seconds)
    {
        // The tolerance keeps a leftover rounding difference between the float steps and the
        // double target from running an extra, tiny frame. A target the clock has already reached
        // runs no frame, so the press happens in the current one.
        while (_fixture.Host.Time.Time < seconds - 1e-6)
            _fixture.Host.Step((float)Math.Min(0.25, seconds - _fixture.Host.Time.Time));
        trigger.OnPressed();
    }

    private int Opened() => _fixture.Dialogs().Count;

    /// <summary>
    /// The limit is exclusive and looks at the latest three taps. Taps at 0.0, 1.5 and 3.0 span
    /// exactly 3.0 seconds and do nothing; one more at 3.1 leaves 1.5, 3.0 and 3.1, a span of 1.6,
    /// which opens. In the last row the opening at 2.9 uses up its taps, so 3.0, 3.1 and 3.2 make
    /// the second opening.
    /// </summary>
    [Theory]
    [InlineData("0.0 1.0 2.9", 1)]
    [InlineData("0.0 1.5 3.0", 0)]
    [InlineData("0.0 1.5 3.0 3.1", 1)]
    [InlineData("0.0 0.1", 0)]
    [InlineData("0.0 0.1 0.2 0.3", 1)]
    [InlineData("0.0 3.5 3.6 3.7", 1)]
    [InlineData("0.0 1.0 2.9 3.0 3.1", 1)]
    [InlineData("0.0 1.0 2.9 3.0 3.1 3.2", 2)]
    public void ThreeTapsSpanningLessThanThreeSeconds_OpenTheConsole(string taps, int openings)
    {
        _fixture.Platform.AdvertisingId = Device;
        var trigger = Trigger(3, false, Device);

        // Parsing with the invariant culture keeps "1.5" the same number on machines whose decimal
        // sign is a comma.
        foreach (var tap in taps.Split(' ')) TapAt(trigger, double.Parse(tap, CultureInfo.InvariantCulture));

        Assert.Equal(openings, Opened());
        Assert.Equal(openings, _fixture.Analytics.Disabled);
    }

    [Fact]
    public void AnOpening_ClearsTheTaps_SoThatAsManyNewTapsAreNeeded()
    {
        var trigger = Trigger(3, editor: true);
        TapAt(trigger, 0.0);
        TapAt(trigger, 0.1);
        TapAt(trigger, 0.2);
        Assert.Empty(trigger.ClickTimestamps);

        // Taps at 0.3 and 0.4 lie close to the earlier ones, so a list that had not been cleared
        // would open again here.
        TapAt(trigger, 0.3);
        TapAt(trigger, 0.4);
        Assert.Equal(1, Opened());
        TapAt(trigger, 0.5);
        Assert.Equal(2, Opened());
    }

    [Fact]
    public void WithOneTapNeeded_EveryTapOpensANewDialog()
    {
        var trigger = Trigger(1, editor: true);

        foreach (var tap in new[] { 0.0, 10.0, 10.1 }) TapAt(trigger, tap);

        Assert.Equal(3, Opened());
        Assert.Equal(3, _fixture.Analytics.Disabled);
    }

    /// <summary>
    /// The ids cover a missing one, text that is not a GUID, and a well-formed GUID that is absent
    /// from the list. None may throw or match.
    /// </summary>
    [Theory]
    [InlineData(null, Device)]
    [InlineData("not an id", Device)]
    [InlineData("00000000-0000-0000-0000-000000000001", Device)]
    [InlineData("", Device)]
    public void ADeviceThatIsNotAllowed_NeverOpensIt_AnalyticsStayOn_AndOnlyTheLogHearsOfIt(string? id, string allowed)
    {
        _fixture.Platform.AdvertisingId = id;
        var trigger = Trigger(3, false, allowed);

        // Five quick taps exceed the three needed, so only the device check can be what keeps the
        // console closed.
        foreach (var tap in new[] { 0.0, 0.1, 0.2, 0.3, 0.4 }) TapAt(trigger, tap);

        Assert.Equal(0, Opened());
        Assert.Equal(0, _fixture.Analytics.Disabled);
        Assert.False(trigger.IsWhitelisted());
        Assert.True(_fixture.Host.LogCapture.Contains("The console stays closed: this device is not on the allowed list."));
    }

    /// <summary>
    /// The allowed list holds parsed Guid values, which have no letter case, so text in either case
    /// has to match them.
    /// </summary>
    [Theory]
    [InlineData("3F2504E0-4F89-11D3-9A0C-0305E82C3301")]
    [InlineData("3f2504e0-4f89-11d3-9a0c-0305e82c3301")]
    [InlineData("3F2504e0-4f89-11D3-9a0c-0305E82c3301")]
    public void AllowedIds_MatchWhateverTheLetterCase(string id)
    {
        _fixture.Platform.AdvertisingId = id;

        Assert.True(Trigger(3, false, Device).IsWhitelisted());
    }

    [Fact]
    public void TheAdvertisingId_IsReadOnceWhenTheTriggerWakes()
    {
        _fixture.Platform.AdvertisingId = null;
        var trigger = Trigger(3, false, Device);

        // This assignment comes after the wake, so an id read again on each check would turn the
        // assertion below true.
        _fixture.Platform.AdvertisingId = Device;

        Assert.False(trigger.IsWhitelisted());
    }

    [Fact]
    public void InTheEditor_TheConsoleOpensWhateverTheDevice_AndShowsItsCommands()
    {
        _fixture.Platform.AdvertisingId = null;
        var trigger = Trigger(3, editor: true);

        foreach (var tap in new[] { 0.0, 0.5, 1.0 }) TapAt(trigger, tap);
        // The dialog gets a few frames to become active and fill its command views before they are
        // inspected.
        _fixture.Host.RunFrames(3);

        var dialog = Assert.Single(_fixture.Dialogs());
        Assert.True(dialog.IsActive);
        Assert.Equal("Remove ads", dialog.CommandViews[0].DescriptionText!.Text);
        Assert.Equal(1, _fixture.Analytics.Disabled);
    }

    [Fact]
    public void TheTapCount_IsAtLeastOne() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ConsoleManagerView().ClickCount = 0);
}

/// <summary>Sets a trigger's scene data on an inactive object before it wakes, as a scene builder does.</summary>
public sealed class ConsoleManagerViewHolder : Engine.Scene.Component
{
    public ConsoleManagerView Wake(Action<ConsoleManagerView> setUp)
    {
        var child = GameObject.CreateChild("Console Trigger");
        // The child is inactive before the view is added, which delays the view's waking until
        // setUp has filled in its values.
        child.SetActive(false);
        var view = child.AddComponent<ConsoleManagerView>();
        setUp(view);
        // Activation wakes the view, and the advertising id is read at this point.
        child.SetActive(true);
        return view;
    }
}
