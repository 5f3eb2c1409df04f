using System.Globalization;
using System.Numerics;
using Engine.Tweening;
using Quorvex;
using Quorvex.Internal;

namespace App;

public sealed partial class LevelScene
{
    public const string IntroHelperScreen = "intro_helper";
    public const float IntroScaleDuration = 0.5f;
    public const float IntroHoldDuration = 1.5f;
    public const float FirstTutorialDuration = 8f;
    public const int IntroHelperAmount = 2;
    public const string GoldItem = "gold";

    /// <summary>The offer buttons' types and store items, by mode and level kind, in button order.</summary>
    public static IReadOnlyList<(IntroHelperType Type, string Item)> IntroHelperOffers(ILevelService.GameMode mode, bool boss) => mode switch
    {
        ILevelService.GameMode.PvP =>
        [
            (IntroHelperType.HeartByGold, "booster_intro_heart_gold"),
            (IntroHelperType.ShieldBombByWatchAd, "booster_intro_shield_bomb_ads"),
            (IntroHelperType.HeartByWatchAd, "booster_intro_heart_ads"),
        ],
        _ when boss =>
        [
            (IntroHelperType.HeartByGold, "booster_intro_heart_gold_boss"),
            (IntroHelperType.BombSpeedAttack, "booster_intro_bomb_speed_attack_boss"),
            (IntroHelperType.HeartByWatchAd, "booster_intro_heart_ads_boss"),
        ],
        _ =>
        [
            (IntroHelperType.HeartByGold, "booster_intro_heart_gold"),
            (IntroHelperType.BombSpeedAttack, "booster_intro_bomb_speed_attack"),
            (IntroHelperType.HeartByWatchAd, "booster_intro_heart_ads"),
        ],
    };

    /// <summary>The banner's text: "BOSS " and the boss bar's name in capitals on a boss level, else "STAGE s-l", ten levels a stage, over "START".</summary>
    public static string IntroTextOf(int level, string? bossName) => bossName is not null
        ? "BOSS " + bossName.ToUpperInvariant() + "\nSTART"
        : string.Format(CultureInfo.InvariantCulture, "STAGE {0}-{1}\nSTART", level / 10 + 1, level % 10 + 1);

    // A missing store item is a configuration error: its button makes no offer at all, rather than
    // turning into an advertisement offer whose purchase then fails.
    private void SetUpIntroHelpers()
    {
        var offers = IntroHelperOffers(_mode, View.HasBosses);
        for (var i = 0; i < IntroHelperButtons.Count; i++)
        {
            var button = IntroHelperButtons[i];
            if (i >= offers.Count)
            {
                button.GameObject.SetActive(false);
                continue;
            }

            var (type, id) = offers[i];
            button.Type = type;
            button.Amount = IntroHelperAmount;
            if (_storeManager?.GetItem(id) is not { } item)
            {
                Host.Log.Error($"Configuration error: the store has no item \"{id}\" for the pre-play offer {type}; the offer is not made.");
                button.Cost = 0;
                button.IsPurchasable = false;
                button.GameObject.SetActive(false);
                continue;
            }

            button.Cost = item.Costs.Length > 0 ? item.Costs[0].Amount : 0;
        }
    }

    /// <summary>
    /// The pre-play flow, awaited by whoever switched to the level: in PvP the network check and the
    /// opponent search, in Story the stage banner; the monster instruction when the level names one; the
    /// offer panel (PvP, and Story from level 1 on); the first tutorial bubbles on Story level 0; then the
    /// controls, and the play starts. It ends early, with the map open, when a PvP player without a
    /// network chooses to play offline.
    /// </summary>
    public async Task ShowFlows()
    {
        Trace();
        if (LoadError is not null) return;
        if (_mode == ILevelService.GameMode.PvP && NetworkReachabilityUtils.Current == NetworkReachability.NotReachable)
        {
            if (await ShowNoInternet() == NoInternetResult.PlayOffline) return;
        }

        if (_mode == ILevelService.GameMode.PvP)
        {
            await ShowSearchOpponent();
            LoadingLayer.SetActive(false);
        }
        else
        {
            await ShowIntro();
        }

        if (View.Config.GetHelpMonsterSkin() is { } monster) await ShowInstruction(monster);
        if (_mode == ILevelService.GameMode.PvP || _level > 0) await ShowIntroHelper();
        if (_mode == ILevelService.GameMode.Story && _level == 0)
            View.ShowTutorial(FirstTutorialDuration, [CharacterDialog.FindAndDestroyGate, CharacterDialog.KillAllEnemies]);
        StartPlaying();
    }

    /// <summary>
    /// Hands the controls over and starts the play: the last step of <see cref="ShowFlows"/>, and the
    /// whole of it for a level played without the game's screens (tests, benchmarks).
    /// </summary>
    public void StartPlaying()
    {
        if (LoadError is not null) return;
        LoadingLayer.SetActive(false);
        Hud.ControllerLayer.SetActive(true);
        IsPaused = false;
        _playing = true;
    }

    private async Task ShowIntro()
    {
        Trace();
        IntroText.Text = IntroTextOf(_level, View.HasBosses ? BossStats.Name : null);
        IsPaused = true;
        IntroLayer.SetActive(true);
        var text = IntroText.Transform;
        text.LocalScale = Vector3.Zero;
        var done = new TaskCompletionSource();
        var sequence = Host.Tweens.Sequence();
        sequence.Append(text.ScaleTo(Vector3.One, IntroScaleDuration).SetEase(Ease.OutBack));
        sequence.AppendInterval(IntroHoldDuration);
        sequence.Append(text.ScaleTo(Vector3.Zero, IntroScaleDuration).SetEase(Ease.InBack));
        sequence.AppendCallback(() => done.TrySetResult());
        _introTween = sequence.SetLink(IntroLayer);
        await done.Task;
        IntroLayer.SetActive(false);
        IsPaused = false;
    }

    private async Task ShowSearchOpponent()
    {
        Trace();
        IsPaused = true;
        var skins = new List<CharacterSkin> { View.CharacterManager.Skin };
        skins.AddRange(View.Bots.Select(bot => bot.Skin));
        var dialog = Dialogs.CreateDialog<SearchOpponentDialog>();
        dialog.SetSkins(skins);
        await dialog.Show();
        await dialog.GetResult();
        IsPaused = false;
    }

    private async Task ShowInstruction(MonsterSkin monster)
    {
        Trace();
        IsPaused = true;
        var dialog = Dialogs.CreateDialog<InstructionDialog>();
        dialog.Skin = monster;
        await dialog.Show();
        await dialog.GetResult();
        IsPaused = false;
    }

    // The no-internet prompt, also of the PvP unlock offer: PlayOffline leaves for the map.
    private async Task<NoInternetResult> ShowNoInternet()
    {
        Trace();
        IsPaused = true;
        var dialog = Dialogs.CreateDialog<NoInternetDialog>();
        await dialog.Show();
        var result = await dialog.GetResult();
        switch (result)
        {
            case NoInternetResult.Return:
                break;
            case NoInternetResult.PlayOffline:
                _playTracker?.Quit();
                await Need(_sceneLoader).OpenMap();
                EndIfLeft();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(result), result, "Not a no-internet result.");
        }

        IsPaused = false;
        return result;
    }

    private async Task ShowIntroHelper()
    {
        Trace();
        IsPaused = true;
        IntroHelperLayer.SetActive(true);
        RefreshIntroCoins();
        _analyticsManager?.PushScreen(IntroHelperScreen);
        _helperTcs = new TaskCompletionSource();
        await _helperTcs.Task;
        _helperTcs = null;
        _analyticsManager?.PopScreen();
        IntroHelperLayer.SetActive(false);
        IsPaused = false;
    }

    /// <summary>The Go button of the offer panel: ends the panel's wait; nothing when no panel waits.</summary>
    public void OnGoButtonPressed()
    {
        Trace();
        _analyticsManager?.LogEvent(new ClickEvent { Button = "go" });
        _audioManager?.PlaySound(Audio.Click);
        _helperTcs?.TrySetResult();
    }

    /// <summary>Whether the offer panel is waiting for Go.</summary>
    public bool IsIntroHelperShown => _helperTcs is not null;

    // One offer button's purchase: gold through the store (the shop's gold tab when it fails), or a
    // rewarded advertisement and then the item. A bought offer, or one whose purchase runs, is not bought again.
    private async Task PurchaseIntroHelper(IntroHelperButton button)
    {
        if (!button.IsPurchasable || _purchasing.Contains(button)) return;
        var type = button.Type;
        var offer = IntroHelperOffers(_mode, View.HasBosses).FirstOrDefault(o => o.Type == type);
        if (offer.Item is null) throw new ArgumentOutOfRangeException(nameof(button), type, $"The {_mode} offers hold no {type}.");
        var store = Need(_storeManager);
        _purchasing.Add(button);
        try
        {
            var bought = false;
            if (button.Cost != 0)
            {
                if (store.Purchase(offer.Item, null).Success) bought = true;
                else
                {
                    var shop = Dialogs.CreateDialog<ShopDialog>();
                    shop.ShowTab(ShopDialog.TabType.Gold);
                    await shop.Show();
                }
            }
            else
            {
                bought = await ShowRewardedThenPurchase("reward_" + offer.Item.ToLowerInvariant(), offer.Item);
            }

            EndIfLeft();
            if (bought)
            {
                button.IsPurchasable = false;
                View.ApplyIntroHelper(type, button.Amount);
            }

            RefreshIntroCoins();
        }
        finally
        {
            _purchasing.Remove(button);
        }
    }

    private readonly HashSet<IntroHelperButton> _purchasing = [];

    // A rewarded advertisement pays for a store item: on a completed one the item is bought and the
    // answer is true, also when that purchase fails (logged: the player has paid by watching). Any
    // other answer shows its message and answers false.
    private async Task<bool> ShowRewardedThenPurchase(string placement, string item)
    {
        var (result, message) = await Need(_adsManager).ShowRewardedAd(placement);
        EndIfLeft();
        if (result == AdResult.Completed)
        {
            var purchase = Need(_storeManager).Purchase(item, null);
            if (!purchase.Success) Host.Log.Error($"The purchase of \"{item}\" after a completed advertisement failed: {purchase.Error}; the helper is given all the same.");
            return true;
        }

        var info = Dialogs.CreateDialog<InfoDialog>();
        info.Content = message;
        await info.Show();
        return false;
    }

    private void RefreshIntroCoins() =>
        IntroCoinBalance.Text = (_storeManager?.GetBalance(GoldItem) ?? 0).ToString(CultureInfo.InvariantCulture);
}
