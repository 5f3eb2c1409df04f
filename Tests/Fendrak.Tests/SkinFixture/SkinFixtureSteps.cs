/*
 * Plays a fixed round of presses on the open skin scene and logs what its tabs, cards and dialogs
 * then show. The steps are awaited one after another, because each starts from the state the last
 * one left. Button handlers are invoked directly, while dialogs and the ad are polled for through
 * the fixture's Find. The window test matches these log lines and the numbered picture names in
 * order, so a change of wording, name or sequence has to be made there too.
 */
using App;
using Engine.Scene;
using Engine.UI;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.SkinFixture;

/// <summary>The presses of the skin fixture, in order, each pictured and described in the log.</summary>
internal sealed class SkinFixtureSteps(SkinFixture fixture, SkinScene scene, IServiceLocator locator)
{
    private readonly IStoreManager _store = locator.Resolve<IStoreManager>();
    private readonly IHeroSkinManager _heroes = locator.Resolve<IHeroSkinManager>();
    private readonly SkinHeroLayer _heroPage = scene.LayerShop[0].GetComponent<SkinHeroLayer>()!;

    public async Task Run()
    {
        DescribeTabs();
        DescribeHeroCards();
        await fixture.Picture("hero-tab");

        await NotEnoughGem();
        await HelmerUnlockedByAd();

        // The button is looked up under the owned layer, which works because the fixture gave
        // Louisa to the profile before opening the scene.
        Press(Card(CharacterSkin.Louisa).LayerOwned!, "Equip");
        fixture.Write($"equipped Louisa: current skin {_heroes.CurrentSkin}");
        DescribeHeroCards();
        await fixture.Picture("equip-louisa");

        // Tabs and pages share an index: 0 is the hero page, 1 the bomb page.
        scene.TabItems[1].OnPressed();
        DescribeTabs();
        var bombs = scene.LayerShop[1].GetComponent<SkinBombLayer>()!;
        fixture.Write("bomb cards: " + string.Join(", ", bombs.Items.Select(card => $"{card.Name} {Shown(card)}")));
        await fixture.Picture("bomb-tab");
    }

    // Artemis costs more gems than the profile holds: its info dialog's buy answers "Not enough gem".
    private async Task NotEnoughGem()
    {
        // Read before the press, so that the log line can show the balance on both sides of the
        // refusal; the window test requires the two to be equal.
        var gems = _store.GetBalance("gem");
        Press(Card(CharacterSkin.Artemis).GameObject, "Buy");
        var dialog = await fixture.Find<InfoCharacterSkinDialog>(d => d.IsActive);
        dialog.OnBuyButtonPressed();
        var info = await fixture.Find<InfoDialog>(d => d.IsActive);
        fixture.Write($"Artemis's buy: \"{info.Content}\"; the info dialog is {(dialog.IsActive ? "still open" : "closed")}; "
            + $"Artemis {(Card(CharacterSkin.Artemis).IsOwned ? "owned" : "not owned")}; gems {gems} -> {_store.GetBalance("gem")}");
        await fixture.Picture("not-enough-gem");
        await fixture.Close(info);
        // Its own close button, which answers Close to the page that awaits the dialog.
        dialog.OnCloseButtonPressed();
        await dialog.Wait();
    }

    // Helmer is free: its info dialog's buy closes it with Ads and the simulated rewarded ad unlocks him.
    private async Task HelmerUnlockedByAd()
    {
        var helmer = Card(CharacterSkin.Helmer);
        Press(helmer.GameObject, "Info");
        var dialog = await fixture.Find<InfoCharacterSkinDialog>(d => d.IsActive);
        fixture.Write($"Helmer's info: title \"{Escape(dialog.TitleText!.Text)}\", perks \"{Escape(dialog.InfoText!.Text)}\", price {dialog.CostText!.Text}");
        await fixture.Picture("helmer-info");

        // The ad has to be loaded before the buy is pressed, since the unlock depends on it being
        // shown.
        await locator.Resolve<IAdsManager>().WaitForLoad(AdFormat.Rewarded, 10f);
        dialog.OnBuyButtonPressed();
        // The result is read only after the dialog has finished closing.
        await dialog.Wait();
        var ad = await fixture.Find<EngineFullScreenAdView>();
        fixture.Write($"Helmer's info closed with {dialog.Result}; the rewarded ad shows");
        ad.OnRewardButtonPressed();
        ad.OnCloseButtonPressed();
        while (!helmer.IsOwned) await fixture.Wait(0.1f);
        fixture.Write($"Helmer unlocked by the ad: card {Shown(helmer)}, balance {_store.GetBalance("skin_hero_2")}");
        DescribeHeroCards();
        await fixture.Picture("helmer-unlocked");
    }

    private void DescribeTabs() => fixture.Write("tabs: " + string.Join(", ", scene.TabItems.Select(tab =>
        $"{tab.Text!.Text} {(tab.Text.Color == new Engine.Rendering.Color(1f, 1f, 1f, 1f) ? "white" : tab.Text.Color == new Engine.Rendering.Color(0f, 1f, 1f, 1f) ? "cyan" : "other")}")));

    private void DescribeHeroCards() => fixture.Write("hero cards: " + string.Join(", ", _heroPage.Items.Select(card => $"{card.Name} {Shown(card)}")));

    /// <summary>
    /// Matches on the configured name; Single throws if no card or more than one carries it.
    /// </summary>
    private SkinHeroItem Card(CharacterSkin skin) => (SkinHeroItem)_heroPage.Items.Single(card => card.Name == _heroes.GetInfo(skin).Name);

    private static void Press(GameObject root, string button) =>
        (root.FindChild(button)?.GetComponent<Button>() ?? throw new InvalidOperationException($"'{root.Name}' has no button '{button}'.")).OnClick.Invoke();

    /// <summary>
    /// The first active layer decides, so the order matters: a card whose equipped and owned layers
    /// are both active reads "equipped". Serena, with only the cost button active and its text 100,
    /// reads "price 100".
    /// </summary>
    private static string Shown(SkinItem card) =>
        card.LayerEquipped!.ActiveSelf ? "equipped"
        : card.LayerOwned!.ActiveSelf ? "owned"
        : card.BtnFree!.ActiveSelf ? "free"
        : card.BtnCost!.ActiveSelf ? $"price {card.CostText!.Text}"
        : card.LayerComingSoon!.ActiveSelf ? "coming soon" : "nothing";

    /// <summary>
    /// Keeps a two-line title such as Helmer's within one log line, as the test reads the log line
    /// by line.
    /// </summary>
    private static string Escape(string text) => text.Replace("\n", "\\n", StringComparison.Ordinal);
}
