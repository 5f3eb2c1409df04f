/*
 * Covers the ticket shop inside the lucky wheel dialog: how its rows are filled, what buying a
 * pack changes, and what happens when a pack is refused or missing. OpenShop opens the wheel,
 * presses its shop button and returns the layer, whose rows are then driven by calling their press
 * handlers directly. The results are read from the store, the ticket count and the sounds and
 * credits recorded by the underlying dialog fixture.
 */
using App.Tests.Level;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The lucky wheel's ticket shop: its rows from the store's packs, a bought pack, a refused one, a pack the store lacks, and its close button.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class ShopTicketLuckyWheelLayerTests : IDisposable
{
    private readonly LuckyWheelFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Takes the fixture as a parameter, so it can serve a test that builds its own store. The
    /// layer is read only after the shop button has been pressed.
    /// </summary>
    private ShopTicketLuckyWheelLayer OpenShop(LuckyWheelFixture fixture)
    {
        var dialog = fixture.Open();
        dialog.OnLuckyWheelShopPressed();
        return dialog.ShopTicketLayer!;
    }

    [Fact]
    public void TheRows_ShowEachPacksFirstGainAndFirstCost_InPackOrder()
    {
        var shop = OpenShop(_fixture);

        var rows = shop.Items.Select(row => (row.AmountText!.Text, row.PriceText!.Text)).ToArray();

        Assert.Equal(
            ShopTicketLuckyWheelLayer.Packs.Select(id => (_fixture.Store.GetGains(id)[0].Amount.ToString(), _fixture.Store.GetCosts(id)[0].Amount.ToString())),
            rows);
        // The check above compares the rows with the store; this one pins the figures themselves,
        // so a change to the configured packs is noticed.
        Assert.Equal([("3", "15"), ("10", "40"), ("25", "90")], rows);
    }

    [Fact]
    public void ABoughtPack_AddsItsTickets_TakesItsPrice_AndPlaysTheRewardedSound()
    {
        var shop = OpenShop(_fixture);
        // Adding the difference brings the balance to exactly 20 whatever it was; from 50 it adds
        // -30. The first pack costs 15, which leaves the 5 expected below.
        _fixture.Store.AddBalance("gem", 20 - _fixture.Store.GetBalance("gem"));
        var tickets = _fixture.Tickets;

        shop.Items[0].OnButtonBuyPressed();
        _fixture.Run(0.5f);

        Assert.Equal((tickets + 3, 5), (_fixture.Tickets, _fixture.Store.GetBalance("gem")));
        // The first sound was recorded before the purchase, while the shop was being opened, so it
        // is skipped.
        Assert.Equal([Audio.Click, Audio.Rewarded], _fixture.Base.Audio.Sounds.Skip(1).Select(s => s.Sound));
        Assert.Empty(_fixture.Base.Open<ShopDialog>());
        Assert.Contains(_fixture.Base.Credits, c => c.Id == "lucky_wheel_ticket_pack_0" && c.Placement == "lucky_wheel_ticket_pack_0");
    }

    [Fact]
    public void ARefusedPack_ChangesNothing_AndOpensTheShopOverTheWheel_OnItsFirstPage()
    {
        var shop = OpenShop(_fixture);
        var wheel = _fixture.Base.Open<LuckyWheelDialog>().Single();
        var (gems, tickets) = (_fixture.Store.GetBalance("gem"), _fixture.Tickets);

        // The dearest pack, at 90 gems, tried with the fixture's own balance. Raising that
        // starting balance to 90 or more would let the purchase succeed and break this test.
        shop.Items[2].OnButtonBuyPressed();
        _fixture.Run(0.5f);

        Assert.Equal((gems, tickets), (_fixture.Store.GetBalance("gem"), _fixture.Tickets));
        var opened = Assert.Single(_fixture.Base.Open<ShopDialog>());
        Assert.True(opened.IsActive);
        // A second shop is created but not shown, just to read the tab it starts with. It comes
        // after the count of open shops so that it cannot disturb it.
        Assert.Equal(_fixture.Base.Dialogs.CreateDialog<ShopDialog>().SelectedTab, opened.SelectedTab);
        Assert.True(wheel.IsActive);
        Assert.Empty(_fixture.InfoMessages);
        Assert.DoesNotContain(_fixture.Base.Audio.Sounds, s => s.Sound == Audio.Rewarded);
    }

    [Fact]
    public void APackTheStoreLacks_FailsTheFill_NamingIt()
    {
        // This fixture lives alongside the class's own; the using releases it at the end of the
        // method, before the class's Dispose runs.
        using var fixture = new LuckyWheelFixture(new ScriptableStoreItemConfigImpl("lucky_wheel_ticket_pack_1", ResultDialogFixture.Removed));
        var dialog = fixture.Open();

        // The layer wakes when it first shows; the engine logs its failure and the wheel page goes on.
        dialog.OnLuckyWheelShopPressed();

        var failure = Assert.Single(fixture.Host.LogCapture.Entries, e => e.Exception is not null);
        Assert.Equal("Invalid item: lucky_wheel_ticket_pack_1", failure.Exception!.Message);
        Assert.Contains("ShopTicketLuckyWheelLayer.Awake", failure.Message, StringComparison.Ordinal);
        // Rows are filled in pack order, so the first is complete when the second pack throws, and
        // the second row's amount stays blank.
        Assert.Equal(("3", "15"), (dialog.ShopTicketLayer!.Items[0].AmountText!.Text, dialog.ShopTicketLayer.Items[0].PriceText!.Text));
        Assert.Equal("", dialog.ShopTicketLayer.Items[1].AmountText!.Text);
    }

    [Fact]
    public void TheCloseButton_WithoutACallback_OnlyClicks()
    {
        var shop = OpenShop(_fixture);
        shop.CloseCallback = null;
        // Counted after opening, so that only the sounds made by the close press are compared.
        var sounds = _fixture.Base.Audio.Sounds.Count;

        shop.OnClosePressed();

        Assert.Equal([Audio.Click], _fixture.Base.Audio.Sounds.Skip(sounds).Select(s => s.Sound));
        // Hiding the layer is left to the callback, so without one it stays on screen.
        Assert.True(shop.GameObject.ActiveSelf);
    }
}
