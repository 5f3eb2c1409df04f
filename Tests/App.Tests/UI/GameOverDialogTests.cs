/*
 * Shows the game over dialog over the fixture's services and checks its buttons, its advertisement
 * mark and the way to the lucky wheel. The fixture's wheel availability decides the path: with a
 * spin available the wheel opens at once, otherwise a rewarded advertisement pays for a ticket
 * first. Tests press a button, run game time for the flow to finish, then read the open dialogs,
 * the advertisements shown and the store credits.
 */
using App.Tests.Level;
using Quorvex;

namespace App.Tests.UI;

/// <summary>The Story loss: Restart and Close, the shop's gold tab, and the lucky wheel, paid by an advertisement only while no spin is available.</summary>
[Collection(ServiceLocatorInstanceCollection.Name)]
public sealed class GameOverDialogTests : IDisposable
{
    private readonly ResultDialogFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheAdvertisementMark_ShowsWhileNoSpinIsAvailable(bool available, bool mark)
    {
        // Availability is set before the dialog is shown, because a later change does not move the
        // mark by itself.
        _fixture.LuckyWheel.Available = available;

        var dialog = _fixture.Show<GameOverDialog>();

        Assert.Equal(mark, dialog.EnableIconAds);
        Assert.Equal(mark, dialog.IconAds!.ActiveSelf);
    }

    [Theory]
    [InlineData("Restart", DialogResult.Restart)]
    [InlineData("Close", DialogResult.Close)]
    public void RestartAndClose_HideWithTheirResult(string button, DialogResult result)
    {
        var dialog = _fixture.Show<GameOverDialog>();

        LevelDialogTests.Press(dialog, button);
        _fixture.Run(1f);

        Assert.Equal(result, dialog.Result);
    }

    [Fact]
    public void TheShop_OpensOnItsGoldTab_OverTheOpenDialog()
    {
        var dialog = _fixture.Show<GameOverDialog>();

        dialog.OnShopButtonPressed();
        _fixture.Run(1f);

        Assert.Equal(ShopDialog.TabType.Gold, Assert.Single(_fixture.Open<ShopDialog>()).SelectedTab);
        // The shop lies over this dialog and does not replace it, so the player can still restart
        // or close afterwards.
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void WithTheMark_AWatchedAdvertisementBuysATicket_ThenTheWheelShows()
    {
        _fixture.LuckyWheel.Available = false;
        var dialog = _fixture.Show<GameOverDialog>();

        dialog.OnLuckyWheelButtonPressed();
        _fixture.Run(1f);

        Assert.Equal([(AdFormat.Rewarded, "reward_spin_ticket")], _fixture.Ads.Shown);
        // One advertisement leads to two credits in this order: the advertisement ticket, then the
        // wheel ticket it is exchanged for. Both carry "ad_ticket_game_over" as their last value.
        Assert.Equal([("ad_ticket_game_over", 1, "ad_ticket_game_over"), ("lucky_wheel_ticket", 1, "ad_ticket_game_over")], _fixture.Credits);
        Assert.True(Assert.Single(_fixture.Open<LuckyWheelDialog>()).IsActive);
        Assert.True(dialog.IsActive);
    }

    [Fact]
    public void WithoutTheMark_TheWheelShowsAtOnce_AndTheMarkIsRedrawnOnceItHasHidden()
    {
        _fixture.LuckyWheel.Available = true;
        var dialog = _fixture.Show<GameOverDialog>();

        dialog.OnLuckyWheelButtonPressed();
        _fixture.Run(1f);
        var wheel = Assert.Single(_fixture.Open<LuckyWheelDialog>());
        Assert.Empty(_fixture.Ads.Shown);
        // The spin is used up while the wheel is open. The mark stays off at this point, as it is
        // redrawn just after the wheel has hidden.
        _fixture.LuckyWheel.Available = false;
        Assert.False(dialog.EnableIconAds);

        _fixture.Host.RunUntilComplete(wheel.Hide());
        // The dialog's flow resumes after the wheel's hide has ended, so it gets a few frames to
        // redraw the mark.
        _fixture.Run(0.1f);

        Assert.True(dialog.EnableIconAds);
        Assert.Empty(_fixture.Credits);
    }
}
