/*
 * Checks what a level button shows for its model and how it answers a press: which of two layers
 * is active, what the label reads and whether the callback runs. Make builds and wires the object
 * tree on a headless host, then the tests invoke the click event and read the same objects back.
 * xUnit creates the class anew for each test case, so every case gets its own host, disposed at
 * the end.
 */
using Engine.Host;
using Engine.Scene;
using Engine.UI;

namespace Quorvex.Tests.Manager.Level;

public sealed class LevelButtonTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private (LevelButton Button, GameObject Unlocked, GameObject Locked, Label Text, Button Click) Make(ILevel? model)
    {
        var root = _host.CreateObject("level_button");
        // The root stays inactive while the references and the model are assigned, so the view
        // first becomes active with all of them in place.
        root.SetActive(false);
        var view = root.AddComponent<LevelButton>();
        var unlocked = _host.CreateObject("unlocked", root);
        var locked = _host.CreateObject("locked", root);
        var text = _host.CreateObject("text", root).AddComponent<Label>();
        var click = root.AddComponent<Button>();
        view.UnlockedLayer = unlocked;
        view.LockedLayer = locked;
        view.LevelText = text;
        view.Button = click;
        view.Model = model;
        root.SetActive(true);
        return (view, unlocked, locked, text, click);
    }

    [Fact]
    public void WithoutAModel_ShowsTheLockedLayerAndNoNumber_AndAPressDoesNothing()
    {
        var (view, unlocked, locked, text, click) = Make(null);
        var pressed = 0;
        view.PressedCallback = () => pressed++;

        click.OnClick.Invoke();

        Assert.Equal((false, true, ""), (unlocked.ActiveSelf, locked.ActiveSelf, text.Text));
        Assert.Equal(0, pressed);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AModel_ShowsItsNumberAndLock_AndOnlyAnUnlockedLevelAnswersAPress(bool isUnlocked, int expectedPresses)
    {
        // Index counts from zero and the label from one, so index 6 must read "7".
        var (view, unlocked, locked, text, click) = Make(new FakeLevel(6, isUnlocked));
        var pressed = 0;
        view.PressedCallback = () => pressed++;

        click.OnClick.Invoke();

        Assert.Equal((isUnlocked, !isUnlocked, "7", isUnlocked), (unlocked.ActiveSelf, locked.ActiveSelf, text.Text, click.Interactable));
        Assert.Equal(expectedPresses, pressed);

        // Swapping the model on an active button must refresh it at once, as no frame runs before
        // the check. In the locked case this also turns the unlocked layer on.
        view.Model = new FakeLevel(0, true);
        Assert.Equal(("1", true), (text.Text, unlocked.ActiveSelf));
    }

    private sealed class FakeLevel(int index, bool unlocked) : ILevel
    {
        public int Index => index;

        public string Mode => "story";

        public bool IsUnlocked => unlocked;

        public int Stars => 0;

        public int Scores => 0;

        public bool IsCompleted => false;

        public ILevelConfig? Config => null;

        public void Complete(int stars, int scores)
        {
        }
    }
}
