/*
 * Drives the skin scene from the outside: a test prepares balances, refused purchases, the current
 * skin or the ad's answer on the fixture, opens the scene, presses its controls, and then reads
 * cards, store, sounds, ads and messages back. Preparation mostly precedes opening, because the
 * cards are filled from the services as the scene comes up. Buttons are usually reached by name
 * through FindButton and their own click event, so the wiring is covered along with the handler.
 * Shown reduces a card to one word, and OpenedInfo hands over the hero info dialog only once it is
 * fully shown.
 */
using App.Tests.Level;
using Engine.Scene;
using Engine.UI;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The skin scene: its pages filled from the skin services, the card rules, the tabs, equipping, the advertisement unlock and the gem purchases.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class SkinSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each data row starts with
    /// its own fixture and no balance, sound or ad leaks into the next row.
    /// </summary>
    private readonly SkinSceneFixture _fixture = new();

    /// <summary>
    /// xUnit calls this after each case, failed ones included, so the fixture is released before
    /// the next test of the collection starts.
    /// </summary>
    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The card's position and the look's index are separate numbers: Louisa sits on card 2 but
    /// wears look 4. A change to the card order must leave the look column alone, and the other way
    /// round.
    /// </summary>
    [Theory]
    [InlineData(CharacterSkin.Zoro, 0, 0, "Skin White")]
    [InlineData(CharacterSkin.Helmer, 1, 1, "Skin Ninja")]
    [InlineData(CharacterSkin.Louisa, 2, 4, "Skin Pink")]
    [InlineData(CharacterSkin.Serena, 3, 2, "Skin Green")]
    [InlineData(CharacterSkin.Barnaby, 4, 6, "Skin Blue Pink")]
    [InlineData(CharacterSkin.Oriana, 5, 5, "Skin Cat")]
    [InlineData(CharacterSkin.Artemis, 6, 3, "Skin Red")]
    public void HeroCards_AreFilledThroughTheSkinToCardMap_WithTheLookOfTheSkinsPlaceInTheList(CharacterSkin skin, int card, int iconIndex, string rigSkin)
    {
        _fixture.Open();
        var info = _fixture.Heroes.GetInfo(skin);

        var item = (SkinHeroItem)_fixture.HeroPage.Items[card];

        // Being free is derived from the price: a cost of 0 must make the card free, and another
        // cost must not.
        Assert.Equal((info.Name, iconIndex, info.Cost, info.Cost == 0), (item.Name, item.IconIndex, item.Cost, item.IsFree));
        Assert.Equal(info.Name, item.NameText!.Text);
        Assert.Equal(rigSkin, item.Animation!.Rig!.Skin!.Name);
    }

    /// <summary>
    /// Looks run from 0 to 6, so 7 and -1 are the nearest values outside on either side. Hero cards
    /// throw here, whereas bomb cards pull the index back into range.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AHeroLookOutsideTheSeven_IsAnError(int iconIndex)
    {
        _fixture.Open();

        Assert.Throws<ArgumentOutOfRangeException>(() => _fixture.HeroPage.Items[0].IconIndex = iconIndex);
    }

    [Fact]
    public void BombCards_FollowTheBombList_AndShowOnlyTheirOwnBomb()
    {
        _fixture.Open(SkinScene.TabType.Bomb);
        var skins = _fixture.Bombs.AllSkins;

        for (var i = 0; i < skins.Count; i++)
        {
            // The bomb page has no card map: card i holds the bomb at place i of the list, and its
            // look index is that same i.
            var card = (SkinBombItem)_fixture.BombPage.Items[i];
            Assert.Equal((_fixture.Bombs.GetInfo(skins[i]).Name, i), (card.Name, card.IconIndex));
            // Builds the expected flags, true only at the card's own place: for card 2 they run
            // false, false, true, then false to the end. The sequences must also match in length,
            // so a card needs one icon for each bomb in the list.
            Assert.Equal(Enumerable.Range(0, skins.Count).Select(look => look == i), card.ListBomb.Select(icon => icon.ActiveSelf));
        }

        var first = _fixture.BombPage.Items[0];
        // An index out of range is held to the nearest end: 42 becomes 7, the last look, and -3
        // becomes 0.
        first.IconIndex = 42;
        Assert.Equal(7, first.IconIndex);
        first.IconIndex = -3;
        Assert.Equal(0, first.IconIndex);
    }

    // What a card shows once filled: the buy button, the watch button, the owned layer or the equipped layer.
    [Theory]
    [InlineData("paid", CharacterSkin.Serena, "cost")]
    [InlineData("free", CharacterSkin.Helmer, "free")]
    [InlineData("bought", CharacterSkin.Louisa, "owned")]
    [InlineData("default", CharacterSkin.Zoro, "equipped")]
    [InlineData("bought and current", CharacterSkin.Louisa, "equipped")]
    [InlineData("free and unlocked", CharacterSkin.Helmer, "owned")]
    [InlineData("free, unlocked and current", CharacterSkin.Helmer, "equipped")]
    public void ACard_ShowsOneControl_ForItsSkinsState(string state, CharacterSkin skin, string shown)
    {
        // The words of the state decide the set-up: "bought" or "unlocked" puts one unit of the
        // skin in the store, and "current" below makes it the chosen skin. "paid", "free" and
        // "default" contain none of them, so those rows run on an untouched store, and Zoro still
        // comes up equipped.
        if (state.Contains("bought", StringComparison.Ordinal) || state.Contains("unlocked", StringComparison.Ordinal))
            _fixture.Store.AddBalance(DefaultHeroSkinManager.GetId(skin), 1);
        if (state.Contains("current", StringComparison.Ordinal)) _fixture.Heroes.CurrentSkin = skin;
        _fixture.Open();

        var card = _fixture.HeroCard(skin);

        // Shown joins what it finds, so equality with one word also proves that no second control
        // is visible.
        Assert.Equal(shown, Shown(card));
        if (shown == "cost") Assert.Equal(_fixture.Heroes.GetInfo(skin).Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), card.CostText!.Text);
    }

    [Fact]
    public void ComingSoon_HidesEveryControlAndTheFigure_AndGivesTheFigureBack()
    {
        _fixture.Open();
        var card = _fixture.HeroCard(CharacterSkin.Serena);

        // Set on a card that is already filled, so the flag has to override the buy button that
        // Serena's card was showing.
        card.IsComingSoon = true;
        Assert.Equal("coming soon", Shown(card));
        Assert.False(card.Animation!.GameObject.ActiveSelf);

        card.IsComingSoon = false;
        Assert.False(card.LayerComingSoon!.ActiveSelf);
        Assert.True(card.Animation.GameObject.ActiveSelf);
    }

    [Fact]
    public void APageShownForTheFirstTime_WakesAfterItsCardsAreFilled_AndStillShowsAnUnlockedFreeSkinAsOwned()
    {
        // The skin is granted before the scene opens on the hero tab, so the bomb page is still
        // inactive while its cards are filled.
        _fixture.Store.AddBalance(DefaultBombSkinManager.GetId(BombSkin.Skull), 1);
        _fixture.Open();

        // The first press activates the bomb page, and its components wake only then. Waking must
        // not put the cards back to their starting look, or the unlocked skin would be offered as
        // free again.
        _fixture.Scene.TabItems[1].OnPressed();

        Assert.Equal("owned", Shown(_fixture.BombCard(BombSkin.Skull)));
        // Nothing was granted for the default bomb: it counts as equipped without a unit in the
        // store.
        Assert.Equal("equipped", Shown(_fixture.BombCard(BombSkin.Default)));
    }

    [Fact]
    public void Tabs_TheSelectedOneIsWhiteOnItsHighlight_TheOtherCyan_AndPressingTheSelectedOneChangesNothing()
    {
        // Open without a tab starts on the hero page, which the first colour and page checks below
        // rely on.
        var scene = _fixture.Open();
        var (hero, bomb) = (scene.TabItems[0], scene.TabItems[1]);
        var white = new Engine.Rendering.Color(1f, 1f, 1f, 1f);
        var cyan = new Engine.Rendering.Color(0f, 1f, 1f, 1f);

        Assert.Equal(("HERO", "BOMB"), (hero.Text!.Text, bomb.Text!.Text));
        Assert.Equal((white, true, cyan, false), (hero.Text.Color, hero.HighlightBackground!.Enabled, bomb.Text.Color, bomb.HighlightBackground!.Enabled));
        Assert.Equal((true, false), (scene.LayerShop[0].ActiveSelf, scene.LayerShop[1].ActiveSelf));

        // Pressing the selected tab redraws nothing, so a page hidden behind its back stays hidden; ShowTab redraws.
        scene.LayerShop[0].SetActive(false);
        // The page was hidden by hand just before. If the press did redraw, the page would come
        // back and the next check would fail.
        hero.OnPressed();
        Assert.False(scene.LayerShop[0].ActiveSelf);
        scene.ShowTab(SkinScene.TabType.Hero);
        Assert.True(scene.LayerShop[0].ActiveSelf);

        // Pressing the other tab has to move everything together: the selected tab, both label
        // colours and both pages.
        bomb.OnPressed();
        Assert.Equal(SkinScene.TabType.Bomb, scene.SelectedTab);
        Assert.Equal((cyan, white), (hero.Text.Color, bomb.Text.Color));
        Assert.Equal((false, true), (scene.LayerShop[0].ActiveSelf, scene.LayerShop[1].ActiveSelf));
        // None of the presses above plays a sound, neither the ignored one nor the one that
        // switches.
        Assert.Empty(_fixture.Audio.Sounds);
    }

    [Fact]
    public void SetUp_DrawsNoTab_UntilTheOpenersShowTab()
    {
        // The fixture's Open takes a tab to show, so the scene is loaded directly here to see it
        // before anyone has chosen one. The load must finish within five frames.
        _fixture.Host.RunUntilComplete(_fixture.Host.Scenes.LoadAsync(GameScenes.Skin), maxFrames: 5);
        var scene = _fixture.Host.Scenes.FindRootComponent<SkinScene>()!;

        Assert.All(scene.TabItems, tab => Assert.False(tab.IsSelected));
        // The hero page is active although no tab is selected, so the visible page alone does not
        // tell which tab has been drawn.
        Assert.Equal((true, false), (scene.LayerShop[0].ActiveSelf, scene.LayerShop[1].ActiveSelf));
        // Single also fails on a second match: the screen is reported once per load, before a tab
        // is shown.
        Assert.Equal("screen=skin_scene", Assert.Single(_fixture.Calls, c => c.StartsWith("screen=", StringComparison.Ordinal)));
        Assert.Same(scene.Canvas, _fixture.Canvases.CurrentCanvas);
    }

    [Fact]
    public void EquippingB_UnequipsA_WhichShowsOwnedAgain_AndSavesB()
    {
        // Louisa has to be owned before the scene opens, since the Equip button pressed below sits
        // in the owned layer of her card.
        _fixture.Store.AddBalance(DefaultHeroSkinManager.GetId(CharacterSkin.Louisa), 1);
        _fixture.Open();
        var (zoro, louisa) = (_fixture.HeroCard(CharacterSkin.Zoro), _fixture.HeroCard(CharacterSkin.Louisa));

        FindButton(louisa.LayerOwned!, "Equip").OnClick.Invoke();

        Assert.Equal(CharacterSkin.Louisa, _fixture.Heroes.CurrentSkin);
        // The save holds the number of the enum member, 4 for Louisa. Renumbering CharacterSkin
        // would therefore make existing saves point at another hero.
        Assert.Contains("\"currentCharacterSkin\":4", _fixture.Storage.GetString(DefaultHeroSkinManager.DataKey), StringComparison.Ordinal);
        Assert.Same(louisa, _fixture.HeroPage.SelectedSkin);
        // Zoro falls back to owned although no unit of him was ever added, just as he was equipped
        // at the start without one.
        Assert.Equal(("owned", "equipped"), (Shown(zoro), Shown(louisa)));
        Assert.False(zoro.IsEquipped);
        // Hero cards are silent; bomb cards click after every press.
        Assert.Empty(_fixture.Audio.Sounds);

        _fixture.Scene.TabItems[1].OnPressed();
        // This unit arrives after the bomb page has been drawn, and the handler is called
        // directly, so the step does not depend on the Equip button being visible.
        _fixture.Store.AddBalance(DefaultBombSkinManager.GetId(BombSkin.Frog), 1);
        _fixture.BombCard(BombSkin.Frog).OnBtnEquipCallback();
        Assert.Equal(BombSkin.Frog, _fixture.Bombs.CurrentSkin);
        Assert.Equal("owned", Shown(_fixture.BombCard(BombSkin.Default)));
        // The list runs over the whole test, so one click in total also confirms that the hero
        // press and the tab press stayed silent.
        Assert.Equal([Audio.Click], _fixture.Audio.Sounds.Select(s => s.Sound));
    }

    /// <summary>
    /// In the first three rows the ad's answer decides the outcome. In the last one the ad
    /// completes with an empty message but the purchase is refused, so the text shown, "Item not
    /// exist", comes from the purchase.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Completed, "", false, true, null)]
    [InlineData(AdResult.Canceled, "Canceled", false, false, "Canceled")]
    [InlineData(AdResult.Failed, "No ad to show", false, false, "No ad to show")]
    [InlineData(AdResult.Completed, "", true, false, "Item not exist")]
    public void WatchingAnAd_UnlocksAFreeSkin_OnlyWhenTheAdCompletedAndItsPurchaseSucceeded(AdResult answer, string message, bool refused, bool owned,
        string? shownText)
    {
        // Makes the inventory turn down this one item, which lets the ad succeed and the purchase
        // after it fail.
        if (refused) _fixture.Inventory.Refused.Add("skin_hero_2");
        _fixture.Ads.Answer = (answer, message);
        _fixture.Open();
        var helmer = _fixture.HeroCard(CharacterSkin.Helmer);

        // No frames are run after the press: the ad's answer, the purchase and the card's redraw
        // have all taken place by the time Invoke returns.
        FindButton(helmer.GameObject, "Free").OnClick.Invoke();

        // The ad's placement is "reward_" followed by the item's id. One ad is shown in every row,
        // so a failure does not trigger a second try.
        Assert.Equal((AdFormat.Rewarded, "reward_skin_hero_2"), Assert.Single(_fixture.Ads.Shown));
        Assert.Equal(shownText is null ? [] : [shownText], _fixture.InfoMessages());
        Assert.Equal((owned, owned ? "owned" : "free"), (helmer.IsOwned, Shown(helmer)));
        Assert.Equal(owned ? 1 : 0, _fixture.Store.GetBalance("skin_hero_2"));
    }

    /// <summary>
    /// The price is 60 gems: 60 is just enough, 59 is one short, and 500 shows that a refusal
    /// unrelated to money is reported in its own words.
    /// </summary>
    [Theory]
    [InlineData(60, false, true, null)]
    [InlineData(59, false, false, "Not enough gem")]
    [InlineData(500, true, false, "Item not exist")]
    public void BuyingABomb_SpendsGems_ANotEnoughGemForAShortage_AndAnyOtherFailureInItsOwnWords(int gems, bool refused, bool owned, string? shownText)
    {
        _fixture.Store.SetBalance("gem", gems);
        if (refused) _fixture.Inventory.Refused.Add("skin_bomb_2");
        _fixture.Open(SkinScene.TabType.Bomb);
        var purple = _fixture.BombCard(BombSkin.Purple);

        FindButton(purple.GameObject, "Buy").OnClick.Invoke();

        Assert.Equal(shownText is null ? [] : [shownText], _fixture.InfoMessages());
        Assert.Equal((owned, owned ? "owned" : "cost"), (purple.IsOwned, Shown(purple)));
        // The owned row holds exactly the price, so what remains is 0. A new row that starts with
        // more gems needs its own expected remainder. A failed purchase must leave the gems as
        // they were.
        Assert.Equal(owned ? 0 : gems, _fixture.Store.GetBalance("gem"));
        // The click belongs to the press and not to the purchase, so it is heard once in the
        // failing rows too.
        Assert.Equal([Audio.Click], _fixture.Audio.Sounds.Select(s => s.Sound));
    }

    /// <summary>
    /// The two rows sit on either side of Artemis's price of 400 gems.
    /// </summary>
    [Theory]
    [InlineData(400, true, null)]
    [InlineData(399, false, "Not enough gem")]
    public void BuyingAHero_GoesThroughItsInfoDialog_WhichStaysOpenAndLosesItsBuyButtonOnceOwned(int gems, bool owned, string? shownText)
    {
        _fixture.Store.SetBalance("gem", gems);
        _fixture.Open();
        var artemis = _fixture.HeroCard(CharacterSkin.Artemis);

        // On a hero card Buy only opens the info dialog. The gems are spent by the dialog's own
        // buy button, pressed two lines further down.
        FindButton(artemis.GameObject, "Buy").OnClick.Invoke();
        var dialog = OpenedInfo();
        dialog.OnBuyButtonPressed();

        Assert.Equal(shownText is null ? [] : [shownText], _fixture.InfoMessages());
        Assert.True(dialog.IsActive);
        // Card and dialog must agree on ownership, and the buy layer is its opposite: still there
        // after a shortage so the player can try again, gone after a purchase.
        Assert.Equal((owned, owned, !owned), (artemis.IsOwned, dialog.IsOwned, dialog.LayerButton!.ActiveSelf));
        Assert.Equal(owned ? 0 : gems, _fixture.Store.GetBalance("gem"));
        // A hero with a price never leads to an ad, not even when the gems run short.
        Assert.Empty(_fixture.Ads.Shown);
    }

    [Fact]
    public void BuyingAZeroPriceHeroInItsInfoDialog_ClosesItWithAds_AndStartsTheRewardedUnlock()
    {
        _fixture.Open();
        var helmer = _fixture.HeroCard(CharacterSkin.Helmer);

        // Opens the dialog by the card's info handler. The card's Free button would start the ad
        // at once and bypass the dialog.
        helmer.OnBtnInfoCharacterCallBack();
        var dialog = OpenedInfo();
        Assert.Equal(("0", true), (dialog.CostText!.Text, dialog.LayerButton!.ActiveSelf));
        dialog.OnBuyButtonPressed();
        // The dialog needs frames to close, so its result and the ad that follows are read only
        // after 60 of them.
        _fixture.Host.RunFrames(60);

        Assert.Equal(DialogResult.Ads, dialog.Result);
        Assert.Equal((AdFormat.Rewarded, "reward_skin_hero_2"), Assert.Single(_fixture.Ads.Shown));
        // No ad answer was set in this test: the fixture's ad completes by default, which is why
        // the skin ends up owned.
        Assert.Equal("owned", Shown(helmer));
    }

    /// <summary>
    /// Each perk is one line, joined by a line break with none at the end. A hero without perks
    /// gives an empty text and not a placeholder.
    /// </summary>
    [Theory]
    [InlineData(CharacterSkin.Zoro, "")]
    [InlineData(CharacterSkin.Helmer, "+10% coin reward win / level")]
    [InlineData(CharacterSkin.Oriana, "+25% coin reward win / level\n+1 Shield / level")]
    [InlineData(CharacterSkin.Artemis, "+25% coin reward win / level\n+1 Shield / level\n+1 Free Revive / level")]
    public void TheInfoDialog_ListsTheSkinsPerks_UnderItsTitle(CharacterSkin skin, string perks)
    {
        _fixture.Open();

        _fixture.HeroCard(skin).OnBtnInfoCharacterCallBack();
        var dialog = OpenedInfo();

        Assert.Equal(perks, dialog.InfoText!.Text);
        Assert.Equal(InfoCharacterSkinDialog.Title(skin), dialog.TitleText!.Text);
        // The dialog's text must equal what the hero layer derives from the skin's record, so a
        // change of wording belongs in PerkText.
        Assert.Equal(perks, SkinHeroLayer.PerkText(_fixture.Heroes.GetInfo(skin)));
    }

    [Theory]
    [InlineData(SkinScene.TabType.Hero, 0, ShopDialog.TabType.Gold)]
    [InlineData(SkinScene.TabType.Bomb, 1, ShopDialog.TabType.Gem)]
    public void TheCountersPlus_OpensTheShopOnItsTab_AfterTheTraceTheClickAndTheSound(SkinScene.TabType tab, int bar, ShopDialog.TabType shopTab)
    {
        _fixture.Store.SetBalance("gem", 17);
        var scene = _fixture.Open(tab);
        CurrencyBar counter = bar == 0 ? scene.GoldBar! : scene.GemBar!;

        FindButton(counter.GameObject, "Plus").OnClick.Invoke();
        _fixture.Host.RunFrames(30);

        // Called with a dialog type, the fixture's Open returns the dialogs of that type already
        // open; it does not open one.
        var shop = Assert.Single(_fixture.Open<ShopDialog>());
        Assert.Equal(shopTab, shop.SelectedTab);
        // The "is var" pattern matches whatever it is given, so it only names the single line and
        // the default branch is never taken. An event count of 0 puts the trace before the
        // tracking event, while the count of 1 on the sound below puts the sound after it.
        Assert.Equal(("OpenShop", "SkinScene.cs", 0), Assert.Single(_fixture.Log.Lines) is var line ? (line.Member, line.File, line.EventsBefore) : default);
        Assert.StartsWith("[track_click] [button=shop]", _fixture.Calls.Last(c => c.StartsWith("[track_click]", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.Equal((Audio.Click, 1), Assert.Single(_fixture.Audio.Sounds) is var sound ? (sound.Sound, sound.EventsBefore) : default);
        Assert.Equal("17", scene.GemBar!.AmountText.Text);
        // The counter follows the store while the scene stays open: 17 and 5 read as 22 once the
        // frames below have run.
        _fixture.Store.AddBalance("gem", 5);
        _fixture.Host.RunFrames(70);
        Assert.Equal("22", scene.GemBar.AmountText.Text);
    }

    private InfoCharacterSkinDialog OpenedInfo()
    {
        // The press only requests the dialog. One frame brings it into being, and it is then run
        // until shown, so callers press buttons on a dialog that is ready.
        _fixture.Host.RunFrames(1);
        var dialog = Assert.Single(_fixture.Open<InfoCharacterSkinDialog>());
        Assert.True(_fixture.RunUntilShown(dialog));
        return dialog;
    }

    /// <summary>
    /// Throws with the names of the object and the button, so a renamed button is reported as such
    /// and not as a null reference inside a test.
    /// </summary>
    private static Button FindButton(GameObject root, string name) =>
        root.FindChild(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"'{root.Name}' has no button '{name}'.");

    // The one control a card shows, or the coming-soon layer; "none" or "a, b" when that is not one.
    private static string Shown(SkinItem card)
    {
        // The checks run in a fixed order, so two visible controls always read the same way, for
        // example "cost, owned". Such a text equals no expected value and fails the test with both
        // names in the message.
        var shown = new List<string>();
        if (card.BtnCost!.ActiveSelf) shown.Add("cost");
        if (card.BtnFree!.ActiveSelf) shown.Add("free");
        if (card.LayerOwned!.ActiveSelf) shown.Add("owned");
        if (card.LayerEquipped!.ActiveSelf) shown.Add("equipped");
        if (card.LayerComingSoon!.ActiveSelf) shown.Add("coming soon");
        return shown.Count == 0 ? "none" : string.Join(", ", shown);
    }
}
