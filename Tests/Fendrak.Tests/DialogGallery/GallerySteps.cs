/*
 * Walks the level dialogs through a fixed sequence, giving each its sample data, picturing it and
 * closing it before the next. Dialogs, waits, pictures and log lines go through the gallery, while
 * the store is read here to report balances before and after an ad. The order is part of the
 * contract: the gallery numbers pictures as they are taken, and DialogGalleryWindowTests expects
 * those numbers and names. That test also parses some of the log lines, so their wording can't
 * change alone.
 */
using App;
using Engine.Scene;
using Quorvex;
using Quorvex.Internal;

namespace Fendrak.Tests.DialogGallery;

/// <summary>The dialogs of the gallery, in order, each with its sample data.</summary>
internal sealed class GallerySteps(DialogGallery gallery, IServiceLocator locator)
{
    private readonly IStoreManager _store = locator.Resolve<IStoreManager>();

    /// <summary>
    /// Each group finishes before the next starts. Results takes pictures 01 to 08, so the two
    /// CompletedAd calls give 09 and 10; adding or moving a step renumbers all that follow and
    /// needs the same change in the test's list.
    /// </summary>
    public async Task Run()
    {
        await Results();
        await CompletedAd(reward: true);
        await CompletedAd(reward: false);
        await Prompts();
        await RewardedOffer();
        await CanceledOffer();
        await SearchAndInstructions();
        await StandIns();
    }

    // The result, revive and pause dialogs with the samples the level screen would write.
    private async Task Results()
    {
        await Simple(Sample<LevelCompletedDialog>(), "level-completed");
        await Simple(Sample<LevelCompletedDialog>(d => d.IsMapBoss = true), "level-completed-boss");
        await Simple(Sample<LevelPvpCompletedDialog>(), "pvp-completed");
        await Simple(Sample<LevelPvpFailedDialog>(), "pvp-failed");
        await Simple(Sample<GameOverDialog>(), "game-over");
        await Simple(Sample<ReviveDialog>(), "revive-watch-ad");
        await Simple(Sample<ReviveDialog>(d => d.ReviveCount = 1), "revive-gems");
        await Simple(Sample<PauseDialog>(), "pause");
    }

    // The completed dialog's ad button through the simulated rewarded ad: rewarded, it credits the needle's
    // multiple of the level's gold; closed before its reward, it credits nothing and shows the ad's message.
    private async Task CompletedAd(bool reward)
    {
        // Read before the ad runs, so the log line can set the balance before against the balance
        // after.
        var gold = _store.GetBalance("gold");
        var dialog = Sample<LevelCompletedDialog>();
        await dialog.Show();
        await gallery.Wait(0.6f);
        dialog.OnAdsButtonPressed();
        var ad = await Placeholder();
        // Read while the ad is still open, before either of its buttons is pressed; the rewarded
        // log line reports this multiple.
        var multiple = dialog.Multiplier;
        if (!reward)
        {
            ad.OnCloseButtonPressed();
            // The message opens some time after the press, so it is awaited; Find throws if none
            // is active within 10 s.
            var info = await Find<InfoDialog>(d => d.IsActive);
            await gallery.Wait(DialogGallery.Settle);
            await gallery.Picture("level-completed-ad-closed-message");
            gallery.Write($"the completed dialog's ad was closed: the message reads \"{info.Content}\"; the dialog is "
                + $"{(dialog.IsActive ? "still open" : "closed")}; gold {gold} -> {_store.GetBalance("gold")}");
            // The message lies over the dialog, so it is closed first.
            await gallery.Close(info);
            await gallery.Close(dialog);
            return;
        }

        await gallery.Picture("level-completed-ad-placeholder");
        // The reward has to be pressed before the close; closing alone is the canceled case above.
        ad.OnRewardButtonPressed();
        ad.OnCloseButtonPressed();
        await dialog.Wait();
        // The test cuts its numbers out at "needle at x", the comma, "gold a time" and the last
        // "gold ". For example, x3 with 40 gold a time and gold 300 -> 420 passes, since 300 + 3 *
        // 40 = 420.
        gallery.Write($"the completed dialog's ad was rewarded: {dialog.Result} with the needle at x{multiple}, "
            + $"{dialog.GoldAmount} gold a time; gold {gold} -> {_store.GetBalance("gold")}");
    }

    /// <summary>
    /// The shared samples are written first and the caller's changes second, so a change such as
    /// ReviveCount = 1 wins over the sample.
    /// </summary>
    private T Sample<T>(Action<T>? more = null) where T : IDialog => gallery.Make<T>(dialog =>
    {
        ResultDialogSamples.Fill(dialog);
        more?.Invoke(dialog);
    });

    private async Task Prompts()
    {
        await Simple(gallery.Make<NotEnoughDialog>(d => d.Type = NotEnoughDialog.DialogType.NotEnoughCoin), "not-enough-coin");
        await Simple(gallery.Make<NoInternetDialog>(), "no-internet");
        await Simple(gallery.Make<RateDialog>(d => d.Stars = 3), "rate-three-stars");
        await Simple(gallery.Make<FeedbackDialog>(d => d.InputField!.Text = "The desert map is my favourite. More bosses, please!"), "feedback");
        await Simple(gallery.Make<FreeSkinDialog>(d => d.Skin = CharacterSkin.Oriana), "free-skin-oriana");
        // Not passed to Simple, whose Close would hide the dialog while it is active. Only Wait is
        // used here, so the log line means that it closed by itself.
        var summary = gallery.Make<RewardInfoDialog>(d =>
        {
            d.Type = RewardInfoDialog.DialogType.RewardLevelComplete;
            (d.GoldAmount, d.GemAmount, d.PieceAmount) = (160, 4, 2);
        });
        await gallery.ShowAndPicture(summary, "reward-info-level-complete");
        // It closes itself 1.5 s after it has appeared.
        await summary.Wait();
        gallery.Write("reward info hid itself");
        await Simple(gallery.Make<UnlockPvpModeDialog>(), "unlock-pvp");
    }

    // The not-enough top-up through the simulated rewarded ad: its placeholder, the reward pressed, the close, the credit.
    private async Task RewardedOffer()
    {
        var before = _store.GetBalance("gem");
        var dialog = gallery.Make<NotEnoughDialog>(d => d.Type = NotEnoughDialog.DialogType.NotEnoughGem);
        await gallery.ShowAndPicture(dialog, "not-enough-gem");
        dialog.OnAdsButtonPressed();
        var ad = await Placeholder();
        await gallery.Picture("rewarded-ad-placeholder");
        ad.OnRewardButtonPressed();
        // The ad is still open for this picture. Picture returns two frames later, and only then
        // is the ad closed.
        await gallery.Picture("rewarded-ad-rewarded");
        ad.OnCloseButtonPressed();
        await dialog.Wait();
        gallery.Write($"not enough gem answered {dialog.Result}; gem {before} -> {_store.GetBalance("gem")}");
        var notice = gallery.Make<RewardInfoDialog>(d => d.Type = RewardInfoDialog.DialogType.RewardGem);
        await gallery.ShowAndPicture(notice, "reward-info-gem");
        await notice.Wait();
    }

    // The same offer with the placeholder closed before its reward: nothing is credited and the ad's message shows over the offer.
    private async Task CanceledOffer()
    {
        var before = _store.GetBalance("gold");
        var dialog = gallery.Make<NotEnoughDialog>(d => d.Type = NotEnoughDialog.DialogType.NotEnoughCoin);
        // Shown without a picture, because Prompts has already taken this dialog as
        // "not-enough-coin".
        await dialog.Show();
        dialog.OnAdsButtonPressed();
        var ad = await Placeholder();
        ad.OnCloseButtonPressed();
        var info = await Find<InfoDialog>(d => d.IsActive);
        await gallery.Wait(DialogGallery.Settle);
        await gallery.Picture("rewarded-ad-closed-message");
        // The test requires the message "Canceled", an offer still open and equal balances on both
        // sides of the arrow.
        gallery.Write($"the message reads \"{info.Content}\"; the offer is {(dialog.IsActive ? "still open" : "closed")}; gold {before} -> {_store.GetBalance("gold")}");
        await gallery.Close(info);
        await gallery.Close(dialog);
    }

    private async Task SearchAndInstructions()
    {
        var four = gallery.Make<SearchOpponentDialog>();
        four.SetSkins([CharacterSkin.Zoro, CharacterSkin.Serena, CharacterSkin.Oriana, CharacterSkin.Barnaby]);
        await four.Show();
        // Waits for the second icon to stop being the unknown one, for at most 4 s. The result is
        // ignored, so on a timeout the picture is taken anyway.
        await gallery.Until(() => four.IconImages[1].Drawing != SearchOpponentDialogTemplate.Unknown, 4f);
        await gallery.Picture("search-three-bots-revealing");
        // Closed by hand while the search is still revealing; the test expects the result Close.
        four.OnCloseButtonPressed();
        await four.Wait();
        gallery.Write($"search closed mid-reveal: {four.Result}");

        var two = gallery.Make<SearchOpponentDialog>();
        two.SetSkins([CharacterSkin.Artemis, CharacterSkin.Helmer]);
        await two.Show();
        await gallery.Until(() => two.IconImages[1].Drawing != SearchOpponentDialogTemplate.Unknown, 4f);
        await gallery.Picture("search-one-bot-found");
        // Nothing is pressed this time: the dialog ends by itself, and the test expects it to
        // answer Play.
        await two.Wait();
        gallery.Write($"search answered {two.Result}");

        await Simple(gallery.Make<InstructionDialog>(d => d.Skin = MonsterSkin.Penguin), "instruction-penguin");
        await Simple(gallery.Make<InstructionDialog>(d => d.Skin = MonsterSkin.Cat), "instruction-cat");
        await Simple(gallery.Make<InstructionDialog>(d => d.Skin = MonsterSkin.Pumpkin), "instruction-pumpkin");
        await Simple(gallery.Make<InstructionUpgradeDialog>(), "instruction-upgrade");
    }

    /// <summary>
    /// Takes the last three pictures, 29 to 31. Tab and tutorial are set before the dialog shows,
    /// as Make runs the fill first.
    /// </summary>
    private async Task StandIns()
    {
        await Simple(gallery.Make<ShopDialog>(d => d.ShowTab(ShopDialog.TabType.Gold)), "shop-gold-tab");
        await Simple(gallery.Make<UpgradeDialog>(d => d.ShowTutorial = true), "upgrade");
        await Simple(gallery.Make<LuckyWheelDialog>(), "lucky-wheel");
    }

    /// <summary>
    /// Close hides the dialog if it is still active and waits until it has gone, so it can't appear
    /// in the next picture.
    /// </summary>
    private async Task Simple(IDialog dialog, string name)
    {
        await gallery.ShowAndPicture(dialog, name);
        await gallery.Close(dialog);
    }

    /// <summary>
    /// Only an active, enabled view matches, and Find skips destroyed ones, so an ad left from an
    /// earlier step isn't picked up. If none appears within 10 s the exception ends the steps
    /// before the gallery's "done" line.
    /// </summary>
    private async Task<EngineFullScreenAdView> Placeholder() => await Find<EngineFullScreenAdView>(view => view.IsActiveAndEnabled);

    private Task<T> Find<T>(Func<T, bool> match) where T : Component => gallery.Find(match);
}
