/*
 * Checks that the shop dialog keeps its tab captions, highlights and pages in step, and that its
 * plus and close buttons act as they should. Most tests show a dialog through the fixture, change
 * the tab by method, setter or press, and read the outcome through Look, which pairs each tab with
 * the page at the same index. Tests about the showing phase create the dialog themselves and hold
 * the task from Show, so that they can step frames while it is still running.
 */
using App.Tests.Level;
using Engine.Rendering;
using Engine.UI;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The shop's frame: its tabs and pages matched by position, the header counters' plus buttons and the close button.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ShopDialogTests : IDisposable
{
    private static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the recorded sounds, clicks
    /// and bridge calls start afresh every time.
    /// </summary>
    private readonly ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // Per tab in order: caption, highlighted, caption colour, and whether its page is shown.
    private static (string Caption, bool Highlighted, Color Color, bool PageShown)[] Look(ShopDialog shop) =>
        [.. shop.TabItems.Select((tab, i) => (tab.Text.Text, tab.HighlightBackground.Enabled, tab.Text.Color, shop.LayerShop[i].GameObject.ActiveSelf))];

    [Fact]
    public void AShopShownWithoutATab_KeepsTheTemplatesLook_AndReadsGem()
    {
        var shop = _fixture.Show<ShopDialog>();

        Assert.Equal(ShopDialog.TabType.Gem, shop.SelectedTab);
        // No tab is highlighted and every caption is cyan, whatever colour the template gave it; the gem page is the template's.
        Assert.Equal([("GEM PACK", false, Cyan, true), ("COIN PACK", false, Cyan, false), ("BOOSTER PACK", false, Cyan, false)], Look(shop));
        // Pages are looked up by tab position, so the tab strip has to stand in the same order as
        // TabOrder.
        Assert.Equal(ShopDialog.TabOrder, shop.TabItems.Select(tab => tab.TabType));
        Assert.All(shop.LayerShop, page => Assert.Same(shop, page.ShopDialog));
        Assert.Contains("screen=shop_dialog", _fixture.Bridge.Calls);
    }

    [Theory]
    [InlineData(ShopDialog.TabType.Gem, false)]
    [InlineData(ShopDialog.TabType.Gold, false)]
    [InlineData(ShopDialog.TabType.Booster, false)]
    [InlineData(ShopDialog.TabType.Gem, true)]
    [InlineData(ShopDialog.TabType.Gold, true)]
    [InlineData(ShopDialog.TabType.Booster, true)]
    public void ChoosingATab_ShowsOnlyItsPage_WithOnlyItsCaptionWhiteAndHighlighted(ShopDialog.TabType tab, bool bySetter)
    {
        var shop = _fixture.Show<ShopDialog>(d =>
        {
            if (bySetter) d.SelectedTab = tab;
            else d.ShowTab(tab);
        });

        // The enum value doubles as the position in the strip: Gem is 0, Gold is 1 and Booster is
        // 2.
        var chosen = (int)tab;
        Assert.Equal(tab, shop.SelectedTab);
        // For Gold this expects (false, Cyan, false), (true, White, true), (false, Cyan, false).
        Assert.Equal([.. ShopDialog.TabOrder.Select((t, i) => (i == chosen, i == chosen ? White : Cyan, i == chosen))],
            Look(shop).Select(look => (look.Highlighted, look.Color, look.PageShown)));
        // The same tab again redraws with no visible change.
        shop.ShowTab(tab);
        // FindIndex gives -1 when no page is shown, so a redraw that hid everything would fail
        // here too.
        Assert.Equal(chosen, Array.FindIndex(Look(shop), look => look.PageShown));
    }

    [Fact]
    public void PressingATab_ClicksThenSelectsIt_AndPagesFollowTabsByPositionNotType()
    {
        var shop = _fixture.Show<ShopDialog>(d => d.ShowTab(ShopDialog.TabType.Gold));

        shop.TabItems[2].GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(ShopDialog.TabType.Booster, shop.SelectedTab);
        Assert.Equal([false, false, true], Look(shop).Select(look => look.PageShown));
        // One click in total: the press makes it, while the direct ShowTab call in the setup makes
        // none.
        Assert.Equal([Audio.Click], _fixture.Audio.Sounds.Select(s => s.Sound));

        // The type is read when the tab is pressed, and every tab of the chosen type shows the page at its own position.
        shop.TabItems[0].TabType = ShopDialog.TabType.Booster;
        // Tabs 0 and 2 now both carry Booster, so both match the selection and pages 0 and 2 show
        // together.
        shop.TabItems[0].GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(ShopDialog.TabType.Booster, shop.SelectedTab);
        Assert.Equal([(true, true), (false, false), (true, true)], Look(shop).Select(look => (look.Highlighted, look.PageShown)));
        // The caption follows the tab's type, unlike the page, which stays tied to position.
        Assert.Equal("BOOSTER PACK", shop.TabItems[0].Text.Text);
    }

    [Theory]
    [InlineData("Gold Bar", ShopDialog.TabType.Gold)]
    [InlineData("Gem Bar", ShopDialog.TabType.Gem)]
    public void APlusButtonInTheShop_ShowsTheTabThatSellsItsCurrency(string bar, ShopDialog.TabType expected)
    {
        // Starting on Booster makes both cases a real change of tab.
        var shop = _fixture.Show<ShopDialog>(d => d.ShowTab(ShopDialog.TabType.Booster));

        DialogFixture.Click(shop, "Panel/" + bar + "/Plus");

        Assert.Equal(expected, shop.SelectedTab);
        Assert.Equal((int)expected, Array.FindIndex(Look(shop), look => look.PageShown && look.Highlighted));
        // The bar's plus button itself makes no sound.
        Assert.Empty(_fixture.Audio.Sounds);
    }

    [Fact]
    public void TheCloseButton_IsIgnoredWhileTheShopShows_AndHidesItOnceActive_WithATraceLineAndTheClickButNoClickEvent()
    {
        var shop = _fixture.Dialogs.CreateDialog<ShopDialog>();
        var show = shop.Show();
        // A tenth of a second is not enough to finish showing, so the first press lands on a
        // dialog that is not yet active.
        _fixture.Run(0.1f);
        Assert.False(shop.IsActive);

        DialogFixture.Click(shop, "Panel/Close");
        // Had the first press hidden the dialog, it would not become active here.
        _fixture.Host.RunUntilComplete(show);
        Assert.True(shop.IsActive);

        DialogFixture.Click(shop, "Panel/Close");
        _fixture.Run(0.5f);
        Assert.True(shop.IsDestroyed);
        // Two trace lines and two clicks for one hide: the ignored press still leaves both.
        Assert.Equal([("OnBtnMenuClicked", "ShopDialog.cs", ""), ("OnBtnMenuClicked", "ShopDialog.cs", "")], _fixture.Log.Lines.Select(l => (l.Member, l.File, l.Message)));
        Assert.Equal([Audio.Click, Audio.Click], _fixture.Audio.Sounds.Select(s => s.Sound));
        Assert.Empty(_fixture.Clicks);
        Assert.Contains("screen=shop_dialog", _fixture.Bridge.Calls);
    }

    [Fact]
    public void TheShop_ZoomsItsPanelInFromFourFifths()
    {
        var shop = _fixture.Dialogs.CreateDialog<ShopDialog>();
        var show = shop.Show();

        // The scale is read before any frame runs, so the start value has to be set by Show
        // itself.
        Assert.Equal(0.8f, shop.DialogLayer.LocalScale.X, 3);
        // Half the zoom must leave the show task pending, which ties its completion to the end of
        // the animation.
        _fixture.Run(ShopDialog.ZoomDuration * 0.5f);
        Assert.False(show.IsCompleted);
        _fixture.Host.RunUntilComplete(show);
        Assert.Equal(1f, shop.DialogLayer.LocalScale.X, 3);
    }
}
