/*
 * Opens the two upgrade dialogs through a DialogFixture and checks the texts they show, the calls
 * their buttons record and whether they hide. Balances go into the fixture's store before a dialog
 * opens, and the assertions then read the labels of the current and the next column. Button tests
 * press a child by its path and compare the recorded presses as an exact, ordered list, so an
 * extra trace or click event fails them too. The not-enough-pieces dialog is also pressed while
 * its show is still running, where Close and Play behave differently.
 */
using App.Tests.Level;
using Quorvex;

namespace App.Tests.UI;

/// <summary>
/// The two small dialogs of the hero upgrade screen over the shipped upgrades and level tuning: the comparison of the
/// current and the next level, and the not-enough-pieces dialog with its way to the Story map.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class UpgradeInfoDialogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so balances and recorded calls
    /// do not carry over from one case to the next.
    /// </summary>
    private readonly DialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // With the shipped tuning: 1 heart and 1 damage to start with, gains [0, 1, 1, 2, 2, 3] for both.
    [Theory]
    [InlineData(0, 1, 2, 1, 2)]
    [InlineData(1, 2, 3, 2, 3)]
    [InlineData(2, 3, 4, 3, 5)]
    [InlineData(4, 5, 6, 7, 10)]
    [InlineData(5, 6, 7, 10, 1)]
    public void TheColumns_ShowTheHealthLevelAndTheNext_WithTheNextValuesInGreen(int level, int title, int nextTitle, int value, int nextValue)
    {
        // Level 0 writes no balance at all, so that case also covers a player who has never bought
        // the upgrade.
        if (level > 0) _fixture.Store.SetBalance("upgrade_hp_char_01_upgrade", level);

        var dialog = _fixture.Open<InfoUpgradeDialog>();

        // Titles count from 1 while the stored level counts from 0: a balance of 4 shows "Level 5"
        // beside "Level 6".
        Assert.Equal(($"Level {title}", $"Level {nextTitle}"), (dialog.LayerCurrent!.LevelText!.Text, dialog.LayerNext!.LevelText!.Text));
        // The value is the base plus the gains up to and including the stored level. At level 4
        // that is 1 + 0 + 1 + 1 + 2 + 2 = 7, and the next level adds 3 to make 10.
        Assert.Equal([$"Attack: {value}", $"Health: {value}"], dialog.LayerCurrent.InfoItems.Select(line => line.InfoText!.Text));
        // Past the end of the gain table the next column shows the base value alone.
        Assert.Equal([$"Attack: <color=green>{nextValue}</color>", $"Health: <color=green>{nextValue}</color>"],
            dialog.LayerNext.InfoItems.Select(line => line.InfoText!.Text));
        Assert.Contains("screen=info_upgrade_dialog", _fixture.Calls);
    }

    [Fact]
    public void TheColumns_ReadTheHealthLevelOnly()
    {
        // A damage level of 3 would give 1 + 0 + 1 + 1 + 2 = 5 if the Attack line read it; the
        // line stays at 1 because both lines follow the health level.
        _fixture.Store.SetBalance("upgrade_damage_char_01_upgrade", 3);

        var dialog = _fixture.Open<InfoUpgradeDialog>();

        Assert.Equal(["Attack: 1", "Health: 1"], dialog.LayerCurrent!.InfoItems.Select(line => line.InfoText!.Text));
    }

    [Theory]
    [InlineData("upgrade_hp_char_01", UpgradeInfoItem.Type.Heart)]
    [InlineData("upgrade_damage_char_01", UpgradeInfoItem.Type.Damage)]
    [InlineData("upgrade_speed_char_01", UpgradeInfoItem.Type.Speed)]
    [InlineData("upgrade_hp_char_01_upgrade", null)]
    [InlineData("gold", null)]
    [InlineData(null, null)]
    public void ALinesItem_GivesItsKindAndIcon_AndAnyOtherIdIsRejected(string? id, UpgradeInfoItem.Type? type)
    {
        var line = _fixture.Open<InfoUpgradeDialog>().LayerCurrent!.InfoItems[0];

        if (type is null)
        {
            // The rejected ids include a valid id with "_upgrade" added, so a match on the
            // beginning of the id is not enough.
            Assert.Equal("ItemId", Assert.Throws<ArgumentOutOfRangeException>(() => line.ItemId = id).ParamName);
            return;
        }
        line.ItemId = id;
        Assert.Equal(type, line.LineType);
        Assert.Same(Array.Find(InfoUpgradeDialogTemplate.LineIcons, icon => icon.Type == type)!.Icon, line.Icon!.Drawing);
    }

    [Fact]
    public void ASpeedLine_ThatNoColumnWrites_ShowsZero()
    {
        // The dialog's columns hold an attack and a health line only, so a speed line has to be
        // built from a template of its own.
        var copy = _fixture.Host.Instantiate(new Engine.Templates.Template("Speed Line", root =>
        {
            var made = root.AddComponent<UpgradeInfoItem>();
            made.TypeAndInfos = InfoUpgradeDialogTemplate.LineIcons;
            made.InfoText = root.CreateChild("Text").AddComponent<Engine.UI.Label>();
            made.ItemId = UpgradeInfoItem.SpeedItem;
        }));
        var line = copy.GetComponent<UpgradeInfoItem>()!;

        line.IsNextLevel = false;

        Assert.Equal("Speed: 0", line.InfoText!.Text);
        Assert.Equal("Speed: <color=green>4</color>", UpgradeInfoItem.Text(UpgradeInfoItem.Type.Speed, 4, isNextLevel: true));
    }

    [Fact]
    public void AColumnOfOneLine_IsATemplateError()
    {
        var column = _fixture.Open<InfoUpgradeDialog>().LayerCurrent!;
        // A column writes an attack and a health line, so one item is too few. The short list
        // itself is accepted; the error comes when the level is set.
        column.InfoItems = [column.InfoItems[0]];

        Assert.Throws<InvalidOperationException>(() => column.Level = 1);
    }

    [Fact]
    public void TheInfoClose_PlaysTheClickAndHides_WithoutTraceOrClickEvent()
    {
        var dialog = _fixture.Open<InfoUpgradeDialog>();
        // Opening the dialog already records calls, the screen event among them, so the log is
        // emptied to leave only what the press causes.
        _fixture.Calls.Clear();

        DialogFixture.Click(dialog, "Panel/Close");

        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(["sound Click"], _fixture.Presses);
    }

    [Fact]
    public void TheNotEnoughClose_DoesNothingWhileZooming_AndOnceShownTracesClicksAndHides()
    {
        var dialog = _fixture.Make<InfoNotEnoughPieceDialog>();
        var show = dialog.Show();
        // One frame starts the show without finishing it, so the first press lands during the zoom
        // and must leave no record.
        _fixture.Host.Step();

        DialogFixture.Click(dialog, "Panel/Close");
        Assert.Empty(_fixture.Presses);
        // The same button is pressed again once the show has completed, which proves that the zoom
        // alone held the first press back.
        _fixture.Host.RunUntilComplete(show);
        DialogFixture.Click(dialog, "Panel/Close");

        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(["trace OnCloseButtonPressed InfoNotEnoughPieceDialog", "[track_click] [button=close] [screen=info_not_enough_piece_dialog]", "sound Click"],
            _fixture.Presses);
    }

    [Fact]
    public void ThePlay_WorksWhileZooming_AndOpensTheMapWithoutHiding()
    {
        var dialog = _fixture.Make<InfoNotEnoughPieceDialog>();
        // The show is started without being awaited, so Play can be pressed one frame into it.
        TaskUtils.Create(dialog.Show);
        _fixture.Host.Step();

        DialogFixture.Click(dialog, "Panel/Play");
        _fixture.Run(0.5f);

        Assert.Equal([GameScenes.Map], _fixture.Scenes.Loaded);
        Assert.Equal(["trace OnPlayButtonPressed InfoNotEnoughPieceDialog", "[track_click] [button=stage] [screen=info_not_enough_piece_dialog]", "sound Click"],
            _fixture.Presses);
        // Half a second after the press the dialog is still active, unlike after Close, which
        // hides it.
        Assert.True(dialog.IsActive);
    }
}
