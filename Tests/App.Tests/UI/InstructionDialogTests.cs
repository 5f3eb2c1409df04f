/*
 * Exercises the two instruction dialogs through a DialogFixture that is built for each test and
 * released in Dispose. The page tests create or open an InstructionDialog, set its skin or page or
 * press its page buttons, and read back the page, dots, drawings, texts and recorded presses. The
 * upgrade tests open an InstructionUpgradeDialog and move time on with Run or Step, because the
 * hand-over to the upgrade screen and the button's pulse take time to play out.
 */
using System.Numerics;
using App.Tests.Level;
using Engine.Tweening;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The instruction pages of the spawner monsters, and the upgrade instruction that hands over to the upgrade screen.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class InstructionDialogTests : IDisposable
{
    private readonly DialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(MonsterSkin.Penguin, 0, false, true)]
    [InlineData(MonsterSkin.Tank, 1, true, true)]
    [InlineData(MonsterSkin.Cat, 4, true, true)]
    [InlineData(MonsterSkin.Pumpkin, 5, true, false)]
    [InlineData(MonsterSkin.Robot_UFO, 0, false, true)]
    [InlineData(MonsterSkin.BossPumpkin, 0, false, true)]
    public void WritingTheSkin_OpensItsSpawnersPage_WithThePageButtonsAndTheLitDot(MonsterSkin skin, int page, bool previous, bool next)
    {
        var dialog = _fixture.Make<InstructionDialog>();

        dialog.Skin = skin;

        Assert.Equal(page, dialog.CurrentPage);
        Assert.Equal((previous, next), (dialog.PreviousButton!.ActiveSelf, dialog.NextButton!.ActiveSelf));
        // The two dot rows must be exact opposites: page 4 lights the fifth dot of IconOns and
        // leaves the fifth dot of IconOffs dark.
        Assert.Equal([.. Enumerable.Range(0, 6).Select(i => i == page)], dialog.IconOns.Select(dot => dot.Enabled));
        Assert.Equal([.. Enumerable.Range(0, 6).Select(i => i != page)], dialog.IconOffs.Select(dot => dot.Enabled));
        Assert.Same(dialog.MonsterAndInfos[page].IconDad, dialog.IconDad!.Drawing);
        Assert.Same(dialog.MonsterAndInfos[page].IconChild, dialog.IconChild!.Drawing);
    }

    [Fact]
    public void ThePageLines_AreTheFixedTextsAroundThePagesWords()
    {
        var dialog = _fixture.Make<InstructionDialog>();

        Assert.Equal(
            "<color=orange>Penguins </color>have the ability to reproduce.\nEvery <color=red> 10 seconds</color> a <color=orange> snowball </color> will spawn from the penguin",
            dialog.TextHeader!.Text);
        Assert.Equal("You should <color=orange>kill the penguin</color> so that\nthey cannot spawn more monsters on the map!", dialog.TextBottom!.Text);
        Assert.Equal(InstructionDialog.PageOrder, InstructionDialogTemplate.Pages.Select(page => page.Dad));
    }

    [Fact]
    public void PreviousOnTheFirstAndNextOnTheLast_KeepThePage_AndThePageButtonsMakeNoTraceOrSound()
    {
        var dialog = _fixture.Open<InstructionDialog>();
        _fixture.Calls.Clear();

        DialogFixture.Click(dialog, "Panel/Previous");
        Assert.Equal(0, dialog.CurrentPage);
        // Eight presses from page 0 would pass the end, so the page must stop at 5, the last of
        // the six, and one press back must then give 4 and not 7.
        for (var i = 0; i < 8; i++) dialog.OnNextButtonPressed();
        Assert.Equal(5, dialog.CurrentPage);
        dialog.OnPreviousButtonPressed();
        Assert.Equal(4, dialog.CurrentPage);
        // The setter holds the range by itself, without the buttons: -3 becomes 0.
        dialog.CurrentPage = -3;
        Assert.Equal(0, dialog.CurrentPage);

        Assert.Empty(_fixture.Presses);
    }

    [Fact]
    public void Upgrade_OpensTheUpgradeScreenInTutorialMode_AndClosesOnlyAfterIt()
    {
        var dialog = _fixture.Open<InstructionUpgradeDialog>();

        dialog.OnUpgradeButtonPressed();
        _fixture.Run(0.5f);
        var upgrade = Assert.Single(_fixture.SceneCanvas.GameObject.GetComponentsInChildren<UpgradeDialog>());
        Assert.True(upgrade.ShowTutorial);
        Assert.True(upgrade.IsActive);
        // Both dialogs are active at once here; the instruction hides after the upgrade screen is
        // closed.
        Assert.True(dialog.IsActive);
        Assert.Empty(_fixture.Presses);

        DialogFixture.Click(upgrade, "Panel/Close");
        Assert.True(_fixture.RunUntilHidden(dialog));
    }

    [Fact]
    public void TheUpgradePulse_RunsSineIn_ToNinetyPercentAndBack_AndEndsAtRestWhenTheDialogGoes()
    {
        var dialog = _fixture.Open<InstructionUpgradeDialog>();
        var pulse = dialog.Pulse!;
        Assert.Equal((Ease.InSine, -1, 2f), (pulse.Ease, pulse.Loops, pulse.Duration));

        _fixture.Run(1f);
        // One second into a two-second pulse the scale must have left 1, so the upper bound is
        // 0.99 rather than 1.
        Assert.InRange(dialog.UpgradeButtonLayer!.Transform.LocalScale.X, 0.9f, 0.99f);
        dialog.GameObject.Destroy();
        // One host step passes between Destroy and the checks, which then find the pulse stopped
        // and the scale back at exactly 1 instead of wherever the pulse was.
        _fixture.Host.Step();

        Assert.False(pulse.IsActive);
        Assert.Equal(Vector3.One, dialog.UpgradeButtonLayer.Transform.LocalScale);
    }
}
