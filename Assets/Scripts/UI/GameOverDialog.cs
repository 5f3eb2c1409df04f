using Engine.Scene;
using Quorvex;

namespace App;

/// <summary>
/// A Story level lost: Restart or Close, the shop on its gold tab, and the lucky wheel, which costs a
/// watched advertisement while no spin is available (the advertisement mark on its button says so).
/// The dialog stays open under the shop and the wheel.
/// </summary>
public sealed class GameOverDialog : LevelDialog<DialogResult>
{
    public const string AdPlacement = "reward_spin_ticket";
    public const string AdTicketItem = "ad_ticket_game_over";

    [Inject] private IAdsManager _adsManager = null!;
    [Inject] private IDialogManager _dialogManager = null!;
    [Inject] private ILuckyWheelManager _luckyWheelManager = null!;
    [Inject] private IStoreManager _storeManager = null!;

    /// <summary>The advertisement mark on the lucky-wheel button.</summary>
    public GameObject? IconAds { get; set; }

    public override string DialogName => "game_over_dialog";

    /// <summary>Whether the mark shows in the hierarchy; writing it shows or hides the mark.</summary>
    public bool EnableIconAds
    {
        get => IconAds?.ActiveInHierarchy ?? false;
        set => IconAds?.SetActive(value);
    }

    public void OnRestartButtonPressed()
    {
        if (Press("restart")) HideWith(DialogResult.Restart);
    }

    public void OnCloseButtonPressed()
    {
        if (Press("close")) HideWith(DialogResult.Close);
    }

    /// <summary>The shop on its gold tab, over this dialog.</summary>
    public void OnShopButtonPressed()
    {
        if (!Press("shop")) return;
        var shop = _dialogManager.CreateDialog<ShopDialog>();
        shop.SelectedTab = ShopDialog.TabType.Gold;
        Run(shop.Show);
    }

    /// <summary>The lucky-wheel button, logged as "ads".</summary>
    public void OnLuckyWheelButtonPressed()
    {
        if (!Press("ads")) return;
        Run(async () =>
        {
            if (EnableIconAds)
            {
                await LevelDialogs.ShowRewardedAd(_adsManager, _dialogManager, AdPlacement, () =>
                {
                    Purchase(_storeManager, AdTicketItem);
                    return ShowLuckyWheel();
                });
                return;
            }

            await ShowLuckyWheel();
            EnableIconAds = !_luckyWheelManager.IsAvailable();
        });
    }

    protected override void OnSetUp() => EnableIconAds = !_luckyWheelManager.IsAvailable();

    private async Task ShowLuckyWheel()
    {
        var wheel = _dialogManager.CreateDialog<LuckyWheelDialog>();
        await wheel.Show();
        await wheel.Wait();
    }
}
