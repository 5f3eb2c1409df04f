/*
 * Checks a dialog box that shows lines over a speech bubble and calls back when its sequence is
 * over. The constructor assembles it by hand under an actor on a headless host, with one
 * background and three texts, and tests advance it by stepping frames.
 */
using Engine.Host;

namespace App.Tests.Board.Characters;

public sealed class DialogBoxTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly DialogBox _box;

    public DialogBoxTests()
    {
        var actor = _host.Instantiate(CharacterTemplates.CharacterDie);
        var dialog = actor.CreateChild("Dialog");
        _box = dialog.AddComponent<DialogBox>();
        _box.Background = dialog.CreateChild("Background").AddComponent<SpeechBubble>();
        _box.Texts = [.. Enumerable.Range(0, 3).Select(i => (Engine.Rendering.Renderer)dialog.CreateChild($"Text {i}").AddComponent<Engine.Rendering.TextRenderer>())];
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnEmptyList_ShowsAndHidesTheBackgroundAtOnce_AndCallsBack()
    {
        _host.Step();
        var calls = 0;

        _box.Show(3f, [], () => calls++);
        _host.Step();

        Assert.Equal(1, calls);
        Assert.False(_box.Background!.GameObject.ActiveSelf);
        Assert.All(_box.Texts, text => Assert.False(text.GameObject.ActiveSelf));
    }

    [Fact]
    public void ShowingAgain_KillsTheRunningSequence()
    {
        _host.Step();
        var first = 0;
        _box.Show(3f, [CharacterDialog.KillAllEnemies], () => first++);
        _host.RunFrames(30);

        _box.Show(1f, [CharacterDialog.WalkThroughTheGate]);
        Assert.False(_box.Texts[1].GameObject.ActiveSelf);
        // Runs on after the replacement, giving a first sequence that was merely hidden the chance
        // to reach its callback. The count staying at 0 shows that it was killed.
        _host.RunFrames(240);

        Assert.Equal(0, first);
        Assert.False(_box.Texts[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void ALineWithoutAText_IsRefused()
    {
        // The box has three texts, at indexes 0 to 2, so value 5 has none. Show itself throws,
        // before any frame is stepped.
        Assert.Throws<ArgumentOutOfRangeException>(() => _box.Show(1f, [(CharacterDialog)5]));
    }
}
