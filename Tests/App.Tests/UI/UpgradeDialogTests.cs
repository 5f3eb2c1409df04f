/*
 * Opens the upgrade dialog through the local Open, which writes gold, pieces and level into the
 * store first, and then checks the labels, the balances and the dialogs a press leads to. Shown
 * and Tutorial gather the visible state into tuples, so one comparison covers what must change
 * together. Dialogs open, close and time out over frames, which is why the fixture is run before
 * such results are read. Later tests go below the dialog to its row helpers, the pieces bar and
 * the colour conversion.
 */
using App.Tests.Level;
using Engine.UI;
using Quorvex;

namespace App.Tests.UI;

/// <summary>
/// The hero upgrade screen over the shipped store, upgrades and level tuning: what it shows for the balances held,
/// the one press that raises both upgrades at the health price, where a press short of gold or pieces leads, the
/// maximum level, the tutorial, the hero's skin and name line, and the rows' gains.
/// </summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class UpgradeDialogTests : IDisposable
{
    /// <summary>
    /// The store keeps a level as the balance of these ids. Health and attack are separate items,
    /// and the tests set both so that they stay level with each other.
    /// </summary>
    private const string HealthLevel = "upgrade_hp_char_01_upgrade";
    private const string AttackLevel = "upgrade_damage_char_01_upgrade";

    private readonly DialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Balances come before the dialog, so that its first drawing already uses them. Tests that
    /// change a balance afterwards are checking the observers instead.
    /// </summary>
    private UpgradeDialog Open(int gold, int pieces, int level = 0)
    {
        _fixture.Store.SetBalance("gold", gold);
        _fixture.Store.SetBalance("piece_upgrade", pieces);
        SetLevel(level);
        return _fixture.Open<UpgradeDialog>();
    }

    // A level is the upgrade's balance; the store says that it is no leaf, and sets it.
    private void SetLevel(int level)
    {
        if (level == 0) return;
        _fixture.Store.SetBalance(HealthLevel, level);
        _fixture.Store.SetBalance(AttackLevel, level);
    }

    /// <summary>
    /// Collects the visible state in one tuple: labels, pieces bar, both button faces, and the cost
    /// labels joined by a blank, so two labels at 100 read "100 100".
    /// </summary>
    private static (string Level, string Attack, string Health, string Pieces, float Fill, bool On, bool Off, string Costs) Shown(UpgradeDialog dialog) =>
        (dialog.LevelUpgradeText!.Text, dialog.AttackInfoText!.Text, dialog.HealthInfoText!.Text, dialog.ProgressText!.Text, dialog.SliderBar!.FillAmount,
            dialog.LayerButtonOn!.ActiveSelf, dialog.LayerButtonOff!.ActiveSelf, string.Join(" ", dialog.CostTexts.Select(label => label.Text)));

    [Fact]
    public void AtLevelZero_WithThePriceHeld_ItShowsLevelOne_TheBaseValues_AndTheOnFace()
    {
        var dialog = Open(gold: 100, pieces: 2);

        // Level 0 in the store is displayed as 1. Two pieces held of two needed fill the bar to 2
        // / 2 = 1, and the on face shows because the gold is enough as well.
        Assert.Equal(("Level <size=80>1</size>", "ATTACK\n1", "HEALTH\n1", "2/2", 1f, true, false, "100 100"), Shown(dialog));
        Assert.Equal((100, 2, 0, true), (dialog.Cost, dialog.AmountPieceNeedToUpgrade, dialog.LevelUpgrade, dialog.UpgradeLayer!.ActiveSelf));
        Assert.Contains("screen=upgrade_dialog", _fixture.Calls);
    }

    [Fact]
    public void APressAtTheExactPrice_RaisesBothUpgrades_AndTheScreenMovesToTheNextPrice()
    {
        var dialog = Open(gold: 100, pieces: 2);
        // Forgets what opening recorded, so that only the press is compared below.
        _fixture.Calls.Clear();

        dialog.OnUpgradeButtonClicked();

        Assert.Equal((1, 1), (_fixture.Upgrades.GetLevel(UpgradeDialog.HealthItem), _fixture.Upgrades.GetLevel(UpgradeDialog.AttackItem)));
        // Two upgrades rise but the price is taken once: 100 gold and 2 pieces go to 0, not below.
        // Charging for attack as well would make the exact price insufficient.
        Assert.Equal((0, 0), (_fixture.Store.GetBalance("gold"), _fixture.Store.GetBalance("piece_upgrade")));
        // The refresh after the press already uses the next price, 200 gold and 4 pieces. Nothing
        // is left, so the bar reads 0 / 4 and the off face appears.
        Assert.Equal(("Level <size=80>2</size>", "ATTACK\n2", "HEALTH\n2", "0/4", 0f, false, true, "200 200"), Shown(dialog));
        Assert.Equal(["sound Rewarded"], _fixture.Presses);
        Assert.True(dialog.UpgradeParticle!.IsPlaying);
        Assert.Empty(_fixture.SceneCanvas.GameObject.GetComponentsInChildren<ShopDialog>());
    }

    /// <summary>
    /// Gold is considered before pieces: with 99 gold and no pieces both are short, yet only the
    /// shop opens. The pieces dialog comes up once the gold suffices, even when there is far more
    /// than needed.
    /// </summary>
    [Theory]
    [InlineData(99, 2, "shop")]
    [InlineData(99, 0, "shop")]
    [InlineData(100, 1, "pieces")]
    [InlineData(5000, 0, "pieces")]
    public void APressShortOfThePrice_UpgradesNothing_AndLeadsToTheShopsGoldTabOrToThePiecesDialog(int gold, int pieces, string expected)
    {
        var dialog = Open(gold, pieces);

        dialog.OnUpgradeButtonClicked();
        // Gives the dialog that the press leads to half a second to open.
        _fixture.Run(0.5f);

        Assert.Equal(0, _fixture.Upgrades.GetLevel(UpgradeDialog.HealthItem));
        Assert.Equal((gold, pieces), (_fixture.Store.GetBalance("gold"), _fixture.Store.GetBalance("piece_upgrade")));
        var shops = _fixture.SceneCanvas.GameObject.GetComponentsInChildren<ShopDialog>();
        var piecesDialogs = _fixture.SceneCanvas.GameObject.GetComponentsInChildren<InfoNotEnoughPieceDialog>();
        Assert.Equal(expected == "shop" ? 1 : 0, shops.Count(shop => shop.IsActive && shop.SelectedTab == ShopDialog.TabType.Gold));
        Assert.Equal(expected == "pieces" ? 1 : 0, piecesDialogs.Count(info => info.IsActive));
        // Counts the shops whatever their state or tab, so a second one opened beside the gold tab
        // would be noticed.
        Assert.Equal(expected == "shop" ? 1 : 0, shops.Count);
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void BalancesChangedWhileOpen_MoveTheBarAndTheFace()
    {
        var dialog = Open(gold: 99, pieces: 1);
        Assert.Equal(("1/2", 0.5f, false), (dialog.ProgressText!.Text, dialog.SliderBar!.FillAmount, dialog.LayerButtonOn!.ActiveSelf));

        // Gold reaches the price of 100 but only 1 of 2 pieces is held, so the upgrade must stay
        // disabled: both conditions have to be met.
        _fixture.Store.AddBalance("gold", 1);
        Assert.False(dialog.EnableUpgrade);
        _fixture.Store.AddBalance("piece_upgrade", 3);

        // With 1 + 3 pieces the text shows the true count, 4/2, while the fill stops at 1 and does
        // not go to 2.
        Assert.Equal(("4/2", 1f, true), (dialog.ProgressText.Text, dialog.SliderBar.FillAmount, dialog.LayerButtonOn.ActiveSelf));
        Assert.Equal((100, 4), (dialog.AmountGold, dialog.AmountPiece));
    }

    [Fact]
    public void AtTheMaximumLevel_TheAreaIsHidden_AndAPressOnlyShowsTheOffFace()
    {
        var max = _fixture.Upgrades.GetItem(UpgradeDialog.HealthItem)!.MaxLevel;
        var dialog = Open(gold: 100000, pieces: 1000, level: max);
        // Forces the flag on, so it cannot be what stops the press. The maximum level has to stop
        // it alone, and the press then turns the off face on.
        dialog.EnableUpgrade = true;

        dialog.OnUpgradeButtonClicked();
        _fixture.Run(0.5f);

        Assert.False(dialog.UpgradeLayer!.ActiveSelf);
        Assert.Equal((false, true), (dialog.LayerButtonOn!.ActiveSelf, dialog.LayerButtonOff!.ActiveSelf));
        // The label counts from one, so a maximum of 5 reads 6.
        Assert.Equal($"Level <size=80>{max + 1}</size>", dialog.LevelUpgradeText!.Text);
        Assert.Equal((max, 100000), (_fixture.Upgrades.GetLevel(UpgradeDialog.HealthItem), _fixture.Store.GetBalance("gold")));
        Assert.Empty(_fixture.SceneCanvas.GameObject.GetComponentsInChildren<ShopDialog>());
        Assert.Empty(_fixture.SceneCanvas.GameObject.GetComponentsInChildren<InfoNotEnoughPieceDialog>());
        // No price is left to show: the labels hold what the dialog started with.
        Assert.Equal((0, 0, "0"), (dialog.Cost, dialog.AmountPieceNeedToUpgrade, dialog.CostTexts[0].Text));
    }

    /// <summary>
    /// Only one of the four combinations completes the flag: the tutorial mode is on and an upgrade
    /// was made before closing.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void TheTutorialFlag_IsCompletedOnlyByClosingAfterAnUpgradeInTutorialMode(bool tutorial, bool upgrade, bool completed)
    {
        var dialog = Open(gold: 100, pieces: 2);
        dialog.ShowTutorial = tutorial;
        if (upgrade) dialog.OnUpgradeButtonClicked();
        // The upgrade alone does not complete the flag, so this must hold in every row until the
        // dialog is closed.
        Assert.False(_fixture.Tutorial.IsCompleted(TutorialFlag.Upgrade));

        dialog.OnBtnMenuClicked();

        Assert.True(_fixture.RunUntilHidden(dialog));
        Assert.Equal(completed, _fixture.Tutorial.IsCompleted(TutorialFlag.Upgrade));
        // Completion is also written to storage. In the other rows nothing is saved, and the empty
        // default gives a length of 0.
        Assert.Equal(completed, _fixture.Storage.GetString(DefaultTutorialManager.DataKey, "").Length > 0);
    }

    [Fact]
    public void InTutorialMode_TheFingerPointsAtUpgrade_WithoutTheBackButton_ThenAtTheBackButtonOnceUpgraded()
    {
        var dialog = Open(gold: 100, pieces: 2);
        Assert.Equal((false, false, true), Tutorial(dialog));

        // Switching the mode on while the dialog is open takes effect at once: the finger appears
        // and the back button goes away until the upgrade is made.
        dialog.ShowTutorial = true;
        Assert.Equal((true, false, false), Tutorial(dialog));

        dialog.OnUpgradeButtonClicked();
        Assert.Equal((false, true, true), Tutorial(dialog));
        Assert.True(dialog.UpgradeCompleted);
    }

    [Fact]
    public void WithTheTutorialDone_TheTutorialModeChangesNothing()
    {
        // Completed before the dialog opens, so the mode switched on below has no step left to
        // show.
        _fixture.Tutorial.Completed(TutorialFlag.Upgrade);
        var dialog = Open(gold: 100, pieces: 2);

        dialog.ShowTutorial = true;
        dialog.OnUpgradeButtonClicked();

        Assert.Equal((false, false, true), Tutorial(dialog));
        // The upgrade did take place, yet the property stays false: it follows the tutorial's step
        // and not upgrades in general.
        Assert.False(dialog.UpgradeCompleted);
    }

    private static (bool UpgradeFinger, bool BackFinger, bool BackButton) Tutorial(UpgradeDialog dialog) =>
        (dialog.FingerUpgradeLayer!.ActiveSelf, dialog.FingerBackLayer!.ActiveSelf, dialog.BackButtonLayer!.ActiveSelf);

    [Theory]
    [InlineData(CharacterSkin.Zoro, "ZORO\n<color=#C0C0C0><size=45>Common</color></size>")]
    [InlineData(CharacterSkin.Serena, "SERENA\n<color=#168904><size=45>Rare</color></size>")]
    [InlineData(CharacterSkin.Helmer, "HELMER\n<color=#0DC5F1><size=45>Super Rare</color></size>")]
    [InlineData(CharacterSkin.Louisa, "LOUISA\n<color=#0DC5F1><size=45>Super Rare</color></size>")]
    [InlineData(CharacterSkin.Barnaby, "BARNABY\n<color=#DC2BFF><size=45>Epic</color></size>")]
    [InlineData(CharacterSkin.Oriana, "ORIANA\n<color=#DC2BFF><size=45>Epic</color></size>")]
    [InlineData(CharacterSkin.Artemis, "ARTEMIS\n<color=#ECA704><size=45>Legendary</color></size>")]
    public void TheCurrentSkin_NamesTheHero_AndDressesTheRig_WhileZoroKeepsTheTemplatesSkin(CharacterSkin skin, string nameLine)
    {
        // Chosen before the dialog opens, which takes both the name line and the rig's look from
        // the current skin.
        _fixture.HeroSkins.CurrentSkin = skin;
        var template = _fixture.Make<UpgradeDialog>();
        var templateSkin = template.Animation!.Rig!.Skin;

        var dialog = Open(gold: 0, pieces: 0);

        Assert.Equal(nameLine, dialog.CharInfoText!.Text);
        if (skin == CharacterSkin.Zoro) Assert.Same(templateSkin, template.Animation.Rig.Skin);
        else Assert.Equal(CharacterRenderer.SkinName(skin), dialog.Animation!.Rig!.Skin!.Name);
    }

    [Fact]
    public void ASkinOutsideTheHeroes_IsRejected()
    {
        var dialog = Open(gold: 0, pieces: 0);

        // The seven heroes are numbered 0 to 6, so 7 is the first value outside. The check after
        // it requires that a rejected value leaves the old skin in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => dialog.Skin = (CharacterSkin)7);
        Assert.Equal(CharacterSkin.Zoro, dialog.Skin);
    }

    /// <summary>
    /// Truncation, not rounding: 0.5 * 255 = 127.5 gives 127, and 0.99999 gives 254, so 255 is
    /// reached only at 1. Values outside 0 to 1 are held to the ends, and NaN, which no comparison
    /// would catch, gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 127)]
    [InlineData(0.99999f, 254)]
    [InlineData(1f, 255)]
    [InlineData(1.7f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(float.NaN, 0)]
    public void ToByte_TruncatesTheShareOf255_HeldToZeroAndOne(float channel, int expected) =>
        Assert.Equal(expected, ColorTypeConverter.ToByte(channel));

    /// <summary>
    /// Each channel goes through the same truncation: 0.0549 * 255 is just under 14 and is written
    /// 0D, always with two digits. Alpha differs between the rows and must leave no mark.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 0.3f, "#FF007F")]
    [InlineData(0.0549f, 0.7745f, 0.947f, 1f, "#0DC5F1")]
    [InlineData(0f, 0f, 0f, 0f, "#000000")]
    public void ToRGBHex_WritesRedGreenBlueInUpperCase_WithoutAlpha(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, ColorTypeConverter.ToRGBHex(new Engine.Rendering.Color(r, g, b, a)));

    [Fact]
    public void TheShippedHeroRecords_OneASkin_ReadBackTheirRarityColours()
    {
        var records = MetaContent.InfoCharacters(_fixture.Host);

        // Both sides are sorted, so this demands one record for each skin without fixing their
        // order. The colours and categories below are compared unsorted and do fix it.
        Assert.Equal(Enum.GetValues<CharacterSkin>().Order(), records.Select(r => r.Skin).Order());
        Assert.Equal(["#C0C0C0", "#168904", "#0DC5F1", "#0DC5F1", "#DC2BFF", "#DC2BFF", "#ECA704"], records.Select(r => ColorTypeConverter.ToRGBHex(r.TextColor)));
        Assert.Equal(["Common", "Rare", "Super Rare", "Super Rare", "Epic", "Epic", "Legendary"], records.Select(r => r.Category));
    }

    [Fact]
    public void TheRows_AreAttackThenHealth_AndShowTheLastLevelsGain_ForThreeSeconds()
    {
        var dialog = Open(gold: 100, pieces: 2);
        // Row 0 is attack and row 1 is health. Other tests address the rows by these numbers too,
        // so swapping them affects more than this one.
        var (attack, health) = (Helper(dialog, 0), Helper(dialog, 1));
        Assert.Equal((BoosterType.Damage, BoosterType.Heart), (attack.Type, health.Type));
        Assert.Equal(("ATTACK", "HEALTH"), (attack.NameItemText!.Text, health.NameItemText!.Text));
        Assert.Same(UpgradeIcons.Attack, attack.Icon!.Drawing);
        Assert.Equal(("upgrade_damage_char_01_upgrade", HealthLevel), (dialog.UpgradeItemViews[0].Model!.Id, dialog.UpgradeItemViews[1].Model!.Id));
        Assert.False(health.ValueUpgradeText!.GameObject.ActiveSelf);
        // The waits that the set-up's refreshes started are over.
        _fixture.Run(3.1f);

        dialog.OnUpgradeButtonClicked();

        // The health bar shows the level's share of the maximum, 1 / 5 = 0.2, and the gain label
        // becomes visible with the press.
        Assert.Equal(("+1", true, 0.2f), (health.ValueUpgradeText.Text, health.ValueUpgradeText.GameObject.ActiveSelf, health.SliderBar!.FillAmount));
        Assert.Equal(("+1", true), (attack.ValueUpgradeText!.Text, attack.ValueUpgradeText.GameObject.ActiveSelf));
        _fixture.Run(2f);
        // A refresh 2 s later shows it again, but the wait of the press is not put off by it.
        health.ValueUpgrade = 1f;
        // That makes 2.9 s since the press, so the label is still up. The next 0.2 s pass the 3 s
        // mark, and it hides although it was refreshed at 2 s. A restarted wait would have kept it
        // until 5 s.
        _fixture.Run(0.9f);
        Assert.True(health.ValueUpgradeText.GameObject.ActiveSelf);
        _fixture.Run(0.2f);
        Assert.False(health.ValueUpgradeText.GameObject.ActiveSelf);
        Assert.False(attack.ValueUpgradeText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The helper is a component on the same object as the row's view, so it is looked up there.
    /// </summary>
    private static UpgradeItemHelper Helper(UpgradeDialog dialog, int row) => dialog.UpgradeItemViews[row].GetComponent<UpgradeItemHelper>()!;

    /// <summary>
    /// The gain comes from a table and is not proportional to the level: levels 1 and 2 both give
    /// 1, level 3 gives 2 and level 5 gives 3. Editing the tuning table means editing these rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 2f)]
    [InlineData(5, 3f)]
    public void AHelpersGain_IsTheGainOfItsLevel_InTheTuningsTable(int level, float gain)
    {
        SetLevel(level);
        var dialog = _fixture.Open<UpgradeDialog>();

        Assert.Equal((gain, gain), (Helper(dialog, 0).ValueUpgrade, Helper(dialog, 1).ValueUpgrade));
        Assert.Equal((level, 5), (Helper(dialog, 1).CurLevel, Helper(dialog, 1).MaxLevel));
        // At level 0 there is no last gain, so the label stays hidden and does not read "+0".
        Assert.Equal(level != 0, Helper(dialog, 1).ValueUpgradeText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHelpersLevel_IsHeldToItsItemsRange()
    {
        var helper = Helper(Open(gold: 0, pieces: 0), 1);

        // Levels are held to 0 and the item's maximum: 9 becomes 5 with a full bar, and -2 becomes
        // 0 with an empty one.
        helper.CurLevel = 9;
        Assert.Equal((5, 1f), (helper.CurLevel, helper.SliderBar!.FillAmount));
        helper.CurLevel = -2;
        Assert.Equal((0, 0f), (helper.CurLevel, helper.SliderBar.FillAmount));
        Assert.Throws<InvalidOperationException>(() => helper.Type = BoosterType.Bomb);
    }

    [Fact]
    public void APiecesBar_NeedingNothing_IsLeftAsItWas()
    {
        var bar = _fixture.Host.CreateObject("Bar").AddComponent<UpgradePieceBar>();
        bar.ProgressText = _fixture.Host.CreateObject("Text").AddComponent<Label>();
        bar.SliderBar = _fixture.Host.CreateObject("Fill").AddComponent<Image>();

        // The need is set before the amount, so the bar has something to divide by. 6 of 4 would
        // be 1.5, which the fill holds at 1 while the text keeps 6/4.
        bar.AmountPieceNeedToUpgrade = 4;
        bar.AmountPiece = 6;
        Assert.Equal(("6/4", 1f), (bar.ProgressText.Text, bar.SliderBar.FillAmount));
        // With a need of 0 there is no share to compute, so text and fill both keep their last
        // values, even when the amount changes afterwards.
        bar.AmountPieceNeedToUpgrade = 0;
        bar.AmountPiece = 1;

        Assert.Equal(("6/4", 1f), (bar.ProgressText.Text, bar.SliderBar.FillAmount));
    }

    [Fact]
    public void ThePlusButtons_OpenTheShopOnGemsAndOnGold_AndInfoOpensTheComparison()
    {
        var dialog = Open(gold: 0, pieces: 0);

        // The shops are expected below in the order of these two presses, gems first. The second
        // press adds another shop dialog and does not switch the first one's tab.
        dialog.GemBar!.OnPlusButtonPressed();
        dialog.GoldBar!.OnPlusButtonPressed();
        dialog.OnInfoUpgradeButtonPressed();
        _fixture.Run(0.5f);

        Assert.Equal([ShopDialog.TabType.Gem, ShopDialog.TabType.Gold],
            _fixture.SceneCanvas.GameObject.GetComponentsInChildren<ShopDialog>().Select(shop => shop.SelectedTab));
        Assert.True(Assert.Single(_fixture.SceneCanvas.GameObject.GetComponentsInChildren<InfoUpgradeDialog>()).IsActive);
        // Gold was set to 0 by Open, but gems were not set at all, so their expected text is read
        // from the store.
        Assert.Equal(("0", _fixture.Store.GetBalance("gem").ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (dialog.GoldBar.AmountText.Text, dialog.GemBar.AmountText.Text));
    }

    [Fact]
    public void TheBackButton_TracesPlaysTheClickAndHidesWithoutAResult()
    {
        var dialog = Open(gold: 0, pieces: 0);
        _fixture.Calls.Clear();

        DialogFixture.Click(dialog, "Panel/Close");

        Assert.True(_fixture.RunUntilHidden(dialog));
        // The whole list is compared, so the trace must come before the click sound and nothing
        // else may be recorded for the press.
        Assert.Equal(["trace OnBtnMenuClicked UpgradeDialog", "sound Click"], _fixture.Presses);
    }

    [Fact]
    public void DestroyingTheScreen_LetsGoOfTheStoreAndUpgradeObservers()
    {
        var dialog = Open(gold: 0, pieces: 0);
        // Keeps the last text, since the check at the end is that it has not moved.
        var bar = dialog.ProgressText!.Text;
        dialog.OnBtnMenuClicked();
        Assert.True(_fixture.RunUntilHidden(dialog));
        // One more step after hiding lets the pending destruction take place. The changes below
        // must reach the store only after that.
        _fixture.Host.Step();

        // Each of these changes would redraw a dialog that was still listening: the two balances
        // through the store's observers, and the upgrade that they pay for through those of the
        // upgrades.
        _fixture.Store.SetBalance("piece_upgrade", 2);
        _fixture.Store.SetBalance("gold", 100);
        Assert.True(_fixture.Upgrades.Upgrade(UpgradeDialog.HealthItem).Success);

        Assert.Equal((0, bar), (dialog.AmountPiece, dialog.ProgressText.Text));
    }
}
